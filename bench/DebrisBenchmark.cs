using System.Diagnostics;
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Rover;
using Regolith.Game.Run;
using Regolith.Game.Templates;

namespace Regolith.Bench;

/// <summary>
/// Debris as a wild run makes it, headless, on the last level: props of every kind dropped ahead of the standing
/// rover and broken at once, so that 300 and then 1,000 pieces tumble and pile up; every frame of the five
/// seconds after the break is timed, and how many pieces are awake is counted. Apart from that, the single
/// break of 75 standing props together (from a frame that steps: the break and the physics step that builds the
/// pieces), worst frame of three breaks; props beyond a step's share break at the next steps, whose frames count. Goals: p99 1 ms at 300 pieces, 4 ms at 1,000; 2 ms for the 75 breaking. The
/// 300 are measured again after the 1,000, with the landing code compiled.
/// </summary>
public sealed class DebrisBenchmark : IBenchmark
{
    private static readonly string[] Kinds = ["Crate", "Barrel", "Boulder", "Crystal", "IceBlock", "Totem"];
    private const int MeasuredFrames = 300;

    public string Name => "debris";
    public string Description => "300 and 1,000 awake debris pieces (frame p99, goals 1 and 4 ms) and 75 props broken in one frame (goal 2 ms)";

    public void Run(BenchReport report)
    {
        BenchGame.Play("debris", host =>
        {
            var scene = LevelSettings.Instance.LevelsInfo[^1].SceneName;
            report.Note($"level {scene}, rover standing, pieces dropped 4-40 m ahead");
            // 300 again last: the first round runs landing code the JIT has not compiled yet, the last does not.
            foreach (var (pieces, goal, round) in new[] { (300, 1.0, ""), (1000, 4.0, ""), (300, 1.0, ".again") })
            {
                Load(host, scene);
                var props = Drop(pieces, height: 6);
                host.Step(2);
                var bodies = props.SelectMany(p => p._innerRigidbody2Ds).ToList();
                foreach (var prop in props) prop.Death(Vector2.Zero);
                var meter = new FrameMeter();
                var awake = new Samples();
                Action frame = host.Frame;
                for (var i = 0; i < MeasuredFrames; i++)
                {
                    meter.Measure(frame);
                    awake.Add(bodies.Count(b => !b.IsDestroyed && b.IsAwake));
                }
                var prefix = $"debris.{pieces}{round}";
                meter.Report(report, prefix);
                report.Figure($"{prefix}.awake_mean", awake.Mean, "pieces");
                report.Figure($"{prefix}.awake_max", awake.Max, "pieces");
                report.Figure($"{prefix}.kept_at_end", bodies.Count(b => !b.IsDestroyed), "pieces (at most DebrisKeeper.MaxPieces)");
                // One that went through the ground is far under it after five seconds.
                var floor = RoverController.CurrentRover!.Transform.Position.Y - 30;
                report.Figure($"{prefix}.fell_through", bodies.Count(b => !b.IsDestroyed && b.Transform.Position.Y < floor), "pieces");
                report.Note($"{pieces} pieces{round}: goal p99 <= {goal} ms {(meter.PercentileMs(99) <= goal ? "met" : "missed")}");
            }

            var breaking = new Samples();
            var breakFrames = new Samples();
            for (var trial = 0; trial < 3; trial++)
            {
                Load(host, scene);
                var props = Drop(75 * 4, height: 0.3f);
                host.Step(60); // they settle on the ground
                StepUntilTheNextFrameSteps(host);
                var stepped = Time.FixedTime;
                var start = Stopwatch.GetTimestamp();
                foreach (var prop in props) prop.Death(Vector2.Zero);
                host.Frame();
                var worst = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (Time.FixedTime == stepped) report.Note("the break's frame ran no physics step: its time leaves the pieces out");
                // Props beyond a step's share break at the next steps: every frame until the last is in is the break's.
                var frames = 1;
                for (; DebrisKeeper.PropsWaiting > 0 || Physics2D.CollidersToBuild > 0; frames++)
                {
                    start = Stopwatch.GetTimestamp();
                    host.Frame();
                    worst = Math.Max(worst, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
                breaking.Add(worst);
                breakFrames.Add(frames);
            }
            report.Figure("debris.break_75.frame_max", breaking.Max, "ms");
            report.Figure("debris.break_75.frame_median", breaking.Median, "ms");
            report.Figure("debris.break_75.frames", breakFrames.Max, "frames until every piece is in the world");
            report.Note($"75 props breaking: goal <= 2 ms {(breaking.Max <= 2 ? "met" : "missed")}");
        });
    }

    private static void Load(HeadlessHost host, string scene)
    {
        GameplayContext.Reset();
        host.LoadScene(scene);
        host.Step(120);
    }

    /// <summary>
    /// Frames run at 60 Hz and physics at 50: one frame in six steps no physics. The break is measured in a frame
    /// that steps, which is where its pieces are built and first collide.
    /// </summary>
    private static void StepUntilTheNextFrameSteps(HeadlessHost host)
    {
        while (Time.GameTime + host.Clock.FrameDelta - Time.FixedTime < Time.FixedDeltaTime + 1e-4) host.Frame();
    }

    /// <summary>Props of every kind in a row ahead of the rover until their pieces add up to <paramref name="pieces"/>.</summary>
    private static List<ObjectController> Drop(int pieces, float height)
    {
        var origin = RoverController.CurrentRover!.Transform.Position;
        var props = new List<ObjectController>();
        for (var count = 0; count < pieces;)
        {
            var i = props.Count;
            var x = origin.X + 4 + i % 60 * 0.6f;
            var y = origin.Y + height + i / 60 * 1.5f;
            var prop = PropFactory.Create(Kinds[i % Kinds.Length], new Vector2(x, y));
            if (prop == null) break;
            props.Add(prop);
            count += prop._innerRigidbody2Ds.Count;
        }
        return props;
    }
}
