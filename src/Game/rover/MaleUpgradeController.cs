using Regolith.Engine;

namespace Regolith.Game.Rover;

/// <summary>The ram: extra health and the multipliers for enemies and props.</summary>
public sealed class MaleUpgradeController : BaseUpgradeController
{
    internal float EnemyMassMultiplier;
    internal float DamageMultiplier = 2;
    internal int HealthBonus;

    public void SetHangarMode(bool isHangarMode)
    {
        foreach (var animator in GameObject.GetComponentsInChildren<Animator>(includeInactive: true))
            animator.Enabled = !isHangarMode;
    }
}
