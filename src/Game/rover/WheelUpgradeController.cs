/*
 * Builds one driving and one braking material from the friction and bounce fields and hands the
 * same pair to each wheel's WheelController. The fields are read only while Init runs, from Start
 * or a direct call, so a later change to them needs another Init to reach the wheels.
 */
using Regolith.Engine;

namespace Regolith.Game.Rover;

/// <summary>The wheels: their bodies, the torque factor and the grip of their two surface materials.</summary>
public sealed class WheelUpgradeController : BaseUpgradeController
{
    internal float EngineTorqueMultiplier = 1.05f;
    internal float WheelMass = 30;
    internal float Friction = 0.8f;
    internal float BrakesFriction = 0.8f;
    internal float Bouncinnes;
    internal List<GameObject?>? Wheels;

    public Rigidbody2D? GetWheelByIndex(int index) =>
        Wheels != null && index >= 0 && index < Wheels.Count ? Wheels[index]?.GetComponent<Rigidbody2D>() : null;

    /// <summary>
    /// The first wheel stands for the whole set; an empty list, a null first wheel or a missing
    /// collider gives 0.
    /// </summary>
    public float Radius => Wheels is { Count: > 0 } && Wheels[0] is { } first
        ? first.GetComponent<CircleCollider2D>()?.Radius ?? 0f
        : 0f;

    public override void Init()
    {
        var accMat = new PhysicsMaterial2D(Name + "_AccMaterial") { Bounciness = Bouncinnes, Friction = Friction };
        var brakesMat = new PhysicsMaterial2D(Name + "_BrakesMaterial") { Bounciness = Bouncinnes, Friction = BrakesFriction };
        if (Wheels == null) return;
        foreach (var wheel in Wheels)
            wheel?.GetComponent<WheelController>()?.SetMaterials(accMat, brakesMat);
    }

    protected override void Start() => Init();
}
