using Regolith.Engine;
using Regolith.Game.Data;

namespace Regolith.Game.UI;

/// <summary>Asks for a rating: rate now (never asked again), never, or later (after 20 more finished runs).</summary>
public sealed class UIRatePopupController : UIPopupController
{
    public const string CountKey = "RatePopupCount";
    public const string StatusKey = "RatePopupStatus";
    public const int RunsBetweenPrompts = 20;

    internal string _url = "";

    public string RateUrl => _url;
    /// <summary>Without an address to send the player to there is nothing to ask.</summary>
    public bool CanAsk => _url.Length > 0;

    public void Rate()
    {
        if (Locked) return;
        HideInstantly();
        AppStat.SetStringValue(StatusKey, "Done");
        Application.OpenUrl(RateUrl);
    }

    public void Never()
    {
        if (Locked) return;
        AppStat.SetStringValue(StatusKey, "Never");
        Hide();
    }

    public void Later()
    {
        if (Locked) return;
        AppStat.SetStringValue(StatusKey, "Later");
        AppStat.SetIntCounter(CountKey, AppStat.CompletedGameplaySessions + RunsBetweenPrompts);
        Hide();
    }
}
