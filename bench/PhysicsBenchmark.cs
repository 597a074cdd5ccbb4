/*
 * Builds one scene twice, once from engine components and once by direct library calls, and steps
 * both copies equally to price the engine's physics layer. BuildOurs runs as a scene builder
 * inside a headless host, while BuildRaw returns a bare world; both draw on the same constants and
 * position functions. Run warms both up, times them in alternating rounds through Measure, and
 * reports time, allocation and the final gap between the rovers. The two builders have to agree,
 * so a change to one scene belongs in the other too.
 */
using System.Diagnostics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Regolith.Engine;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Regolith.Bench;

/// <summary>
/// One scene, a rover (chassis and two wheel joints) on a 2,000-point chain with 200 loose boxes that never
/// sleep, stepped through the engine's physics layer and through the bare library side by side: the time
/// ratio of the two and the bytes the layer allocates per step on top of the library's own.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const int TerrainPoints = 2000;
    private const int Boxes = 200;
    private const int Warmup = 300;
    private const int Rounds = 8;
    private const int StepsPerRound = 250;
    private const float ChassisMass = 120f, WheelMass = 10f, BoxMass = 1f, WheelRadius = 0.4f, BoxSize = 0.5f;
    private static readonly Vector2 ChassisSize = new(2.4f, 0.5f);
    private static readonly float[] WheelX = [-0.9f, 0.9f];

    public string Name => "physics";
    public string Description => "rover on a 2,000-point chain plus 200 awake boxes: our layer / bare Aether time and extra bytes per step";

    private static Vector2 TerrainPoint(int i) => new(i * 0.5f - 20f, MathF.Sin(i * 0.07f) * 2f + MathF.Sin(i * 0.31f) * 0.3f);
    /// <summary>
    /// Forty boxes to a row, 0.8 apart: box 85 has column 5 and row 2, so it starts at x = -15 + 4
    /// = -11 and y = 6 + 1.6 = 7.6.
    /// </summary>
    private static Vector2 BoxPosition(int i) => new(-15f + i % 40 * 0.8f, 6f + i / 40 * 0.8f);
    private static readonly Vector2 RoverStart = new(-15f, 8f);

    public void Run(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("regolith-bench-");
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDir = dir.FullName, ConsoleLog = false }, new ManualClock(Time.FixedDeltaTime));
            host.Loop.Scenes.Register("PhysicsBench", _ => BuildOurs());
            host.LoadScene("PhysicsBench");
            host.Step(); // the scene switches in at the end of this frame, before any of its steps
            var ourChassis = GameObject.Find("Chassis")!.GetComponent<Rigidbody2D>()!;
            var (raw, rawChassis) = BuildRaw();

            // Both worlds take 300 untimed steps, which keeps compilation and first-use buffers
            // out of the figures and the two simulations level.
            host.Step(Warmup);
            for (var i = 0; i < Warmup; i++) raw.Step(Time.FixedDeltaTime);

            long oursTicks = 0, rawTicks = 0, oursBytes = 0, rawBytes = 0;
            // Rounds alternate between the worlds, so a slow change in machine speed falls on both
            // sides instead of on one.
            for (var round = 0; round < Rounds; round++)
            {
                (var t, var b) = Measure(() => host.Step(StepsPerRound));
                oursTicks += t;
                oursBytes += b;
                (t, b) = Measure(() => { for (var i = 0; i < StepsPerRound; i++) raw.Step(Time.FixedDeltaTime); });
                rawTicks += t;
                rawBytes += b;
            }
            const double steps = Rounds * StepsPerRound;
            var oursMs = oursTicks * 1000.0 / Stopwatch.Frequency / steps;
            var rawMs = rawTicks * 1000.0 / Stopwatch.Frequency / steps;
            report.Figure("physics.ours.step_mean", oursMs, "ms");
            report.Figure("physics.raw.step_mean", rawMs, "ms");
            report.Figure("physics.ratio_ours_raw", oursMs / rawMs, "x (goal <= 1.15)");
            report.Figure("physics.ours.alloc_per_step", oursBytes / steps, "bytes");
            report.Figure("physics.raw.alloc_per_step", rawBytes / steps, "bytes");
            report.Figure("physics.extra_alloc_per_step", (oursBytes - rawBytes) / steps, "bytes (goal 0)");
            // A gap other than 0 means the two simulations diverged, and the time ratio then
            // compares different work.
            var apart = Vector2.Distance(ourChassis.Position, new Vector2(rawChassis.Position.X, rawChassis.Position.Y));
            report.Figure("physics.rover_apart_after_run", apart, "m (0: both worlds ran the same simulation)");
        }
        finally { dir.Delete(recursive: true); }
    }

    /// <summary>
    /// The byte counter is read outside the two timestamps, so its own cost stays out of the time.
    /// It counts the calling thread only, and the caller creates the delegate before entering, so
    /// that allocation is not included.
    /// </summary>
    private static (long Ticks, long Bytes) Measure(Action run)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        run();
        var ticks = Stopwatch.GetTimestamp() - start;
        return (ticks, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void BuildOurs()
    {
        var ground = new GameObject("Ground") { Tag = "Ground" };
        ground.AddComponent<EdgeCollider2D>().Points = Enumerable.Range(0, TerrainPoints).Select(TerrainPoint).ToArray();

        var chassis = new GameObject("Chassis") { Tag = "Car" };
        chassis.Transform.Position = new Vector3(RoverStart, 0);
        chassis.AddComponent<BoxCollider2D>().Size = ChassisSize;
        var body = chassis.AddComponent<Rigidbody2D>();
        body.Mass = ChassisMass;
        foreach (var x in WheelX)
        {
            // As a child of the chassis the wheel is placed relative to it: x = -0.9 gives (-15.9,
            // 7.4) in the world, the same spot BuildRaw computes by adding the offset to
            // RoverStart.
            var wheel = new GameObject("Wheel", chassis.Transform);
            wheel.Transform.LocalPosition = new Vector3(x, -0.6f, 0);
            wheel.AddComponent<CircleCollider2D>().Radius = WheelRadius;
            var wheelBody = wheel.AddComponent<Rigidbody2D>();
            wheelBody.Mass = WheelMass;
            var joint = chassis.AddComponent<WheelJoint2D>();
            joint.Anchor = new Vector2(x, -0.6f);
            joint.ConnectedBody = wheelBody;
            joint.Suspension = new JointSuspension2D(0.5f, 7f, 90f);
            joint.Motor = new JointMotor2D(-1080f, 400f);
            joint.UseMotor = true;
        }

        for (var i = 0; i < Boxes; i++)
        {
            var box = new GameObject($"Box{i}");
            box.Transform.Position = new Vector3(BoxPosition(i), 0);
            box.AddComponent<BoxCollider2D>().Size = new Vector2(BoxSize);
            var b = box.AddComponent<Rigidbody2D>();
            b.Mass = BoxMass;
            b.CanSleep = false;
        }
    }

    /// <summary>
    /// The same scene straight in the library, made in the order the layer makes it (bodies as their
    /// components are set up, then fixtures, masses and joints before the first step) so that both worlds
    /// run the same simulation and the library allocates the same in both.
    /// </summary>
    private static (World World, Body Chassis) BuildRaw()
    {
        var world = new World(new AVector2(0, -9.81f));
        world.CreateBody(AVector2.Zero, 0, BodyType.Static); // the layer's anchor for joints to the world

        var chassis = world.CreateBody(ToA(RoverStart), 0, BodyType.Dynamic);
        // ToArray creates each body once, here and in this order. A lazy sequence would add new
        // bodies to the world at every later enumeration, and the fixture, mass and joint loops
        // all walk the wheels.
        var wheels = WheelX.Select(x => world.CreateBody(ToA(RoverStart + new Vector2(x, -0.6f)), 0, BodyType.Dynamic)).ToArray();
        var boxes = Enumerable.Range(0, Boxes).Select(i =>
        {
            var box = world.CreateBody(ToA(BoxPosition(i)), 0, BodyType.Dynamic);
            box.SleepingAllowed = false;
            return box;
        }).ToArray();
        var ground = world.CreateBody(AVector2.Zero, 0, BodyType.Static);

        ground.CreateChainShape(new Vertices(Enumerable.Range(0, TerrainPoints).Select(i => ToA(TerrainPoint(i))))).Friction = 0.4f;
        AddBox(chassis, RoverStart, ChassisSize);
        foreach (var wheel in wheels) wheel.CreateCircle(WheelRadius, 1f).Friction = 0.4f;
        for (var i = 0; i < Boxes; i++) AddBox(boxes[i], BoxPosition(i), new Vector2(BoxSize));

        SetMass(chassis, ChassisMass);
        foreach (var wheel in wheels) SetMass(wheel, WheelMass);
        foreach (var box in boxes) SetMass(box, BoxMass);

        var angle = 90f * (MathF.PI / 180f);
        for (var w = 0; w < wheels.Length; w++)
        {
            // The axis is (cos 90°, sin 90°), so the suspension travels vertically in chassis
            // space. The anchor passed to the constructor is replaced at once by the local anchors
            // in the initializer, which put the joint at the wheel's centre.
            var joint = new WheelJoint(chassis, wheels[w], AVector2.Zero, new AVector2(MathF.Cos(angle), MathF.Sin(angle)))
            {
                LocalAnchorA = new AVector2(WheelX[w], -0.6f),
                LocalAnchorB = AVector2.Zero,
                CollideConnected = false,
            };
            world.Add(joint);
            joint.Frequency = 7f;
            joint.DampingRatio = 0.5f;
            joint.MotorEnabled = true;
            joint.MotorSpeed = -1080f * (MathF.PI / 180f);
            joint.MaxMotorTorque = 400f;
        }
        return (world, chassis);
    }

    /// <summary>A box whose corners went through world space and back, as the layer places them.</summary>
    private static void AddBox(Body body, Vector2 position, Vector2 size)
    {
        var h = size / 2;
        Vector2[] corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        // Adding and subtracting the position is not a no-op in float arithmetic: for the chassis,
        // 1.2 - 15 rounds so that adding 15 back gives about 1.1999998. Simplifying it away would
        // give corners that differ from the layer's in the last bits, enough to let the
        // simulations drift apart.
        var vertices = new Vertices(corners.Select(c => ToA(c + position - position)));
        body.CreatePolygon(vertices, 1f).Friction = 0.4f;
    }

    /// <summary>Mass over the shapes' distribution, as the layer sets it.</summary>
    private static void SetMass(Body body, float mass)
    {
        body.ResetMassData();
        var autoMass = body.Mass;
        var c = body.LocalCenter;
        // Body.Inertia is taken about the body's origin, so the parallel-axis term m·c² comes off
        // first, the remainder is scaled by the mass ratio, and the term returns with the new
        // mass. A wheel of density 1 weighs 0.503 with inertia 0.0402; at mass 10 it gets 0.8.
        // Inertia is assigned last, after the mass and centre it depends on.
        var centroidInertia = body.Inertia - autoMass * c.LengthSquared();
        body.Mass = mass;
        body.LocalCenter = c;
        body.Inertia = centroidInertia * (mass / autoMass) + mass * c.LengthSquared();
    }

    private static AVector2 ToA(Vector2 v) => new(v.X, v.Y);
}
