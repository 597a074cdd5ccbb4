namespace Regolith.Bench;

/// <summary>What one scripted run did, as the handling probe saw it step by step.</summary>
public sealed record HandlingRun(string Level, string Fitting, HandlingStyle Style)
{
    public float StandingSeconds { get; set; }
    public float LongestStand { get; set; }
    public int Wheelies { get; set; }
    public int FlatWheelies { get; set; }
    public int NoseDives { get; set; }
    public int Flips { get; set; }
    public int PropFlips { get; set; }
    public bool Crashed { get; set; }
    public bool Finished { get; set; }
    public int Distance { get; set; }
    public float StalledSeconds { get; set; }
    public float FastestPropHit { get; set; }
    /// <summary>Nose-dives and flips during a turbo burst or in the two seconds after it.</summary>
    public int TurboUpsets { get; set; }

    /// <summary>One line a worker process prints and the parent reads back.</summary>
    public string ToLine() => FormattableString.Invariant(
        $"{Level}\t{Fitting}\t{Style}\t{StandingSeconds}\t{LongestStand}\t{Wheelies}\t{FlatWheelies}\t{NoseDives}\t{Flips}\t{PropFlips}\t{Crashed}\t{Finished}\t{Distance}\t{StalledSeconds}\t{FastestPropHit}\t{TurboUpsets}");

    public static HandlingRun? Parse(string line)
    {
        var f = line.Split('\t');
        if (f.Length != 16 || !Enum.TryParse<HandlingStyle>(f[2], out var style)) return null;
        var c = System.Globalization.CultureInfo.InvariantCulture;
        return new HandlingRun(f[0], f[1], style)
        {
            StandingSeconds = float.Parse(f[3], c), LongestStand = float.Parse(f[4], c), Wheelies = int.Parse(f[5]),
            FlatWheelies = int.Parse(f[6]), NoseDives = int.Parse(f[7]), Flips = int.Parse(f[8]), PropFlips = int.Parse(f[9]),
            Crashed = bool.Parse(f[10]), Finished = bool.Parse(f[11]), Distance = int.Parse(f[12]),
            StalledSeconds = float.Parse(f[13], c), FastestPropHit = float.Parse(f[14], c), TurboUpsets = int.Parse(f[15]),
        };
    }
}
