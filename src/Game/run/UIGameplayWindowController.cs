/*
 * Opens and closes a window with scale and fade tweens, holding Locked while it moves. Show locks,
 * collapses the window and starts PopIn, whose scale tween unlocks it on completion; Hide shrinks
 * it again and ends in Closed, which deactivates the object. Hide returns at once while locked, so
 * a close asked for during the opening is dropped, not queued.
 */
using System.Collections;
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.Run;

/// <summary>An in-run window that pops in and out in real time, so it animates while the game is frozen.</summary>
public class UIGameplayWindowController : Component
{
    internal GameObject? _inner;
    internal Image? _background;
    private float _animationTime;

    public bool Locked { get; private set; }
    public GameplayController? GameplayController { get; private set; }

    public void Show(GameplayController gameplayController, float animationTime)
    {
        GameplayController = gameplayController;
        _animationTime = animationTime;
        Locked = true;
        // Scale and alpha are zeroed before activation, so the window does not flash at full size
        // before PopIn starts its tweens.
        if (_inner != null) _inner.Transform.LocalScale = Vector3.Zero;
        if (_background != null) _background.Color = new Color(0, 0, 0, 0);
        GameObject.SetActive(true);
        StartRoutine(PopIn());
    }

    private IEnumerator PopIn()
    {
        yield return null;
        if (_inner != null) Tween.Scale(_inner.Transform, Vector3.One, _animationTime).SetEase(Ease.OutBack).SetRealTime().OnComplete(Unlock);
        else Unlock();
        _background?.TweenAlpha(0.33f, _animationTime).SetRealTime();
    }

    public void Hide()
    {
        if (Locked) return;
        Locked = true;
        _background?.TweenAlpha(0, _animationTime).SetRealTime();
        if (_inner != null)
            Tween.Scale(_inner.Transform, Vector3.Zero, _animationTime).SetRealTime().OnComplete(Closed);
        else Closed();
    }

    private void Closed()
    {
        GameObject.SetActive(false);
        Locked = false;
    }

    public void Lock() => Locked = true;
    public void Unlock() => Locked = false;
}
