using System.Collections;
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>
/// The base of every popup: slides in from above when shown and back up when hidden, locked while it moves.
/// The actions bound to a popup's buttons ignore presses while it is locked, so a double press during a slide
/// runs nothing twice.
/// </summary>
public class UIPopupController : Component
{
    private const float SlideHeight = 180f;

    internal float _animationTime;
    private RectTransform? _rect;
    private Tween? _slide;

    public bool Locked { get; private set; }
    public PopupParameters? Parameters { get; private set; }
    public event Action? OnHideBegin;

    private RectTransform Rect => _rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public virtual void Show(PopupParameters? parameters, float animationTime)
    {
        _slide?.Kill();
        Parameters = parameters;
        Locked = true;
        ApplyParameters();
        _animationTime = animationTime;
        GameObject.SetActive(true);
        StartRoutine(ShowProcess());
    }

    private IEnumerator ShowProcess()
    {
        Rect.AnchoredPosition = new Vector2(0, SlideHeight);
        yield return null;
        _slide = Rect.TweenAnchoredY(0, _animationTime).OnComplete(ShowComplete);
    }

    public virtual void ShowComplete() => Locked = false;

    /// <summary>Fills the popup's labels from <see cref="Parameters"/>; a record of another kind changes nothing.</summary>
    public virtual void ApplyParameters() { }

    public virtual void Hide()
    {
        if (Locked) return;
        Locked = true;
        OnHideBegin?.Invoke();
        _slide = Rect.TweenAnchoredY(SlideHeight, _animationTime).OnComplete(() =>
        {
            GameObject.SetActive(false);
            Locked = false;
        });
        Parameters = null;
    }

    public void HideInstantly()
    {
        if (Locked) return;
        Locked = true;
        OnHideBegin?.Invoke();
        GameObject.SetActive(false);
        Locked = false;
        Parameters = null;
    }

    public void Lock() => Locked = true;

    public void Unlock() => Locked = false;

    public void HideCallback() => OnHideBegin?.Invoke();
}
