namespace Regolith.Game.UI;

/// <summary>What a popup is shown with; each popup reads only its own kind.</summary>
public record PopupParameters;
