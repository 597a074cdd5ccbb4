namespace Regolith.Game.Data;

/// <summary>The balance of one currency.</summary>
public sealed class CurrencyBalance
{
    public string? Id;
    public long Balance;

    public CurrencyBalance() { }

    public CurrencyBalance(string currencyId) => Id = currencyId;
}
