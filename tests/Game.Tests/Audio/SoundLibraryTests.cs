/*
 * Checks the disk cache behind SoundLibrary. Each step uses a new library on the same folder, so a
 * clip can't come from an earlier library's memory and must be read from the file or made again.
 */
using Regolith.Engine;
using Regolith.Engine.Tests.Support;
using Regolith.Game.Audio;

namespace Regolith.Game.Tests.Audio;

public class SoundLibraryTests
{
    private static AudioCatalog Catalog() => AudioCatalog.Load(new AssetStore(AssetStore.FindRoot()));

    [Fact]
    public void ClipsAreMadeOnceThenReadFromTheCache()
    {
        using var t = new TestHost();
        var root = Path.Combine(t.DataDir, "cache");
        // A folder left by another cache version, which must be gone once libraries have worked on
        // this root.
        var stale = Directory.CreateDirectory(Path.Combine(root, "v0-old")).FullName;

        var made = new SoundLibrary(Catalog(), root).Get(GameAudio.GunShot)!;
        var file = Directory.GetFiles(root, "GunShot.wav", SearchOption.AllDirectories).Single();
        Assert.Equal(made.ToWav(), File.ReadAllBytes(file));
        // Clips are 16-bit from the start, so a read clip equals the made one: a marker shows it is the file's.
        var marker = new AudioClip("marker", [0.5f, -0.5f, 0.25f], SoundSynthesizer.SampleRate);
        // The cached file is swapped for three samples of a known shape. Getting those back proves
        // that the second library read the file.
        File.WriteAllBytes(file, marker.ToWav());

        var read = new SoundLibrary(Catalog(), root).Get(GameAudio.GunShot)!;

        Assert.Equal(marker.Samples.ToArray(), read.Samples.ToArray());
        Assert.False(Directory.Exists(stale));
    }

    [Fact]
    public void DamagedCacheFileIsMadeAgain()
    {
        using var t = new TestHost();
        var root = Path.Combine(t.DataDir, "cache");
        new SoundLibrary(Catalog(), root).Get(GameAudio.ButtonClick);
        var file = Directory.GetFiles(root, "ButtonClick.wav", SearchOption.AllDirectories).Single();
        // Three bytes are too short for a WAV header, so reading the file must fail.
        File.WriteAllBytes(file, [1, 2, 3]);

        var clip = new SoundLibrary(Catalog(), root).Get(GameAudio.ButtonClick);

        Assert.NotNull(clip);
        Assert.True(clip.Length > 0.03f);
        // The new clip has also replaced the damaged file, so the next start can read it.
        Assert.NotNull(AudioClip.FromWav("again", File.ReadAllBytes(file)));
    }

    [Fact]
    public void UnknownClipIsNoneWithAnError()
    {
        using var t = new TestHost();
        // A null root gives a library without a cache folder. An unknown id yields null and a
        // logged error, not an exception.
        Assert.Null(new SoundLibrary(Catalog(), null).Get("Kazoo"));
        Assert.Contains("No sound recipe makes \"Kazoo\"", t.Log.Messages(LogLevel.Error));
    }
}
