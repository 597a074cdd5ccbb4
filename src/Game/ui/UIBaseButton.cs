using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Audio;

namespace Regolith.Game.UI;

/// <summary>
/// The base of every menu button: drops clicks while locked or while a scene load runs, raises
/// <see cref="OnClickEvent"/>, plays the click and then does its own <see cref="OnClick"/>. Enter on the focused
/// button presses it the same way. While held down its face darkens.
/// </summary>
public class UIBaseButton : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, ISubmitHandler
{
    private const float PressedShade = 0.78f;

    internal bool _isLocked;
    private Graphic? _face;
    private Color? _normalColor;

    public event Action<PointerEventData>? OnClickEvent;

    public bool IsLocked => _isLocked;

    public void Lock() => _isLocked = true;

    public void Unlock() => _isLocked = false;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (_isLocked || SceneLoader.Instance.InProgress) return;
        OnClickEvent?.Invoke(eventData);
        SoundManager.Instance.PlayButtonClick();
        OnClick(eventData);
    }

    /// <summary>What the button does once a click is accepted.</summary>
    protected virtual void OnClick(PointerEventData eventData) { }

    /// <summary>The pointer id of a key press, which takes the click's path with no pointer behind it.</summary>
    public const int KeyPress = -1;

    /// <summary>A key press: the same path as a click, with no pointer behind it.</summary>
    public void OnSubmit() => OnPointerClick(new PointerEventData(KeyPress));

    public void OnPointerDown(PointerEventData eventData)
    {
        _face ??= GetComponent<Graphic>();
        if (_face == null || _isLocked) return;
        _normalColor = _face.Color;
        var c = _face.Color;
        _face.Color = new Color(c.R * PressedShade, c.G * PressedShade, c.B * PressedShade, c.A);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_face != null && _normalColor is { } normal) _face.Color = normal;
        _normalColor = null;
    }
}
