/*
 * Each call reads the element's present value as the start, passes its GameObject to Tween.Value,
 * and writes every step back through the property's setter.
 */
using System.Numerics;

namespace Regolith.Engine.UI;

/// <summary>Short tween calls for user-interface elements, over <see cref="Tween.Value(GameObject?, float, float, float, Action{float})"/>.</summary>
public static class UiTweens
{
    /// <summary>
    /// Writes both axes at each step, so it overrides a single-axis tween running on the same
    /// element.
    /// </summary>
    public static Tween<Vector2> TweenAnchoredPosition(this RectTransform rect, Vector2 to, float duration) =>
        Tween.Value(rect.GameObject, rect.AnchoredPosition, to, duration, v => rect.AnchoredPosition = v);

    /// <summary>
    /// Rereads the position at each step and replaces only X, so a Y tween can run alongside.
    /// </summary>
    public static Tween<float> TweenAnchoredX(this RectTransform rect, float to, float duration) =>
        Tween.Value(rect.GameObject, rect.AnchoredPosition.X, to, duration, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x });

    public static Tween<float> TweenAnchoredY(this RectTransform rect, float to, float duration) =>
        Tween.Value(rect.GameObject, rect.AnchoredPosition.Y, to, duration, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y });

    public static Tween<float> TweenAlpha(this Graphic graphic, float to, float duration) =>
        Tween.Value(graphic.GameObject, graphic.Alpha, to, duration, a => graphic.Alpha = a);

    public static Tween<Color> TweenColor(this Graphic graphic, Color to, float duration) =>
        Tween.Value(graphic.GameObject, graphic.Color, to, duration, c => graphic.Color = c);
}
