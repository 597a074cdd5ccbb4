using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Audio;

namespace Regolith.Game.UI;

/// <summary>A volume slider: shows the stored volume of its kind and stores every change at once.</summary>
public sealed class UISoundSliderController : Component
{
    internal Slider? _slider;
    internal SoundType _soundType;

    protected override void Start()
    {
        if (_slider == null) return;
        _slider.OnValueChanged += ChangeValue;
        var manager = SoundManager.Instance;
        _slider.Value = _soundType == SoundType.Music ? manager.MusicVolume : manager.SfxVolume;
    }

    public void ChangeValue(float value) => SoundManager.Instance.ChangeVolume(_soundType, value);
}
