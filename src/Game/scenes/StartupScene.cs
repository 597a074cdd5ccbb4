using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Ads;
using Regolith.Game.Analytics;
using Regolith.Game.Art;
using Regolith.Game.Data;
using Regolith.Game.Templates;
using Regolith.Game.UI;

namespace Regolith.Game.Scenes;

/// <summary>The first scene: the long-lived managers, the scene loader with its overlay, and the title splash.</summary>
public static class StartupScene
{
    public const string Name = "Startup";

    /// <summary>What follows the splash; the last name is the scene shown.</summary>
    internal static string[] ScenesAfterSplash => [MainMenuScene.Name];

    public static void Build(Scene scene)
    {
        ArtAhead.StartAfterFirstFrame();
        new GameObject("ProgressManager").AddComponent<ProgressManager>();
        new GameObject("AppStat").AddComponent<AppStat>();
        SoundManagerTemplate.Create(LevelSettings.Instance.LevelsInfo.Select(l => l.SceneName));
        var analytics = new GameObject("AppAnalytics");
        analytics.AddComponent<SilentAnalyticsService>();
        analytics.AddComponent<AppAnalytics>();
        new GameObject("GameServices").AddComponent<GameServicesInitializer>();
        Ads();
        SceneLoaderWithOverlay();
        new GameObject("StartGameController").AddComponent<StartGameController>().TargetFps = 60;
        Tools.DeveloperKeys.AddIfDevelopment();
        Splash();
        var loader = new GameObject("Apploader").AddComponent<Apploader>();
        // Long enough to read as a splash (the title shows the same picture), short enough that a returning player is
        // at the title well within a second.
        loader._splashTimeout = 0.2f;
        loader._scenesToLoad = ScenesAfterSplash;
    }

    private static void Ads()
    {
        var settings = Assets.Load<AdsSettings>(AdsSettings.AssetPath) ?? new AdsSettings();
        var obj = new GameObject("AdsManager");
        var network = obj.AddComponent<NetworkAdsService>();
        network._androidKey = settings.GameId;
        network._androidInterstitialPlacementId = settings.InterstitialPlacementId;
        network._androidRewardPlacementId = settings.RewardPlacementId;
        network._testMode = Application.IsDevelopmentBuild;
        obj.AddComponent<AdsManager>()._adsServices = [network];
    }

    private static void SceneLoaderWithOverlay()
    {
        var obj = new GameObject("SceneLoader");
        var overlay = UiKit.Canvas("LoaderOverlay", 1000);
        overlay.Transform.SetParent(obj.Transform);
        var picture = UiKit.Stretched(overlay.RectTransform, "Fade").GameObject.AddComponent<RawImage>();
        picture.Texture = UiArt.Pixel.Texture;
        picture.UvRect = UvOf(UiArt.Pixel);
        picture.Color = Color.FromHex("#05060B");
        var caption = UiKit.LocalizedText(overlay.RectTransform, "LoadingCaption", "LoadingCaption", 32, TextAnchor.MiddleCenter, UiArt.Title);
        caption.GameObject.SetActive(false);
        var slow = overlay.GameObject.AddComponent<SlowLoadCaption>();
        slow._fade = picture;
        slow._caption = caption.GameObject;
        var loader = obj.AddComponent<SceneLoader>();
        loader._loaderCanvas = overlay.GameObject;
        loader._loaderSprite = picture;
        // A quick dip through dark, seven frames each way: the scenes behind it are ready in a few frames.
        loader._transitionTime = 0.12f;
        // No level-loader scene in between: one fade out and one in, the overlay's caption for slow loads only.
        loader._levelLoaderName = "";
    }

    private static Rect UvOf(Sprite sprite)
    {
        var t = sprite.Texture;
        var r = sprite.Rect;
        return new Rect((r.X + 1) / t.Width, (r.Y + 1) / t.Height, (r.Width - 2) / t.Width, (r.Height - 2) / t.Height);
    }

    private static void Splash()
    {
        var canvas = UiKit.Canvas("Splash");
        var picture = UiKit.Stretched(canvas.RectTransform, "Picture").GameObject.AddComponent<Image>();
        picture.Sprite = TitleArt.Picture;
        picture.Type = ImageType.Simple;
        var title = UiKit.Text(canvas.RectTransform, "Title", "REGOLITH", 120, TextAnchor.MiddleCenter, UiArt.Title);
        title.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(0, 150));
        var subtitle = UiKit.LocalizedText(canvas.RectTransform, "Subtitle", "TitleSubtitle", 30, TextAnchor.MiddleCenter, UiArt.Body);
        subtitle.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(0, 50));
    }
}
