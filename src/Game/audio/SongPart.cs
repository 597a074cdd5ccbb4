namespace Regolith.Game.Audio;

/// <summary>
/// One part of a song. <see cref="Pattern"/> is a 16th-note grid (16 steps a bar, repeating): for the bass
/// 'R' root, 'F' fifth, 'O' octave, 'T' third; for the arpeggio a digit picks a chord tone; for the pad any
/// letter strikes the chord; '-' holds the previous note, '.' rests.
/// </summary>
internal sealed record SongPart
{
    public string Instrument { get; set; } = "";
    public int Octave { get; set; } = 4;
    public float Gain { get; set; } = 0.5f;
    public string Pattern { get; set; } = "x---------------";
    /// <summary>First and last bar (from 1) in which the part plays; 0 = the song's end.</summary>
    public int From { get; set; } = 1;
    public int To { get; set; }
    public EchoSettings? Echo { get; set; }
    /// <summary>Lead only: 0 sparse to 1 busy.</summary>
    public float Density { get; set; } = 0.5f;
}
