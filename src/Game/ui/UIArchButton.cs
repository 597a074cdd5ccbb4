namespace Regolith.Game.UI;

/// <summary>A plain arched button face: like <see cref="UISimpleButton"/>, its owner listens to the click event.</summary>
public sealed class UIArchButton : UIBaseButton;
