using Regolith.Engine;
using Regolith.Game.Audio;
using Regolith.Game.Scenes;

namespace Regolith.Game;

/// <summary>Puts the game into a running engine: its scenes, and the scene it starts with.</summary>
public static class GameSetup
{
    /// <summary>The scene the executable opens unless told otherwise.</summary>
    public const string StartScene = BootScene.Name;

    public static void Install(GameLoop loop)
    {
        GameAudio.Install(loop);
        loop.Scenes.Register(BootScene.Name, BootScene.Build);
        loop.Scenes.Register(PhysicsSandboxScene.Name, PhysicsSandboxScene.Build);
        loop.Scenes.Register(SoundBoardScene.Name, SoundBoardScene.Build);
    }
}
