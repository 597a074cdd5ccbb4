using Regolith.Engine;

namespace Regolith.Game.Data;

/// <summary>A currency asset; it has no authored fields and its id is the asset's own name.</summary>
public sealed class CurrencyInfo
{
    /// <summary>The one currency of the game; rewards are paid under this id.</summary>
    public const string Credit = "Credit";
    public const string AssetFolder = "Settings/Currencies/";

    public CurrencyInfo(string id) => Id = id;

    public string Id { get; }

    /// <summary>The currency asset of that name; none when there is no such asset.</summary>
    public static CurrencyInfo? Load(string name) =>
        Assets.Store.Exists(AssetFolder + name) ? new CurrencyInfo(name) : null;
}
