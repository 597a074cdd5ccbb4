/*
 * Gives a slider a visible knob and keeps the number on it current. AddHandle builds the knob,
 * hands it to the slider as its HandleRect and attaches a SliderValueText, which polls the slider
 * on each update and needs no change event.
 */
using System.Globalization;
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;

namespace Regolith.Game.Scenes;

/// <summary>A settings slider's handle: a knob at the value that shows it in per cent.</summary>
public static class SliderDress
{
    public static void AddHandle(Slider slider)
    {
        var track = slider.GetComponent<RectTransform>()!;
        var handle = UiKit.Rect(track, "Handle", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(56, 44), new Vector2(0.5f, 0.5f));
        var knob = handle.GameObject.AddComponent<Image>();
        knob.Sprite = UiArt.Button;
        knob.Type = ImageType.Sliced;
        knob.Color = UiArt.Title;
        knob.RaycastTarget = false;
        var value = UiKit.Text(handle, "Value", "", 20, TextAnchor.MiddleCenter, UiArt.Navy);
        value.RectTransform.Stretch(2, 2, 2, 0);
        slider.HandleRect = handle;
        var shown = handle.GameObject.AddComponent<SliderValueText>();
        shown._slider = slider;
        shown._text = value;
    }

    /// <summary>Follows the slider's value as a whole per cent.</summary>
    internal sealed class SliderValueText : Component
    {
        internal Slider? _slider;
        internal Label? _text;
        /// <summary>
        /// Below the 0 to 100 a normalized value yields, so the first Update writes the label even
        /// when the slider stands at zero.
        /// </summary>
        private int _shown = -1;

        public int Shown => _shown;

        protected override void Update()
        {
            if (_slider == null || _text == null) return;
            // Rounded before the comparison, so 0.456 becomes 46 and the text is rewritten only
            // when the whole per cent changes.
            var percent = (int)MathF.Round(_slider.NormalizedValue * 100);
            if (percent == _shown) return;
            _shown = percent;
            _text.Text = percent.ToString(CultureInfo.InvariantCulture);
        }
    }
}
