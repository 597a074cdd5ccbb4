using Regolith.Engine;

namespace Regolith.Game.Audio;

/// <summary>
/// The game's sounds as assets: "Audio/Clips/" followed by a clip id gives that clip, made by the
/// <see cref="SoundLibrary"/> with its cache in the data folder.
/// </summary>
public static class GameAudio
{
    public const string ClipPrefix = "Audio/Clips/";

    public const string ButtonClick = "ButtonClick";
    public const string EngineLoop = "EngineLoop";
    public const string GunShot = "GunShot";
    public const string EnemyDeath = "EnemyDeath";
    /// <summary>Variants "EnemyVoice1" to "EnemyVoice3".</summary>
    public const string EnemyVoice = "EnemyVoice";
    public const int EnemyVoiceVariants = 3;
    /// <summary>Variants "PropBreak1" to "PropBreak4".</summary>
    public const string PropBreak = "PropBreak";
    public const int PropBreakVariants = 4;
    public const string Crash = "Crash";
    public const string Turbo = "Turbo";
    public const string FinishJingle = "FinishJingle";
    public const string Purchase = "Purchase";
    public const string OutOfPower = "OutOfPower";
    public const string Landing = "Landing";
    public const string LowBattery = "LowBattery";

    private static SoundLibrary? _library;

    internal static SoundLibrary Library => _library ?? throw new InvalidOperationException("GameAudio.Install has not run");

    /// <summary>Makes the clips reachable through the loop's assets.</summary>
    public static void Install(GameLoop loop) => Install(loop, AudioCatalog.Load(loop.Assets));

    /// <summary>Reads the recipes' texts now and parses them on a worker, for <see cref="Install(GameLoop, AudioCatalog)"/>.</summary>
    internal static Task<AudioCatalog> ReadAhead(AssetStore assets)
    {
        var texts = AudioCatalog.Texts(assets);
        return Task.Run(() => AudioCatalog.Parse(texts));
    }

    internal static void Install(GameLoop loop, AudioCatalog catalog)
    {
        var library = new SoundLibrary(catalog, Path.Combine(DataFolder.Path, "Cache", "Audio"));
        loop.Assets.RegisterProvider<AudioClip>(ClipPrefix, path => library.Get(path[ClipPrefix.Length..]));
        _library = library;
    }

    public static AudioClip? Clip(string id) => Assets.Load<AudioClip>(ClipPrefix + id);

    /// <summary>Variant <paramref name="number"/> (from 1) of an effect with variants.</summary>
    public static AudioClip? Clip(string id, int number) => Clip(id + number);
}
