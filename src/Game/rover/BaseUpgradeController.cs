using Regolith.Engine;

namespace Regolith.Game.Rover;

/// <summary>One upgrade of a rover; its object's name is the catalog upgrade's id.</summary>
public abstract class BaseUpgradeController : Component
{
    public string Id => GameObject.Name;

    public virtual void Init() { }
    public virtual void Disable() => GameObject.SetActive(false);
    public virtual void Enable() => GameObject.SetActive(true);
}
