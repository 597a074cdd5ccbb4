/*
 * Lets the player rebind keys and gamepad controls by polling input frame by frame. Add ties a
 * slot's button to Listen, which marks that slot as waiting and disables the focus navigator.
 * Update then passes later frames to the key or pad listener, and Bind stores the choice through
 * ControlBindings before StopListening clears the wait. The navigator comes back on the next
 * Update, or at once when the page is disabled. Refresh redraws the slots and the shared-binding
 * texts from what ControlBindings holds.
 */
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.Run;
using Regolith.Game.Scenes;

namespace Regolith.Game.UI;

/// <summary>
/// Shows the bindings and rebinds one when its button is pressed: the next key (or gamepad control) pressed
/// becomes it, Escape cancels, Backspace empties a second key; F11 stays the full-screen key. Shared keys are shown in red, with what shares them.
/// While it listens the screen's focus keys rest, so the key pressed does not also move the focus.
/// </summary>
public sealed class UIControlsPage : Component
{
    private readonly List<BindingSlot> _slots = new();
    /// <summary>
    /// Indexed by an action's numeric value; each entry must hold a label before Refresh runs, as
    /// it writes them unchecked.
    /// </summary>
    internal readonly Label[] _shared = new Label[ControlBindings.Actions.Count];
    private readonly HashSet<PadControl> _heldAtStart = new();
    private BindingSlot? _listening;
    private long _listenFrame;
    private FocusNavigator? _resting;

    internal BindingSlot? Listening => _listening;

    internal void Add(BindingSlot slot)
    {
        _slots.Add(slot);
        slot.View.Button.Clicked += () => Listen(slot);
    }

    public void ResetToDefaults()
    {
        StopListening();
        ControlBindings.ResetToDefaults();
        // Needed even after StopListening, which redraws before the defaults are in, and not at
        // all when no slot was waiting.
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable()
    {
        StopListening();
        // A disabled page gets no further Update to wake the navigator, so it happens here.
        WakeFocus();
    }

    private void Listen(BindingSlot slot)
    {
        _listening = slot;
        _listenFrame = Time.FrameCount;
        _heldAtStart.Clear();
        // Controls already down, such as a pad button that pressed this slot, must be released
        // before they count.
        foreach (var control in PadControl.All)
            if (control.HeldOnAny()) _heldAtStart.Add(control);
        _resting ??= GameObject.FindObjectOfType<FocusNavigator>();
        if (_resting != null) _resting.Enabled = false;
        Refresh();
    }

    protected override void Update()
    {
        if (_listening is not { } slot)
        {
            WakeFocus();
            return;
        }
        // A key that pressed the slot's button still reads as down in that frame: opened in frame
        // 100, input counts from 101.
        if (Time.FrameCount <= _listenFrame) return;
        if (Input.GetKeyDown(Key.Escape)) StopListening();
        else if (slot.IsPad) ListenToPad(slot);
        else ListenToKeys(slot);
    }

    private void ListenToKeys(BindingSlot slot)
    {
        // Only slots past the first can be emptied; in slot 0 Backspace falls through to the loop
        // and is bound like another key.
        if (slot.Slot > 0 && Input.GetKeyDown(Key.Backspace))
        {
            Bind(() => ControlBindings.SetKey(slot.Action, slot.Slot, Key.None));
            return;
        }
        foreach (var key in Enum.GetValues<Key>())
            if (key is not (Key.None or WindowDisplay.FullScreenToggle) && Input.GetKeyDown(key))
            {
                Bind(() => ControlBindings.SetKey(slot.Action, slot.Slot, key));
                return;
            }
    }

    private void ListenToPad(BindingSlot slot)
    {
        foreach (var control in PadControl.All)
        {
            var held = control.HeldOnAny();
            // A release lifts the exclusion, so pressing the same control again binds it.
            if (!held) _heldAtStart.Remove(control);
            else if (!_heldAtStart.Contains(control))
            {
                Bind(() => ControlBindings.SetPad(slot.Action, control));
                return;
            }
        }
    }

    private void Bind(Action set)
    {
        set();
        StopListening();
    }

    private void StopListening()
    {
        if (_listening == null) return;
        _listening = null;
        Refresh();
    }

    // A frame after the binding, so the key that made it is not also taken as a focus move.
    private void WakeFocus()
    {
        if (_resting == null || _resting.Enabled) return;
        _resting.Enabled = true;
    }

    internal void Refresh()
    {
        foreach (var slot in _slots)
        {
            var (_, face, caption) = slot.View;
            var key = slot.IsPad ? Key.None : ControlBindings.KeysOf(slot.Action)[slot.Slot];
            caption.Text = slot == _listening ? Localization.Get(slot.IsPad ? "ControlsPressButton" : "ControlsPressKey")
                : slot.IsPad ? ControlBindings.PadOf(slot.Action).Named
                : key == Key.None ? "\u2013" : ControlBindings.Caption(key);
            var shared = slot.IsPad ? ControlBindings.PadShared(slot.Action) : ControlBindings.KeyShared(slot.Action, key);
            face.Color = slot == _listening ? UiArt.Amber : shared ? UiArt.Warning : UiArt.Body;
        }
        foreach (var action in ControlBindings.Actions)
        {
            var others = ControlBindings.ConflictsOf(action);
            _shared[(int)action].Text = others.Count == 0 ? ""
                : Localization.Format("ControlsShared", string.Join(", ", others.Select(o => Localization.Get("Control" + o))));
        }
    }
}
