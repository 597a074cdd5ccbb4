using System.Globalization;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Data;

namespace Regolith.Game.UI;

/// <summary>
/// One upgrade category of the shown rover: its icon, one lit mark per level bought, the next price. By keys the
/// upgrade panel's buy button is the next step: Enter opens the panel and moves the focus there, and Up goes
/// there while the panel is open.
/// </summary>
public sealed class UIUpgradeButton : UIBaseButton, IMoveHandler
{
    internal UpgradeType _upgradeType;
    internal Image[] _toggles = [];
    internal Sprite? _toggleActive;
    internal Sprite? _toggleInactive;
    internal Image? _icon;
    internal Label? _priceLabel;
    internal Color _selectedColor = Color.White;
    internal UIBaseButton? _buyButton;
    private Color _normalColor = Color.White;
    private Image? _background;

    public UpgradeType UpgradeType => _upgradeType;

    /// <summary>The button's own click, with its category and icon; not the base button's event of that name.</summary>
    public new event Action<UpgradeType, Sprite?>? OnClickEvent;

    protected override void Awake()
    {
        _background = GetComponent<Image>();
        if (_background != null) _normalColor = _background.Color;
    }

    protected override void OnClick(PointerEventData eventData)
    {
        OnClickEvent?.Invoke(_upgradeType, _icon?.Sprite);
        if (eventData.PointerId == KeyPress) FocusBuyButton();
    }

    public bool OnMove(MoveDirection direction) => direction == MoveDirection.Up && FocusBuyButton();

    private bool FocusBuyButton()
    {
        if (_buyButton is not { IsActiveAndEnabled: true } buy) return false;
        GameObject.FindObjectOfType<FocusNavigator>()?.Focus(buy);
        return true;
    }

    public void UpdateView(int togglesCount, int togglesMax, int price)
    {
        foreach (var toggle in _toggles)
        {
            toggle.GameObject.SetActive(false);
            toggle.Sprite = _toggleInactive;
        }
        for (var i = 0; i < togglesMax; i++)
        {
            _toggles[i].GameObject.SetActive(true);
            if (i < togglesCount) _toggles[i].Sprite = _toggleActive;
        }
        if (_priceLabel == null) return;
        UILocalizedText.On(_priceLabel).Show(() => price <= 0 ? Localization.Get("HangarMaxLevelButton") : price.ToString(CultureInfo.InvariantCulture) + " cr");
    }

    public void SetSelected(bool selected)
    {
        if (_background != null) _background.Color = selected ? _selectedColor : _normalColor;
    }
}
