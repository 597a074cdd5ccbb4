namespace Regolith.Game.Audio;

/// <summary>
/// How to make one effect: layered notes mixed, optionally echoed, normalized to a peak. A loop is cut to
/// <see cref="Length"/> seconds with its end cross-faded into its start. Variants make several clips of the
/// recipe, each with its frequencies scaled by one factor and its own noise.
/// </summary>
internal sealed record SoundRecipe
{
    public List<SoundLayer> Layers { get; set; } = new();
    public float Peak { get; set; } = 0.8f;
    public EchoSettings? Echo { get; set; }
    /// <summary>Seconds of a loop; none for a one-shot.</summary>
    public float? Length { get; set; }
    public float LoopFade { get; set; } = 0.25f;
    public List<float>? Variants { get; set; }
}
