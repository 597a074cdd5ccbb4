using Regolith.Engine;
using Regolith.Game.Art;
using Regolith.Game.Audio;
using Regolith.Game.Scenes;
using Regolith.Game.Templates;
using Regolith.Game.UI;

namespace Regolith.Game;

/// <summary>Puts the game into a running engine: its scenes, and the scene it starts with.</summary>
public static class GameSetup
{
    /// <summary>The scene the executable opens unless told otherwise.</summary>
    public const string StartScene = StartupScene.Name;

    /// <summary>Installs, then loads what the first scene needs before its first frame: a window does this while it opens.</summary>
    public static void Install(GameLoop loop, string firstScene)
    {
        if (firstScene != StartScene)
        {
            Install(loop);
            return;
        }
        // The font is read from its file, the sound recipes from their texts and the art's version from every asset
        // file, not through the asset store (which is for one thread), so they are made beside the rest.
        var font = Task.Run(() => Fonts.Default);
        var artVersion = Task.Run(() => ArtVersion.Of(loop.Assets.Root));
        var recipes = GameAudio.ReadAhead(loop.Assets);
        InstallScenes(loop);
        GameAudio.Install(loop, recipes.GetAwaiter().GetResult());
        SoundManagerTemplate.PrepareEffects();
        // Nothing has been painted yet: the first pictures are the first scene's.
        KeepArtOnDisk(artVersion.GetAwaiter().GetResult());
        font.GetAwaiter().GetResult();
    }

    public static void Install(GameLoop loop)
    {
        KeepArtOnDisk(ArtVersion.Of(loop.Assets.Root));
        InstallScenes(loop);
        GameAudio.Install(loop);
    }

    private static void KeepArtOnDisk(string version) => Sprites.KeepOnDisk(Path.Combine(DataFolder.Path, "Cache", "Art"), version);

    private static void InstallScenes(GameLoop loop)
    {
        AssetStore.AddJsonTypes(Data.GameDataJson.Default);
        ResetRunState();
        Layers.SetUpCollisionMatrix();
        loop.Localization.RegisterAsset(UIChangeLanguageButton.IconKey, FlagArt.Flag);
        loop.Assets.RegisterProvider(LevelCardArt.AssetPrefix, path => LevelCardArt.Picture(WorldLooks.For(path[LevelCardArt.AssetPrefix.Length..])));
        loop.Scenes.Register(StartupScene.Name, StartupScene.Build);
        loop.Scenes.Register(LevelLoaderScene.Name, LevelLoaderScene.Build);
        loop.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        loop.Scenes.Register(StoryScreenScene.Name, StoryScreenScene.Build, ArtAhead.StoryScreen);
        loop.Scenes.Register(EndGameCreditsScene.Name, EndGameCreditsScene.Build);
        LevelScene.RegisterAll(loop);
        loop.Scenes.Register(LevelsMenuScene.Name, LevelsMenuScene.Build);
        loop.Scenes.Register(HangarMenuScene.Name, HangarMenuScene.Build, ArtAhead.Hangar);
        loop.Scenes.Register(UiGalleryScene.Name, UiGalleryScene.Build);
        loop.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        StagingScenes.RegisterAll(loop);
        loop.Scenes.Register(PhysicsSandboxScene.Name, PhysicsSandboxScene.Build);
        loop.Scenes.Register(SoundBoardScene.Name, SoundBoardScene.Build);
        loop.Scenes.Register(PopupGalleryScene.Name, PopupGalleryScene.Build);
    }

    /// <summary>A new game in this process starts from a clean run state, as a fresh app would.</summary>
    private static void ResetRunState()
    {
        Run.GameplayContext.Reset();
        Run.FreeRide.IsOn = false;
        Records.RecordBook.Forget();
        Run.GameplayController.State = Run.GameplayState.Menu;
        Run.GameplayParams.MaleDamageMultiplier = 0;
        Run.GameplayParams.MaleEnemyMassMultiplier = 0;
        Run.ObjectController.LastIndex = 0;
        Rover.RoverController.ForgetCurrentRover();
    }
}
