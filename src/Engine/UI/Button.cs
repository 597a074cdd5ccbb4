namespace Regolith.Engine.UI;

/// <summary>
/// A clickable element: <see cref="Clicked"/> is raised on a click or tap, and on <see cref="Hotkey"/> or
/// <see cref="GamepadHotkey"/> (first pad). While pressed, the target graphic is darkened.
/// </summary>
public sealed class Button : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, ISubmitHandler
{
    private Color? _normal;

    public bool Interactable { get; set; } = true;
    public Key Hotkey { get; set; } = Key.None;
    public GamepadButton? GamepadHotkey { get; set; }
    public Graphic? TargetGraphic { get; set; }
    public event Action? Clicked;

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void Update()
    {
        if (!Interactable) return;
        if ((Hotkey != Key.None && Input.GetKeyDown(Hotkey)) || (GamepadHotkey is { } b && Input.GetButtonDown(0, b))) Click();
    }

    /// <summary>Acts as if clicked.</summary>
    public void Click()
    {
        if (Interactable) Clicked?.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void OnSubmit() => Click();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (TargetGraphic == null || !Interactable) return;
        _normal = TargetGraphic.Color;
        var c = TargetGraphic.Color;
        TargetGraphic.Color = new Color(c.R * 0.75f, c.G * 0.75f, c.B * 0.75f, c.A);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (TargetGraphic != null && _normal is { } n) TargetGraphic.Color = n;
        _normal = null;
    }
}
