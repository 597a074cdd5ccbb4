/*
 * Runs one crowded physics scene twice from scratch and requires bit-identical results. Run builds
 * hilly ground, thirty boxes and a driven rover, steps the scene 1000 times and folds the position
 * and rotation of each body into one hash after every step. The test compares just the two hashes,
 * so a mismatch tells that the runs diverged, not where.
 */
using System.Numerics;
using Regolith.Engine.Tests.Support;

namespace Regolith.Engine.Tests.Physics;

public class DeterminismTests
{
    [Fact]
    public void SameInputsGiveTheSamePositionsOverAThousandSteps()
    {
        var first = Run();
        var second = Run();
        Assert.Equal(first, second);
    }

    private static ulong Run()
    {
        using var t = new TestHost(frameDelta: Time.FixedDeltaTime);
        Rover rover = null!;
        var bodies = new List<Rigidbody2D>();
        t.Load("Hills", _ =>
        {
            var hills = Enumerable.Range(0, 400).Select(i => new Vector2(i * 0.5f - 20, MathF.Sin(i * 0.15f) * 1.5f)).ToArray();
            PhysicsKit.Ground(hills);
            rover = PhysicsKit.Rover(new Vector2(0, 3));
            // Ten columns and three rows by integer division: box 13 starts at (5 + 3 * 1.2, 4 + 1
            // * 1.2) = (8.6, 5.2).
            for (var i = 0; i < 30; i++)
                bodies.Add(PhysicsKit.Box($"Box{i}", new Vector2(5 + i % 10 * 1.2f, 4 + i / 10 * 1.2f), new Vector2(0.6f, 0.6f), rotation: i * 7));
        });
        bodies.Add(rover.Chassis);
        bodies.AddRange(rover.Wheels);
        foreach (var j in rover.Joints) j.SetMotor(true, -720f, 400f);

        var hash = 14695981039346656037ul;
        for (var step = 0; step < 1000; step++)
        {
            t.Step();
            foreach (var b in bodies)
            {
                var p = b.Transform.Position;
                // Raw float bits make even a last-digit difference count, and multiplying after
                // each xor makes the order of the values matter.
                foreach (var v in new[] { p.X, p.Y, b.Transform.Rotation })
                    hash = (hash ^ BitConverter.SingleToUInt32Bits(v)) * 1099511628211ul;
            }
        }
        Assert.True(rover.Chassis.Position.X > 10f, "the rover went somewhere");
        return hash;
    }
}
