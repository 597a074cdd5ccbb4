/*
 * Maps a tween's linear progress to eased progress through one polynomial or cosine per curve.
 * Each curve runs from 0 at the start to 1 at the end.
 */
namespace Regolith.Engine;

public enum Ease
{
    Linear,
    /// <summary>The standard back curve: overshoots by 1.70158 and settles.</summary>
    OutBack,
    /// <summary>
    /// Mirror of OutBack: dips below 0 before rising, about -0.088 at t = 0.5.
    /// </summary>
    InBack,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    InOutSine,
}

public static class Easing
{
    public const float BackOvershoot = 1.70158f;

    /// <summary>
    /// Does not clamp t; Linear and unlisted values fall to the default and return it unchanged.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        const float s = BackOvershoot;
        switch (ease)
        {
            case Ease.OutBack:
                var u = t - 1f;
                return u * u * ((s + 1f) * u + s) + 1f;
            case Ease.InBack:
                return t * t * ((s + 1f) * t - s);
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            // Two parabolas meeting at 0.5: t = 0.25 gives 0.125, and 0.75 gives 0.875.
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.OutCubic:
                var v = t - 1f;
                return v * v * v + 1f;
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            default:
                return t;
        }
    }
}
