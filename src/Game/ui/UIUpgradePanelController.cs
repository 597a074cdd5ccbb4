/*
 * Show stores the rover and category, activates the panel and calls UpdateView, which works out
 * the offer from those two fields and the purchases recorded in ProgressManager. The entry it
 * picks is kept in _focusedUpgrade, and a click on the buy button buys exactly that entry. A
 * successful purchase runs UpdateView again, which moves the offer on.
 */
using System.Globalization;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Audio;
using Regolith.Game.Data;

namespace Regolith.Game.UI;

/// <summary>
/// The upgrade panel of one category: it offers the first entry the player does not own yet, with its price and
/// a buy button, and moves the offer on after every purchase. A shortfall shows the low-credits popup.
/// </summary>
public sealed class UIUpgradePanelController : Component
{
    private RoverInfo? _focusedRover;
    private UpgradeInfo? _focusedUpgrade;
    private UpgradeType _upgradeType;

    internal Label? _titleLabel;
    internal Image? _iconImage;
    internal Label? _descriptionLabel;
    internal Label? _counterLabel;
    internal Label? _priceLabel;
    internal Label? _fullUpgradeTip;
    internal UIBaseButton? _upgradeButton;

    public UpgradeInfo? FocusedUpgrade => _focusedUpgrade;
    public UpgradeType UpgradeType => _upgradeType;

    protected override void Start()
    {
        if (_upgradeButton != null) _upgradeButton.OnClickEvent += OnBuyButtonClick;
    }

    public void Show(RoverInfo focusedRover, UpgradeType upgradeType, Sprite? icon)
    {
        if (_iconImage != null) _iconImage.Sprite = icon;
        _focusedRover = focusedRover;
        _upgradeType = upgradeType;
        GameObject.SetActive(true);
        UpdateView();
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>
    /// Gives an empty list, not null, when no rover has been set or the rover has no list for the
    /// category.
    /// </summary>
    internal List<UpgradeInfo> GetCurrentUpgradeList() => _focusedRover?.GetUpgradeForType(_upgradeType) ?? [];

    internal void UpdateView()
    {
        _focusedUpgrade = null;
        if (_focusedRover == null) return;
        var list = GetCurrentUpgradeList();
        var progress = ProgressManager.Instance;
        // List order decides the offer, since the search starts at the front. Null means that no
        // unowned entry is left, which leads to the max-level branch below.
        _focusedUpgrade = list.Find(entry => !progress.IsUpgradePurchased(_focusedRover.Id, entry.Id));
        // The text functions capture this local copy, so a later Show with another category cannot
        // change what they return.
        var type = _upgradeType;
        if (_titleLabel != null) UILocalizedText.On(_titleLabel).Show(() => UpgradeSettings.GetUpgradeTitle(type));
        ShowFullUpgradeTip();
        if (_descriptionLabel != null) UILocalizedText.On(_descriptionLabel).Show(() => UpgradeSettings.GetUpgradeDescription(type));
        var last = Number(list.Count - 1);
        if (_focusedUpgrade != null)
        {
            // With five entries, last is 4: an offer at index 1 reads 0/4 and one at index 4 reads
            // 3/4. Once all are owned, the other branch shows 4/4.
            SetCounter(Number(list.IndexOf(_focusedUpgrade) - 1) + "/" + last);
            var price = Number(_focusedUpgrade.Price);
            SetPrice(() => Localization.Get("HangarPrice") + ": " + price);
            _upgradeButton?.GameObject.SetActive(true);
        }
        else
        {
            SetPrice(() => Localization.Get("HangarMaxLevelTip"));
            SetCounter(last + "/" + last);
            _upgradeButton?.GameObject.SetActive(false);
        }
    }

    public void OnBuyButtonClick(PointerEventData eventData)
    {
        if (_focusedRover == null || _focusedUpgrade == null) return;
        // A refused purchase leaves the offer as it is and plays no sound.
        if (!ProgressManager.Instance.BuyUpgrade(_focusedRover.Id, _focusedUpgrade.Id)) return;
        SoundManager.Instance.PlayCue(GameAudio.Purchase);
        ShowFullUpgradeTip();
        UpdateView();
    }

    /// <summary>
    /// Asks about the whole rover, not the shown category, so one finished category does not bring
    /// up the tip by itself.
    /// </summary>
    private void ShowFullUpgradeTip() => _fullUpgradeTip?.GameObject.SetActive(_focusedRover is { IsRoverFullyUpgraded: true });

    private void SetCounter(string text)
    {
        if (_counterLabel != null) _counterLabel.Text = text;
    }

    private void SetPrice(Func<string> text)
    {
        if (_priceLabel == null) return;
        _priceLabel.GameObject.SetActive(true);
        UILocalizedText.On(_priceLabel).Show(text);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
