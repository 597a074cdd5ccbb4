namespace Regolith.Game.UI;

/// <summary>A button that only raises its click event and plays the click; its owner listens.</summary>
public sealed class UISimpleButton : UIBaseButton;
