using Regolith.Engine.UI;

namespace Regolith.Game.Scenes;

/// <summary>The HUD elements that the tutorial's steps ring.</summary>
public sealed record TutorialTargets(
    RectTransform Gas, RectTransform Brake, RectTransform Back, RectTransform Forward, RectTransform Turbo,
    RectTransform Battery, RectTransform Trip);
