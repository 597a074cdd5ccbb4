/*
 * Checks how display settings, the window and the Screen values follow one another, using a fake
 * window on a monitor of 1280 x 720. Some tests run two hosts in turn on one data folder, to see
 * what the next start remembers of the last. The host of the first run must be shut down or
 * disposed before the second opens the folder. The placement theory needs no host and calls the
 * clamping function directly.
 */
using Regolith.Engine.Tests.Support;

namespace Regolith.Engine.Tests.Hosts;

public class WindowDisplayTests
{
    private static readonly Rect Monitor = new(0, 0, 1280, 720);

    [Fact]
    public void F11FromAResizedWindowFillsTheMonitorAndComesBackToTheSamePlace()
    {
        var window = new FakeWindow(1280, 720, Monitor);
        using var test = new TestHost(window: window);
        // Neither this size nor this position matches the starting window or the monitor, so the
        // checks after the second F11 can pass only if the old place was really restored.
        window.Resize(960, 540);
        window.SetPosition(40, 30);
        test.Step();
        Assert.Equal(960, Screen.Width);

        Tap(test, Key.F11);
        Assert.True(window.IsFullScreen);
        Assert.Equal(window.Drawn, (Screen.Width, Screen.Height));
        Assert.Equal((1280, 720), (Screen.Width, Screen.Height));
        Assert.True(Screen.FullScreen);

        Tap(test, Key.F11);
        Assert.False(window.IsFullScreen);
        Assert.Equal((960, 540), (Screen.Width, Screen.Height));
        Assert.Equal((40, 30), window.Position);
    }

    [Fact]
    public void DisplaySettingsApplyAtOnceAndTheNextStartOpensAsLeft()
    {
        // Serves only to supply a data folder. Being declared first, it is disposed last, after
        // both runs that use the folder.
        using var folder = new TestHost();
        var first = new FakeWindow(1280, 720, Monitor);
        using (var test = new TestHost(folder.DataDir, window: first))
        {
            // The window is placed before it goes full screen, because this is the place the
            // second run must return to.
            first.Resize(1000, 600);
            first.SetPosition(50, 60);
            test.Step();
            Display.VSync = false;
            Display.SetFrameRateCap(144);
            test.Step();
            Assert.False(first.VSync);
            Assert.Equal(144, first.TargetFrameRate);
            // No step lies between this and the assertion: the setter itself must switch the
            // window.
            Display.FullScreen = true;
            Assert.True(first.IsFullScreen);
            test.Step();
        }

        var next = new FakeWindow(1280, 720, Monitor);
        using (var test = new TestHost(folder.DataDir, window: next))
        {
            test.Step();
            Assert.True(next.IsFullScreen);
            Assert.False(next.VSync);
            Assert.Equal(144, next.TargetFrameRate);
            Assert.Equal(144, Display.FrameRateCap);
            // The second window was made at 1280 x 720 and has been full screen since its start,
            // so the size and position checked next can come only from the first run.
            Display.FullScreen = false;
            Assert.Equal((1000, 600), next.Size);
            Assert.Equal((50, 60), next.Position);
            // Lifting the cap is a choice of its own and reaches the window as a target of 0,
            // replacing the remembered 144.
            Display.SetFrameRateCap(WindowDisplay.Unlimited);
            test.Step();
            Assert.Equal(0, next.TargetFrameRate);
        }
    }

    [Fact]
    public void WithoutAPlayerCapTheGamesOwnFrameRateHolds()
    {
        var window = new FakeWindow(1280, 720, Monitor);
        using var test = new TestHost(window: window);
        Application.TargetFrameRate = 60;
        test.Step();
        Assert.Null(Display.FrameRateCap);
        Assert.Equal(60, window.TargetFrameRate);
    }

    [Fact]
    public void ADamagedRememberedPlaceOrCapIsIgnored()
    {
        using var folder = new TestHost();
        // The place has three parts that are not numbers, and the cap of 17 is one that must not
        // be taken over. The shutdown comes before the second host starts, which then has to fall
        // back to the window as made and to no cap.
        folder.Loop.Settings.SetString(WindowDisplay.WindowKey, "a,b,c");
        folder.Loop.Settings.SetInt(WindowDisplay.FrameRateCapKey, 17);
        folder.Shutdown();
        var window = new FakeWindow(1280, 720, Monitor);
        using var test = new TestHost(folder.DataDir, window: window);
        test.Step();
        Assert.Equal((1280, 720), window.Size);
        Assert.Null(Display.FrameRateCap);
    }

    /// <summary>
    /// Pairs of saved and expected rectangles. Centring gives (1280 - 960) / 2 = 160 and (720 -
    /// 540) / 2 = 90; pulling in gives 1280 - 800 = 480. The pulled-in window stays with the first
    /// monitor, where its top left corner is, although 620 of its 800 pixels lie on the second.
    /// </summary>
    public static TheoryData<Rect, Rect> Placements() => new()
    {
        // On the monitor: kept.
        { new Rect(100, 80, 960, 540), new Rect(100, 80, 960, 540) },
        // Off every monitor (one unplugged): centred on the first.
        { new Rect(3000, 200, 960, 540), new Rect(160, 90, 960, 540) },
        // Larger than the monitor: shrunk to it.
        { new Rect(0, 0, 2560, 1440), new Rect(0, 0, 1280, 720) },
        // Hanging off the right edge with its title bar reachable: pulled in.
        { new Rect(1100, 100, 800, 600), new Rect(480, 100, 800, 600) },
        // On the second monitor: kept there.
        { new Rect(1400, 100, 800, 600), new Rect(1400, 100, 800, 600) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void ARememberedWindowOpensOnAVisibleMonitor(Rect saved, Rect expected)
    {
        Rect[] monitors = [Monitor, new Rect(1280, 0, 1920, 1080)];
        // The second monitor reaches to x = 3200 and would still show a window saved at 3000, so
        // that row runs with the first monitor alone.
        if (saved.X >= 3000) monitors = [Monitor];
        Assert.Equal(expected, WindowPlacement.Clamp(saved, monitors));
    }

    private static void Tap(TestHost test, Key key)
    {
        test.Host.Tap(key);
        test.Step();
    }
}
