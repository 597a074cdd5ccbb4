namespace Regolith.Game.Audio;

/// <summary>
/// A loopable song: tempo, key and mode, one chord a bar (repeated to fill the bars), a written-out bass,
/// pad and arpeggio, a melody composed from the seed, and drum patterns (a grid per kit piece; 'x' a hit,
/// 'o' a soft hit, '.' nothing). The fill replaces the drums in the last bar of every eight.
/// </summary>
internal sealed record SongRecipe
{
    public float Tempo { get; init; } = 100f;
    public string Key { get; init; } = "C";
    public string Scale { get; init; } = "major";
    public List<string> Chords { get; init; } = new();
    public int Bars { get; init; } = 16;
    public int Seed { get; init; } = 1;
    public SongPart? Lead { get; init; }
    public SongPart? Pad { get; init; }
    public SongPart? Bass { get; init; }
    public SongPart? Arp { get; init; }
    public Dictionary<string, string> Drums { get; init; } = new();
    public Dictionary<string, string>? Fill { get; init; }
    public int DrumsFrom { get; init; } = 1;
    public float DrumGain { get; init; } = 0.6f;
    public float Peak { get; init; } = 0.85f;
}
