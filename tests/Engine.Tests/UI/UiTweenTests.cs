/*
 * Checks that tweens marked as real time advance and complete while the game's time scale is zero,
 * sampling a position and an alpha tween once in mid-flight and once after their end.
 */
using System.Numerics;
using Regolith.Engine.UI;

namespace Regolith.Engine.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void AnchoredPositionAndAlphaTweensRunInRealTimeWhileTheGameIsFrozen()
    {
        RectTransform popup = null!;
        Image dimmer = null!;
        using var ui = new UiScene(c =>
        {
            popup = UiScene.Box(c.RectTransform, "Popup", 0, 0, 200, 100);
            dimmer = popup.GetComponent<Image>()!;
        });
        popup.AnchoredPosition = new Vector2(0, 180);
        dimmer.Color = new Color(0, 0, 0, 0);
        var done = false;
        Time.TimeScale = 0;
        popup.TweenAnchoredY(0, 0.5f).SetRealTime().OnComplete(() => done = true);
        dimmer.TweenAlpha(0.33f, 0.5f).SetRealTime();
        // Half of the 0.5 s has passed: even progress would give y = 90 and alpha = 0.165, and the
        // ranges leave room for frame steps.
        ui.Host.RunSeconds(0.25);
        Assert.InRange(popup.AnchoredPosition.Y, 80, 100);
        Assert.Equal(0, popup.AnchoredPosition.X);
        Assert.InRange(dimmer.Color.A, 0.14f, 0.18f);
        // The total of 0.55 s passes the duration, so the end values must be met exactly.
        ui.Host.RunSeconds(0.3);
        Assert.True(done);
        Assert.Equal(Vector2.Zero, popup.AnchoredPosition);
        Assert.Equal(new Color(0, 0, 0, 0.33f), dimmer.Color);
    }
}
