namespace Regolith.Game.UI;

/// <summary>What the new-game question does on yes and on no; either may be none.</summary>
public sealed record NewGameDialogParameters(Action? YesCallback, Action? NoCallback) : PopupParameters;
