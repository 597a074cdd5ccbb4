namespace Regolith.Game.Data;

/// <summary>The upgrade categories; each selects one of a rover's nine upgrade lists.</summary>
public enum UpgradeType
{
    None = 0,
    Motor = 1,
    Transmission = 2,
    Suspension = 3,
    Wheels = 4,
    Battery = 5,
    Gun = 6,
    Male = 7,
    Turbo = 8,
    Stabilizer = 9,
}
