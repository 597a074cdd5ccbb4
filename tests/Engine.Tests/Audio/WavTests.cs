/*
 * Tests writing clips as WAV files and reading them back, from byte arrays and from streams. Most
 * tests make a clip from a sine or cosine, write it, read it again and compare format and samples;
 * the others put together bytes that the writer would not produce. Samples are compared exactly
 * between two clips, but with a tolerance against the floats they came from, as storing them loses
 * some precision. Bytes that can't be read give null and a logged error, not an exception.
 */
using System.Buffers.Binary;
using Regolith.Engine.Tests.Support;

namespace Regolith.Engine.Tests.Audio;

public class WavTests
{
    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void RoundTripKeepsFormatAndSamples(int channels, int rate)
    {
        var samples = Enumerable.Range(0, 300 * channels).Select(i => MathF.Sin(i * 0.1f) * 0.9f).ToArray();
        // Both ends of the range are put in by hand, since the sine reaches no further than 0.9.
        samples[0] = 1f;
        samples[1] = -1f;
        var clip = new AudioClip("wave", samples, rate, channels);

        var back = AudioClip.FromWav("back", clip.ToWav())!;

        Assert.Equal((channels, rate, 300), (back.Channels, back.SampleRate, back.FrameCount));
        // Exact, because the first clip already holds its samples in the stored form; the check
        // against the floats below needs its tolerance.
        Assert.Equal(clip.Samples.ToArray(), back.Samples.ToArray());
        var floats = back.ToFloats();
        for (var i = 0; i < samples.Length; i++) Assert.Equal(samples[i], floats[i], 0.0001f);
    }

    /// <summary>
    /// An empty clip, one of 4096 frames, and one of 2 x 5001 = 10002 samples that fills no round
    /// number of blocks.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 4096)]
    [InlineData(2, 5001)]
    public void AClipWrittenToAStreamBlockByBlockIsTheSameFileAsItsBytes(int channels, int frames)
    {
        var samples = Enumerable.Range(0, frames * channels).Select(i => MathF.Sin(i * 0.37f) * 0.8f).ToArray();
        var clip = new AudioClip("song", samples, 44100, channels);
        using var stream = new MemoryStream();

        clip.WriteWav(stream);

        // Compares the whole file, so the header has to match as well as the samples.
        Assert.Equal(clip.ToWav(), stream.ToArray());
    }

    [Fact]
    public void AFileAsTheCacheWritesItIsReadFromAStreamAndAnyOtherThroughItsBytes()
    {
        var clip = new AudioClip("song", Enumerable.Range(0, 9001 * 2).Select(i => MathF.Cos(i * 0.21f) * 0.7f).ToArray(), 22050, 2);
        var written = clip.ToWav();
        // Without its last three bytes the final stereo frame is incomplete. It is dropped whole,
        // which is why two samples are missing below.
        var cut = written[..^3]; // a file cut short mid-sample: its data size no longer fits, read as far as it goes

        var back = AudioClip.FromWav("back", new MemoryStream(written))!;
        var shorter = AudioClip.FromWav("cut", new MemoryStream(cut))!;

        Assert.Equal((2, 22050), (back.Channels, back.SampleRate));
        Assert.Equal(clip.Samples.ToArray(), back.Samples.ToArray());
        Assert.Equal(clip.Samples[..^2].ToArray(), shorter.Samples.ToArray());
    }

    [Fact]
    public void OutOfRangeSamplesAreClippedNotWrapped()
    {
        // Too loud on both sides, and not a number: these become 1, -1 and 0. Wrapping would turn
        // a loud peak into one of the opposite sign.
        var clip = new AudioClip("loud", [1.5f, -3f, float.NaN], 8000);
        var back = AudioClip.FromWav("back", clip.ToWav())!;
        Assert.Equal([1f, -1f, 0f], back.ToFloats(), (a, b) => Math.Abs(a - b) < 1e-4f);
    }

    [Fact]
    public void ReadsFloatWavesAndSkipsUnknownChunks()
    {
        var bytes = new List<byte>();
        void Add(string s) => bytes.AddRange(System.Text.Encoding.ASCII.GetBytes(s));
        void I32(int v) { var b = new byte[4]; BinaryPrimitives.WriteInt32LittleEndian(b, v); bytes.AddRange(b); }
        void I16(int v) { var b = new byte[2]; BinaryPrimitives.WriteInt16LittleEndian(b, (short)v); bytes.AddRange(b); }
        // The RIFF size is left at 0, so reading must not depend on it.
        Add("RIFF"); I32(0); Add("WAVE");
        // The size says 3 but 4 bytes follow. A reader that doesn't skip the padding looks for the
        // next chunk one byte too early.
        Add("LIST"); I32(3); bytes.AddRange([1, 2, 3, 0]); // odd chunk, padded
        // Format 3 is floating point: one channel, 8000 Hz, 8000 x 4 = 32000 bytes a second, 4
        // bytes a frame, 32 bits a sample.
        Add("fmt "); I32(16); I16(3); I16(1); I32(8000); I32(32000); I16(4); I16(32);
        // Two floats of 4 bytes.
        Add("data"); I32(8);
        bytes.AddRange(BitConverter.GetBytes(0.25f));
        bytes.AddRange(BitConverter.GetBytes(-0.5f));

        var clip = AudioClip.FromWav("float", bytes.ToArray())!;

        Assert.Equal([0.25f, -0.5f], clip.ToFloats(), (a, b) => Math.Abs(a - b) < 1e-4f);
        Assert.Equal(8000, clip.SampleRate);
    }

    /// <summary>
    /// No bytes at all, a correct header with no chunks after it, and 13 bytes that are no RIFF
    /// file.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 })]
    public void UnreadableBytesGiveNoneAndAnError(byte[] bytes)
    {
        // Collects the log, so it has to exist before the bytes are read.
        using var t = new TestHost();
        Assert.Null(AudioClip.FromWav("bad", bytes));
        Assert.Contains(t.Log.Messages(LogLevel.Error), m => m.StartsWith("Sound \"bad\" is not a readable WAV file"));
    }
}
