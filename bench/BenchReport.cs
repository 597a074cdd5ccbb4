using System.Globalization;

namespace Regolith.Bench;

/// <summary>Prints figures as "name: value unit", one a line, so runs compare across commits.</summary>
public sealed class BenchReport
{
    public void Figure(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}"));

    public void Note(string text) => Console.WriteLine($"# {text}");
}
