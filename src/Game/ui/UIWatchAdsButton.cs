using System.Globalization;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Ads;
using Regolith.Game.Data;

namespace Regolith.Game.UI;

/// <summary>Offers a rewarded ad for "+" the reward value; an ad watched to its end pays that value in the button's currency, a skipped one nothing.</summary>
public sealed class UIWatchAdsButton : UIBaseButton, IAdsListener
{
    internal CurrencyInfo _currency = new(CurrencyInfo.Credit);
    internal Label? _valueLabel;
    private int _offered;

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    private void UpdateLabel()
    {
        var ads = AdsManager.Instance;
        _offered = ads?.GetRewardValue() ?? ProgressManager.Instance.CurrentRewardValue();
        if (_valueLabel != null) _valueLabel.Text = "+" + _offered.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnClick(PointerEventData eventData)
    {
        var ads = AdsManager.Instance;
        if (ads == null)
        {
            Log.Warning("Reward ad requested before the ads manager started: nothing is shown");
            return;
        }
        ads.ShowAds(AdsType.Reward, this);
    }

    public void OnAdsCompleted(AdsType adsType, string adsState)
    {
        if (adsType != AdsType.Reward || adsState != "finished") return;
        // The player gets what the button showed.
        ProgressManager.Instance.GiveCurrency(_currency, _offered);
    }

    public void OnAdsFailed(AdsType adsType, string adsState) { }

    public void OnAdsStarted(AdsType adsType, string adsState) { }
}
