namespace Regolith.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void AClipMadeInTheBackgroundIsLoadedOnceItsWorkEndsAndThenHasItsSound()
    {
        var work = new TaskCompletionSource<AudioClip>();
        var clip = new AudioClip("song", work.Task);

        Assert.False(clip.IsLoaded);
        Assert.Equal("song (loading)", clip.ToString());

        work.SetResult(new AudioClip("made", [0.1f, -0.1f, 0.2f, -0.2f], 8000, channels: 2));

        Assert.True(clip.IsLoaded);
        Assert.Equal(("song", 8000, 2, 2), (clip.Name, clip.SampleRate, clip.Channels, clip.FrameCount));
        Assert.Equal([0.1f, -0.1f, 0.2f, -0.2f], clip.Samples.ToArray());
    }

    [Fact]
    public void ReadingTheSoundOfAClipStillBeingMadeWaitsForIt()
    {
        var clip = new AudioClip("song", Task.Run(async () =>
        {
            await Task.Delay(50);
            return new AudioClip("made", new float[800], 8000);
        }));

        Assert.Equal(0.1f, clip.Length, 4);
        Assert.True(clip.IsLoaded);
    }
}
