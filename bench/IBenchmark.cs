namespace Regolith.Bench;

/// <summary>One benchmark scenario, run by name: `dotnet run -c Release --project bench -- NAME`.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    /// <summary>Runs and prints one line per figure: "name: value unit".</summary>
    void Run(BenchReport report);
}
