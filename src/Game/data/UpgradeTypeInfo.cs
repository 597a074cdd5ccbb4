namespace Regolith.Game.Data;

/// <summary>Title and description keys of one upgrade category.</summary>
public sealed class UpgradeTypeInfo
{
    public UpgradeType UpgradeType;
    public string TitleKey = "";
    public string DescKey = "";
}
