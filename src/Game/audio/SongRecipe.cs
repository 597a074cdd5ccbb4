namespace Regolith.Game.Audio;

/// <summary>
/// A loopable song: tempo, key and mode, one chord a bar (repeated to fill the bars), a written-out bass,
/// pad and arpeggio, a melody composed from the seed, and drum patterns (a grid per kit piece; 'x' a hit,
/// 'o' a soft hit, '.' nothing). The fill replaces the drums in the last bar of every eight.
/// </summary>
internal sealed record SongRecipe
{
    public float Tempo { get; set; } = 100f;
    public string Key { get; set; } = "C";
    public string Scale { get; set; } = "major";
    public List<string> Chords { get; set; } = new();
    public int Bars { get; set; } = 16;
    public int Seed { get; set; } = 1;
    public SongPart? Lead { get; set; }
    public SongPart? Pad { get; set; }
    public SongPart? Bass { get; set; }
    public SongPart? Arp { get; set; }
    public Dictionary<string, string> Drums { get; set; } = new();
    public Dictionary<string, string>? Fill { get; set; }
    public int DrumsFrom { get; set; } = 1;
    public float DrumGain { get; set; } = 0.6f;
    public float Peak { get; set; } = 0.85f;
}
