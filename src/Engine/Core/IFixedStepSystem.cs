namespace Regolith.Engine;

/// <summary>A system stepped once per physics step, after the components' FixedUpdate (the physics world).</summary>
public interface IFixedStepSystem
{
    void Step(float deltaTime);
}
