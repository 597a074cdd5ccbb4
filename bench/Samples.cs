namespace Regolith.Bench;

/// <summary>Figures gathered one a frame (or one a run), summed up as a player feels them: median, p99, worst.</summary>
public sealed class Samples
{
    private readonly List<double> _values = new();

    public void Add(double value) => _values.Add(value);
    public int Count => _values.Count;
    public double Mean => _values.Count == 0 ? 0 : _values.Average();
    public double Max => _values.Count == 0 ? 0 : _values.Max();
    public double Median => Percentile(50);

    public double Percentile(double p)
    {
        if (_values.Count == 0) return 0;
        var sorted = _values.Order().ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(p / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
