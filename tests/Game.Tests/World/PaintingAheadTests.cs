/*
 * Builds the shipped rovers, props and enemies and compares the sprite names they carry with the
 * names PaintAhead returns for the same template. NotAhead makes the comparison, and its findings
 * gather in one list, so a failure names all the gaps it found rather than the first. The last
 * test starts the background compile, waits for it and searches the log for failures.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Art;
using Regolith.Game.Data;
using Regolith.Game.Templates;
using Regolith.Game.Tests.Support;

namespace Regolith.Game.Tests.World;

/// <summary>
/// What is painted ahead covers every look the factories show, hidden ones included (debris, flames, pieces):
/// a look left out is painted on the main thread on a scene's first visit. The code compiled ahead beside it
/// compiles without a failure.
/// </summary>
public class PaintingAheadTests
{
    /// <summary>
    /// Inactive renderers count, since debris and flames start hidden, and renderers without a
    /// sprite are dropped. The check for an empty list keeps an object that shows nothing from
    /// passing unnoticed. Matching is by sprite name, and a name missing several times is reported
    /// once.
    /// </summary>
    private static IEnumerable<string> NotAhead(string what, GameObject? built, IReadOnlyList<Sprite> ahead)
    {
        Assert.NotNull(built);
        var shown = built.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Select(r => r.Sprite?.Name).OfType<string>().ToList();
        Assert.NotEmpty(shown);
        return shown.Except(ahead.Select(s => s.Name)).Select(name => $"{what}: {name}");
    }

    [Fact]
    public void EveryLookOfEveryRoverAtEveryUpgradeIsPaintedAhead()
    {
        using var game = new GameTestHost(assetsRoot: GameTestHost.ShippedAssets);
        var missing = new List<string>();
        foreach (var info in RoverSettings.Instance.RoverInfos)
        {
            var template = Assets.Load<RoverTemplate>(RoverFactory.AssetPrefix + info.Id)!;
            var rover = game.Loop.Instantiate(() => RoverTemplateBuilder.Build(template));
            missing.AddRange(NotAhead(info.Id, rover.GameObject, RoverArt.PaintAhead(template)));
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void EveryPropAndEnemyOfEveryLevelIsPaintedAheadWholeAndInPieces()
    {
        using var game = new GameTestHost(assetsRoot: GameTestHost.ShippedAssets);
        var layouts = LevelSettings.Instance.LevelsInfo.Select(l => Assets.Load<LevelLayout>("Levels/" + l.Id)!).ToList();
        var missing = new List<string>();
        // Kinds recur across levels; each distinct one is built once.
        foreach (var kind in layouts.SelectMany(l => l.Props).Select(p => p.Kind).Distinct())
        {
            var prop = game.Loop.Instantiate(() => PropFactory.Create(kind, Vector2.Zero));
            missing.AddRange(NotAhead(kind, prop?.GameObject, PropArt.PaintAhead(Assets.Load<PropTemplate>(PropFactory.AssetPrefix + kind)!)));
        }
        foreach (var kind in layouts.SelectMany(l => l.Enemies).Select(e => e.Kind).Distinct())
        {
            var enemy = game.Loop.Instantiate(() => EnemyFactory.Create(kind, Vector2.Zero));
            missing.AddRange(NotAhead(kind, enemy?.GameObject, EnemyArt.PaintAhead(Assets.Load<EnemyTemplate>(EnemyFactory.AssetPrefix + kind)!)));
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void TheGameTheEngineAndThePhysicsCompileAheadWithoutAFailure()
    {
        var sink = new MemoryLogSink();
        // Added before the compile starts, so early messages are caught too. The log is shared,
        // hence the removal in the finally block even when an assertion fails.
        Log.AddSink(sink);
        try
        {
            CodeAhead.Start(typeof(ArtAhead).Assembly);
            // The compile runs beside this thread, so it is polled; after 60 s a stuck one fails
            // the test instead of hanging it.
            var until = DateTime.UtcNow.AddSeconds(60);
            while (CodeAhead.Busy && DateTime.UtcNow < until) Thread.Sleep(10);
            Assert.False(CodeAhead.Busy);
            // A message with this prefix is taken as the report of a failed compile.
            Assert.DoesNotContain(sink.Lines, l => l.Message.StartsWith("Compiling ahead", StringComparison.Ordinal));
        }
        finally { Log.RemoveSink(sink); }
    }
}
