using Regolith.Engine;
using Regolith.Game.Run;

namespace Regolith.Bench;

/// <summary>One run of a level driven by the bot until it ends, every frame measured.</summary>
public static class LevelDrive
{
    public const int MaxFrames = 60 * 300;

    public static FrameMeter Run(HeadlessHost host, string sceneName, bool drawing)
    {
        host.Loop.DrawingEnabled = true;
        // Each run as a fresh free ride: the level's own rover, not the one the run before chose.
        GameplayContext.Reset();
        host.LoadScene(sceneName);
        host.Step(120); // warm up: first frames build textures and colliders
        host.Loop.DrawingEnabled = drawing;
        var bot = new DriverBot(host);
        bot.Start();
        var meter = new FrameMeter();
        Action frame = host.Frame;
        while (GameplayController.State == GameplayState.Play && meter.Frames < MaxFrames)
        {
            bot.Steer();
            meter.Measure(frame);
        }
        bot.Stop();
        host.Loop.DrawingEnabled = true;
        return meter;
    }

    public static double RealTimeFactor(FrameMeter meter) => meter.TotalMs > 0 ? meter.Frames / 60.0 * 1000 / meter.TotalMs : 0;
}
