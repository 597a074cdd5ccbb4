namespace Regolith.Bench;

/// <summary>The balance bot's whole story: one record per level in story order.</summary>
internal sealed class BalanceStoryRecord(List<BalanceLevelRecord> levels)
{
    public List<BalanceLevelRecord> Levels { get; } = levels;
    public int TotalRuns { get; set; }
    public bool Finished { get; set; }
}
