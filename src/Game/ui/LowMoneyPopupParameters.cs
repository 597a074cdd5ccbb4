namespace Regolith.Game.UI;

/// <summary>The credits missing for a purchase.</summary>
public sealed record LowMoneyPopupParameters(long Delta) : PopupParameters;
