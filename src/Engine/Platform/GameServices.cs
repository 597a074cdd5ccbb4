namespace Regolith.Engine;

/// <summary>Options for starting the game-services layer.</summary>
public sealed record GameServicesOptions(string Environment);

/// <summary>
/// Stand-in for a platform's game-services layer: initialization is asynchronous, finishes off the main thread
/// (after <see cref="InitializationDelay"/> of wall time), and can be told to fail so that every path can be reached.
/// </summary>
public static class GameServices
{
    public static bool FailInitialization { get; set; }
    public static TimeSpan InitializationDelay { get; set; } = TimeSpan.Zero;
    public static string? Environment { get; private set; }

    public static async Task InitializeAsync(GameServicesOptions options)
    {
        if (InitializationDelay > TimeSpan.Zero) await Task.Delay(InitializationDelay).ConfigureAwait(false);
        else await Task.Yield();
        if (FailInitialization) throw new InvalidOperationException("game services are unavailable");
        Environment = options.Environment;
    }

    internal static void Reset()
    {
        FailInitialization = false;
        Environment = null;
    }
}
