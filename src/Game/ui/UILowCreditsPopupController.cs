/*
 * Binds the label to a closure over the missing amount, so a language change formats the same
 * amount again.
 */
using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>Tells how many credits a purchase lacks.</summary>
public sealed class UILowCreditsPopupController : UIPopupController
{
    internal string _labelLocalizationKey = "";
    internal Label? _label;

    public override void ApplyParameters()
    {
        // Parameters of another type leave the label untouched.
        if (Parameters is LowMoneyPopupParameters p && _label != null) UILocalizedText.On(_label).Show(() => Localization.Format(_labelLocalizationKey, p.Delta));
    }

    public void Cancel()
    {
        if (!Locked) Hide();
    }
}
