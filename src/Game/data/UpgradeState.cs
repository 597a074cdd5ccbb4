namespace Regolith.Game.Data;

/// <summary>Ownership of one upgrade; <see cref="Opened"/> and <see cref="Installed"/> both mean owned.</summary>
public enum UpgradeState
{
    Closed = 0,
    Opened = 1,
    Installed = 2,
}
