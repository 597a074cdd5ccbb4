namespace Regolith.Engine;

/// <summary>
/// An animation written as code: <see cref="Sample"/> gets the animated object and the time in seconds
/// (0..<see cref="Length"/>) and sets transforms, colours or active flags.
/// </summary>
public sealed class AnimationClip(float length, Action<GameObject, float> sample, bool loop = false)
{
    public float Length { get; } = Math.Max(1e-4f, length);
    public bool Loop { get; } = loop;
    public Action<GameObject, float> Sample { get; } = sample;
}
