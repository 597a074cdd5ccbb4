using System.Numerics;

namespace Regolith.Game.Templates;

/// <summary>
/// A rover as data ("Objects/Rovers/&lt;id&gt;"): chassis, wheels and axles, and for each of the nine
/// categories the upgrade objects with their values and looks. Every physics value of the rover lives here.
/// </summary>
public sealed class RoverTemplate
{
    public string Id { get; set; } = "";
    public ChassisSpec Chassis { get; set; } = new();
    public Vector2 MarkerFront { get; set; } = new(1, 0.5f);
    public Vector2 MarkerRear { get; set; } = new(-1, 0.5f);
    public Vector3 GaragePosition { get; set; }
    public int Health { get; set; } = 1000;
    public float ReverseSpeedThreshold { get; set; } = 1f;
    public float CrushVelocityThreshold { get; set; } = 0.05f;
    public bool FloatVolumeForEngine { get; set; } = true;
    public string EngineSound { get; set; } = "EngineLoop";
    public List<AxleSpec> Axles { get; set; } = new();
    public UpgradeSpecs Upgrades { get; set; } = new();
}

public sealed class ChassisSpec
{
    /// <summary>Outline of the body, counter-clockwise, in metres around the rover's origin.</summary>
    public List<Vector2> Outline { get; set; } = new();
    public float Mass { get; set; } = 120f;
    public Vector2 CenterOfMass { get; set; }
    /// <summary>Of the hull; a slick one slides off a crest it lands on instead of sitting there with its wheels spinning.</summary>
    public float Friction { get; set; } = 0.6f;
    /// <summary>Takes the edge off spins (per second); the stabilizer's lean must stay well above it.</summary>
    public float AngularDamping { get; set; }
    /// <summary>Body colour; the art derives shading and outline from it.</summary>
    public string Color { get; set; } = "#D9A441";
    public string Trim { get; set; } = "#3A4A72";
    /// <summary>Art flavour: "box", "buggy", "tank", "hauler".</summary>
    public string Shape { get; set; } = "box";
}

public enum AxleKind { Closed, Opened }

public sealed class AxleSpec
{
    /// <summary>Where the wheel sits on the chassis (x) and the joint's reference height (y).</summary>
    public Vector2 Position { get; set; }
    public AxleKind Kind { get; set; } = AxleKind.Closed;
    /// <summary>How far the wheel may drop below its rest position (closed axles).</summary>
    public float Travel { get; set; } = 0.35f;
    /// <summary>Length of the swing arm from its pivot on the chassis to the wheel (opened axles).</summary>
    public float ArmLength { get; set; } = 0.6f;
}

public sealed class UpgradeSpecs
{
    public List<MotorSpec> Motor { get; set; } = new();
    public List<TransmissionSpec> Transmission { get; set; } = new();
    public List<SuspensionSpec> Suspension { get; set; } = new();
    public List<WheelsSpec> Wheels { get; set; } = new();
    public List<BatterySpec> Battery { get; set; } = new();
    public List<GunSpec> Gun { get; set; } = new();
    public List<MaleSpec> Male { get; set; } = new();
    public List<TurboSpec> Turbo { get; set; } = new();
    public List<StabilizerSpec> Stabilizer { get; set; } = new();
}

/// <summary>What every upgrade has: its id (the catalog's) and how far up its category it stands (for its look).</summary>
public abstract class UpgradeSpec
{
    public string Id { get; set; } = "";
    public int Tier { get; set; }
}

public sealed class MotorSpec : UpgradeSpec
{
    public float MaxTorque { get; set; } = 400;
    public float MaxWheelRPM { get; set; } = 120;
    public float ReverseMaxWheelRPM { get; set; } = 60;
    public float FuelConsumption { get; set; } = 1;
}

public sealed class TransmissionSpec : UpgradeSpec
{
    public float SpeedMultiplier { get; set; } = 1;
    public float[] TorqueDistribution { get; set; } = [];
}

public sealed class SuspensionSpec : UpgradeSpec
{
    public List<SuspensionItemSpec> Items { get; set; } = new();
}

public sealed class SuspensionItemSpec
{
    public float DampingRatio { get; set; } = 0.5f;
    public float Frequency { get; set; } = 7f;
    public float AnchorY { get; set; }
}

public sealed class WheelsSpec : UpgradeSpec
{
    public float EngineTorqueMultiplier { get; set; } = 1.05f;
    public float WheelMass { get; set; } = 10;
    public float Friction { get; set; } = 0.8f;
    public float BrakesFriction { get; set; } = 0.8f;
    public float Bounciness { get; set; }
    public float Radius { get; set; } = 0.45f;
    /// <summary>Art flavour: "road", "knobby", "studded", "solid".</summary>
    public string Style { get; set; } = "road";
}

public sealed class BatterySpec : UpgradeSpec
{
    public float Capacity { get; set; } = 40;
}

public sealed class GunSpec : UpgradeSpec
{
    public int BulletsCount { get; set; }
    public float ReloadTime { get; set; } = 1f;
    public float Range { get; set; } = 12f;
}

public sealed class MaleSpec : UpgradeSpec
{
    public float EnemyMassMultiplier { get; set; } = 1;
    public float DamageMultiplier { get; set; } = 2;
    public int HealthBonus { get; set; }
}

public sealed class TurboSpec : UpgradeSpec
{
    public bool Disabled { get; set; }
    public float Force { get; set; }
    public float Capacity { get; set; }
    public float Consumption { get; set; } = 1;
}

public sealed class StabilizerSpec : UpgradeSpec
{
    public float RotationTorque { get; set; } = 150;
    public float UpsidedownRotationTorque { get; set; } = 200;
    public float MaxUpsidedownRotationTorque { get; set; } = 600;
    public float UpsidedownGrowSpeed { get; set; } = 1500;
}
