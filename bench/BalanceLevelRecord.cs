namespace Regolith.Bench;

/// <summary>What the balance bot saw on one level of the story.</summary>
internal sealed class BalanceLevelRecord(string id)
{
    public string Id { get; } = id;
    public List<int> Distances { get; } = [];
    public int Best { get; set; }
    public long CreditsAtEnd { get; set; }
    public int Stalls { get; set; }
}
