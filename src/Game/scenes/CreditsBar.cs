/*
 * Builds a fixed-size bar with two independent parts: a balance text driven by
 * UICurrencyBalanceController, and a UIWatchAdsButton whose reward caption is handed over as
 * _valueLabel. Both texts start empty and are left to those components to fill.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Art;
using Regolith.Game.UI;

namespace Regolith.Game.Scenes;

/// <summary>The menus' credit balance with the reward-ad button beside it.</summary>
public static class CreditsBar
{
    public static void Build(RectTransform root, Vector2 anchor, Vector2 position)
    {
        var bar = UiKit.Rect(root, "CreditsBar", anchor, position, new Vector2(330, 60));
        UiKit.Panel(bar, UiArt.Navy.WithAlpha(0.92f));
        var balance = UiKit.Text(bar, "Balance", "", 30, TextAnchor.MiddleLeft, UiArt.Title);
        // The right margin of 150 keeps the balance clear of the ad button, which takes 136 + 8 =
        // 144 units at that end.
        balance.RectTransform.Stretch(18, 4, 150, 4);
        var label = balance.GameObject.AddComponent<UICurrencyBalanceController>();
        label._label = balance;
        label._defaultColor = UiArt.Title;

        var ad = UiKit.MenuButton<UIWatchAdsButton>(bar, "WatchAdButton", new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(136, 46), "", UiArt.Teal);
        var caption = UiKit.Text(ad.GetComponent<RectTransform>()!, "Reward", "", 24, TextAnchor.MiddleCenter, UiArt.Navy);
        caption.RectTransform.Stretch(30, 4, 6, 2);
        var icon = UiKit.Rect(ad.GetComponent<RectTransform>()!, "AdIcon", new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(26, 26));
        // The icon ignores the pointer so that a click on it reaches the button beneath.
        UiKit.Picture(icon, UiArt.Icon("play"), UiArt.Navy).RaycastTarget = false;
        ad._valueLabel = caption;
    }
}
