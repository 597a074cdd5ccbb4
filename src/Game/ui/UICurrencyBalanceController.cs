/*
 * Keeps a label in step with one currency's balance in ProgressManager. Enabling subscribes to
 * balance changes and writes the current amount without a flash; later changes to the same
 * currency id rewrite it and start a colour fade. The last written amount is kept, so the next
 * change can be told as gain or loss.
 */
using System.Collections;
using System.Globalization;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Data;

namespace Regolith.Game.UI;

/// <summary>The credit balance: " CR" after the number, a green flash for a gain and a red one for a loss.</summary>
public sealed class UICurrencyBalanceController : Component
{
    private static readonly Color Gain = new(0, 1, 0, 1);
    private static readonly Color Loss = new(1, 0, 0, 1);

    internal Label? _label;
    internal Color _defaultColor = Color.White;
    internal CurrencyInfo _currency = new(CurrencyInfo.Credit);
    private Routine? _animationCoroutine;
    private long _curentLabelValue;

    protected override void OnEnable()
    {
        ProgressManager.Instance.OnCurrencyBalanceChanged += OnCurrencyBalanceChanged;
        UpdateCurrencyValue(false);
    }

    protected override void OnDisable() => ProgressManager.Instance.OnCurrencyBalanceChanged -= OnCurrencyBalanceChanged;

    public void OnCurrencyBalanceChanged(string currencyId, long value)
    {
        if (currencyId == _currency.Id) UpdateCurrencyValue(true);
    }

    private void UpdateCurrencyValue(bool animate)
    {
        var balance = ProgressManager.Instance.GetCurrencyBalance(_currency);
        // Must run before _curentLabelValue is overwritten: going from 500 to 350 gives a delta of
        // -150, a red flash.
        if (animate) PlayAnimation(balance - _curentLabelValue);
        if (_label != null) _label.Text = string.Format(CultureInfo.InvariantCulture, "{0} CR", balance);
        _curentLabelValue = balance;
    }

    private void PlayAnimation(long delta)
    {
        // Two running fades would both write the label's colour.
        if (_animationCoroutine != null) StopRoutine(_animationCoroutine);
        _animationCoroutine = StartRoutine(ChangeColor(delta < 0 ? Loss : Gain));
    }

    private IEnumerator ChangeColor(Color color)
    {
        if (_label == null) yield break;
        _label.Color = color;
        var t = 0f;
        while (true)
        {
            t = Math.Min(1f, t + Time.DeltaTime);
            // Blends from the colour already reached, so the flash fades faster than linearly: t
            // at 0.1, then 0.2, leaves 0.9, then 0.72 of it.
            _label.Color = Color.Lerp(_label.Color, _defaultColor, t);
            yield return null;
            if (t >= 1f) yield break;
        }
    }
}
