using System.Text.Json.Nodes;
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Run;
using Regolith.Game.Scenes;
using Regolith.Game.UI;

namespace Regolith.Game.Tests.Support;

/// <summary>
/// The real game (its scenes and assets) on a headless host, started past the splash with the progress manager
/// loaded, so a test opens a menu scene straight away. A level count cuts the shipped level catalog to that many.
/// <see cref="StartUp"/> instead starts it as the executable does, from the start-up scene to the title.
/// </summary>
public sealed class MenuHost : IDisposable
{
    private readonly string? _assets;

    /// <param name="dialogsRead">The story's talk dialogs count as read, so they do not cover the screens under test.</param>
    public MenuHost(int? levels = null, Action<ProgressManager>? progress = null, Action<string>? editAssets = null, bool dialogsRead = true)
        : this(levels, editAssets)
    {
        var manager = Game.StartProgress();
        if (dialogsRead) MarkDialogsRead(manager);
        progress?.Invoke(manager);
    }

    /// <summary>Every level's story dialogs count as read.</summary>
    public static void MarkDialogsRead(ProgressManager manager)
    {
        foreach (var level in LevelSettings.Instance.LevelsInfo)
            foreach (var key in new[] { level.DialogPrevLocalizationKey, level.DialogGarageLocalizationKey, level.DialogPostLocalizationKey })
                manager.SetInt(key + "Dialog", 1);
    }

    private MenuHost(int? levels, Action<string>? editAssets, string? dataDir = null)
    {
        if (levels is { } n) editAssets += root => CutCatalog(root, n);
        _assets = editAssets == null ? null : CopyAssets(editAssets);
        Game = new GameTestHost(dataDir, _assets ?? GameTestHost.ShippedAssets);
        GameplayContext.Reset();
        GameSetup.Install(Game.Loop);
    }

    /// <summary>The real start-up (on an empty data folder unless given one): the start-up scene, its splash, then the title at rest.</summary>
    public static MenuHost StartUp(string? dataDir = null)
    {
        var menu = new MenuHost(null, null, dataDir);
        menu.Host.LoadScene(StartupScene.Name);
        menu.RunUntil(() => menu.ActiveScene == MainMenuScene.Name && !SceneLoader.Instance.InProgress, 60 * 10, "the title after the splash");
        return menu;
    }

    public GameTestHost Game { get; }
    public HeadlessHost Host => Game.Host;

    /// <summary>Loads a scene and runs until it is active and has had its first frames.</summary>
    public void Open(string scene)
    {
        Host.LoadScene(scene);
        Game.Test.RunUntil(() => Game.Loop.Scenes.ActiveScene.Name == scene, what: scene);
        Game.Step(2);
    }

    public void RunUntil(Func<bool> condition, int maxFrames = 2_000, string? what = null) => Game.Test.RunUntil(condition, maxFrames, what);

    public string ActiveScene => Game.Loop.Scenes.ActiveScene.Name;

    /// <summary>Taps Enter through a first run's tutorial, as a keyboard player does, until it is gone.</summary>
    public void PassTutorial()
    {
        for (var i = 0; i < 10 && GameObject.FindObjectOfType<UITutorialController>() is { IsDestroyed: false }; i++) Host.Tap(Key.Enter);
    }

    public static T Find<T>(string objectName) where T : class =>
        FindIn<T>(objectName) ?? throw new InvalidOperationException($"No {typeof(T).Name} on \"{objectName}\"");

    private static T? FindIn<T>(string objectName) where T : class
    {
        foreach (var root in GameLoop.Current.Scenes.ActiveScene.RootObjects)
        {
            var obj = root.Name == objectName ? root : root.FindChild(objectName);
            if (obj?.GetComponent<T>() is { } found) return found;
        }
        return null;
    }

    /// <summary>A copy of the shipped assets, changed by <paramref name="edit"/> (given the copy's folder).</summary>
    private static string CopyAssets(Action<string> edit)
    {
        var root = Directory.CreateTempSubdirectory("regolith-assets-").FullName;
        Copy(GameTestHost.ShippedAssets, root);
        edit(root);
        return root;
    }

    private static void CutCatalog(string root, int levels)
    {
        var path = Path.Combine(root, "Settings", "Levels", "LevelSettings.json");
        var catalog = JsonNode.Parse(File.ReadAllText(path))!;
        var list = catalog["LevelsInfo"]!.AsArray();
        while (list.Count > levels) list.RemoveAt(list.Count - 1);
        File.WriteAllText(path, catalog.ToJsonString());
    }

    private static void Copy(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to));
    }

    public void Dispose()
    {
        GameplayContext.Reset();
        Game.Dispose();
        if (_assets != null) try { Directory.Delete(_assets, recursive: true); } catch (IOException) { }
    }
}
