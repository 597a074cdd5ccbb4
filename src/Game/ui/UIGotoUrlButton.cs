using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>Opens a web address (http or https only, through the engine's opener).</summary>
public sealed class UIGotoUrlButton : UIBaseButton
{
    internal string _url = "";
    internal string _urlAndroid = "";
    internal string _urliOS = "";

    /// <summary>The store-page address when there is one, otherwise the plain address.</summary>
    public string TargetUrl => string.IsNullOrEmpty(_urlAndroid) ? _url : _urlAndroid;

    protected override void OnClick(PointerEventData eventData) => Application.OpenUrl(TargetUrl);
}
