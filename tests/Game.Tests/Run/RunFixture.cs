using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Rover;
using Regolith.Game.Run;
using Regolith.Game.Tests.Support;

namespace Regolith.Game.Tests.Run;

/// <summary>
/// A run on flat ground with the shipped catalog and rovers: start at x 0, finish at x 500, no HUD.
/// Keys are held through the headless host as a player would hold them.
/// </summary>
public sealed class RunFixture : IDisposable
{
    /// <summary>Frames of exactly one physics step each, so a frame and a step can be checked together.</summary>
    public const double FrameDelta = 0.02;

    public RunFixture(string levelId = "Level_01", float finishX = 500, float groundSlopeDegrees = 0, Action<ProgressManager>? prepare = null)
    {
        Game = new GameTestHost(assetsRoot: GameTestHost.ShippedAssets, frameDelta: FrameDelta);
        GameSetup.Install(Game.Loop);
        var progress = Game.StartProgress();
        prepare?.Invoke(progress);
        var level = LevelSettings.GetLevelInfoById(levelId)!;
        Game.Test.Load("TestRun", _ =>
        {
            var ground = new GameObject("Ground") { Tag = "Ground" };
            var edge = ground.AddComponent<EdgeCollider2D>();
            var slope = MathF.Tan(groundSlopeDegrees * Mathf.Deg2Rad);
            edge.Points = Enumerable.Range(-20, 620).Select(i => new Vector2(i * 5f, i * 5f * slope - 0.5f)).ToArray();
            // Debris lands on a slab of its own, as in a level.
            var slab = new GameObject("Slab", ground.Transform) { Layer = Layers.DebrisGround, Tag = "Ground" }.AddComponent<SlabCollider2D>();
            slab.Swept = false;
            slab.Points = edge.Points;
            new GameObject("Input").AddComponent<InputController>();
            Controller = new GameObject("GameplayController").AddComponent<GameplayController>();
            Controller._levelInfo = level;
            Controller._roverInfo = RoverSettings.GetRoverInfoById(level.RoverId);
            Controller._carStartPosition = new Vector3(0, 0.6f, 0);
            Controller._finishPosition = new Vector3(finishX, 0, 0);
        });
        Game.Step(2);
    }

    public GameTestHost Game { get; }
    public GameplayController Controller { get; private set; } = null!;
    public RoverController Rover => Controller.Rover!;
    public Rigidbody2D Body => Rover.GetComponent<Rigidbody2D>()!;

    public void Hold(Key key) => Game.Host.Press(key);
    public void Release(Key key) => Game.Host.Release(key);
    public void Seconds(double seconds) => Game.Test.RunSeconds(seconds);
    public void Steps(int frames) => Game.Step(frames);

    /// <summary>Credits to buy with, then the given upgrades of the level's rover.</summary>
    public static Action<ProgressManager> Buying(string roverId, params string[] upgrades) => progress =>
    {
        progress.GiveCurrency("Credit", 1_000_000);
        foreach (var upgrade in upgrades) progress.BuyUpgrade(roverId, upgrade);
    };

    public void Dispose() => Game.Dispose();
}
