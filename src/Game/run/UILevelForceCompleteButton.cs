using Regolith.Engine;

namespace Regolith.Game.Run;

/// <summary>Hides the force-complete button the moment it exists: it is a development hook, never shown in play.</summary>
public sealed class UILevelForceCompleteButton : Component
{
    protected override void Awake() => GameObject.SetActive(false);
}
