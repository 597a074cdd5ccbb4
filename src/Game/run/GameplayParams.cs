namespace Regolith.Game.Run;

/// <summary>The installed ram's multipliers of the rover assembled last, for enemies and props.</summary>
public static class GameplayParams
{
    public static float MaleEnemyMassMultiplier { get; set; }
    public static float MaleDamageMultiplier { get; set; }
}
