using System.Globalization;
using System.Numerics;

namespace Regolith.Engine;

/// <summary>
/// The house ad on screen: a card that drifts and pulses, a countdown, and a skip prompt after a while.
/// Runs in real time, so it plays over a paused game. Escape, Enter, the pad's east button or a click on Skip ends
/// it once skipping is allowed. It lies on a modal layer, so none of those presses reaches the screen underneath.
/// </summary>
public sealed class AdOverlay : Component
{
    private string _placementId = "";
    private IAdShowListener? _listener;
    private float _length;
    private float _skippableAfter;
    private float _elapsed;
    private bool _ended;
    private AdScreenTexts _texts = AdScreenTexts.English;

    public float Remaining => Math.Max(0, _length - _elapsed);
    public bool CanSkip => _elapsed >= _skippableAfter;

    internal void Begin(string placementId, IAdShowListener listener, float length, float skippableAfter)
    {
        _placementId = placementId;
        _listener = listener;
        _length = length;
        _skippableAfter = skippableAfter;
        _texts = AdNetwork.Texts;
    }

    /// <summary>Ends the ad as skipped when skipping is allowed (the skip button).</summary>
    public void Skip()
    {
        if (CanSkip) End(AdShowCompletionState.Skipped);
    }

    protected internal override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        if (CanSkip && (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Enter) || PadSkipped() || SkipClicked())) Skip();
        else if (_elapsed >= _length) End(AdShowCompletionState.Completed);
    }

    private void End(AdShowCompletionState state)
    {
        if (_ended) return;
        _ended = true;
        if (AdNetwork.Showing == this) AdNetwork.Showing = null;
        GameObject.Destroy(GameObject);
        _listener?.OnShowComplete(_placementId, state);
    }

    private static bool PadSkipped()
    {
        for (var pad = 0; pad < Input.MaxGamepads; pad++)
            if (Input.GetButtonDown(pad, GamepadButton.East)) return true;
        return false;
    }

    // Laid out for a 720-pixel-high window and scaled with the window's height.
    private static float Scale => Screen.Height / 720f;
    private static float SkipTextSize => Screen.Height / 28f;

    /// <summary>The corner that takes the skip click: wide enough for the prompt in any language.</summary>
    private Rect SkipArea
    {
        get
        {
            var s = Scale;
            var width = MathF.Max(300 * s, Gui.Measure(_texts.Skip, SkipTextSize).X + 88 * s);
            return new Rect(Screen.Width - width, Screen.Height - 90 * s, width, 90 * s);
        }
    }

    private bool SkipClicked()
    {
        var pointer = Input.GetPointer(0);
        return pointer.Down && SkipArea.Contains(pointer.Position);
    }

    protected internal override void OnGui()
    {
        float w = Screen.Width, h = Screen.Height, s = Scale;
        Gui.Box(new Rect(0, 0, w, h), new Color(0.04f, 0.05f, 0.09f, 0.96f));
        var (card, titleSize, taglineSize) = Layout(w, h, _elapsed, _texts);
        Gui.Box(card, new Color(0.93f, 0.55f, 0.25f));
        Gui.Box(new Rect(card.X + 8, card.Y + 8, card.Width - 16, card.Height - 16), new Color(0.16f, 0.20f, 0.33f));
        Centered(_texts.Title, card.Y + card.Height * 0.28f, titleSize, new Color(1f, 0.93f, 0.8f));
        Centered(_texts.Tagline, card.Y + card.Height * 0.55f, taglineSize, new Color(0.85f, 0.9f, 1f));
        var countdown = string.Create(CultureInfo.InvariantCulture, $"{Math.Ceiling(Remaining):0}");
        Gui.Label(new Vector2(w - 80 * s, 30 * s), countdown, h / 20f, Color.White);
        if (CanSkip)
        {
            var area = SkipArea;
            Gui.Box(new Rect(area.X + 20 * s, area.Y + 16 * s, area.Width - 44 * s, area.Height - 36 * s), new Color(1f, 1f, 1f, 0.15f));
            Gui.Label(new Vector2(area.X + 44 * s, area.Y + 28 * s), _texts.Skip, SkipTextSize, Color.White);
        }
    }

    /// <summary>
    /// The card, drifting and pulsing, and the sizes of its two lines: set by the window's height, and smaller
    /// where a line would not fit the card's width (a narrow window, a long language).
    /// </summary>
    internal static (Rect Card, float TitleSize, float TaglineSize) Layout(float w, float h, float elapsed, AdScreenTexts texts)
    {
        var pulse = 1f + 0.03f * MathF.Sin(elapsed * 4f);
        var cw = w * 0.5f * pulse;
        var ch = h * 0.5f * pulse;
        var drift = 12f * (h / 720f) * MathF.Sin(elapsed * 1.3f);
        var card = new Rect((w - cw) / 2, (h - ch) / 2 + drift, cw, ch);
        var room = cw - 48;
        return (card, Fitted(texts.Title, h / 16f, room), Fitted(texts.Tagline, h / 36f, room));
    }

    private static float Fitted(string text, float size, float width)
    {
        var measured = Gui.Measure(text, size).X;
        return measured <= width || measured <= 0 ? size : size * width / measured;
    }

    private static void Centered(string text, float y, float size, Color color)
    {
        var m = Gui.Measure(text, size);
        Gui.Label(new Vector2((Screen.Width - m.X) / 2, y - m.Y / 2), text, size, color);
    }
}
