using System.Numerics;

namespace Regolith.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown left to right: <see cref="FillRect"/>
/// stretches from the left to the value and <see cref="HandleRect"/> stands at it. With
/// <see cref="Interactable"/> a press or drag on the slider sets the value. <see cref="OnValueChanged"/> is
/// raised whenever the value changes.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public bool Interactable { get; set; } = true;
    public event Action<float>? OnValueChanged;

    public float MinValue { get => _min; set { _min = value; Set(_value); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value); } }

    public float Value { get => _value; set => Set(value); }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0 : (_value - _min) / (_max - _min);
        set => Set(_min + (_max - _min) * Mathf.Clamp01(value));
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify = true)
    {
        var lo = Math.Min(_min, _max);
        var hi = Math.Max(_min, _max);
        var v = Math.Clamp(value, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged?.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }

    protected internal override void Awake() => UpdateVisuals();

    public void OnPointerDown(PointerEventData eventData) => FollowPointer(eventData);
    public void OnBeginDrag(PointerEventData eventData) => FollowPointer(eventData);
    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    private void FollowPointer(PointerEventData eventData)
    {
        if (!Interactable) return;
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        var local = rt.ScreenToLocal(eventData.Position);
        var rect = rt.Rect;
        NormalizedValue = rect.Width <= 0 ? 0 : (local.X - rect.X) / rect.Width;
    }
}
