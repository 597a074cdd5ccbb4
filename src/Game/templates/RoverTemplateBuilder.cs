/*
 * Builds a rover's objects from a template in one pass: Build makes the root with its body and
 * hull, fills a RoverController, then adds the upgrade objects, the axles' joints and the crash
 * effect. Category walks each upgrade list and calls a maker per spec, so every upgrade of a
 * category exists in the tree, in template order. Wheels and axles are made apart and share only
 * the axle index: wheel i of each Wheels upgrade belongs to axle i. WheelRest and Axle both work
 * from the same AxleSpec, so their geometry must be changed together.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Art;
using Regolith.Game.Audio;
using Regolith.Game.Rover;

namespace Regolith.Game.Templates;

/// <summary>Turns a rover template into its object tree: chassis, axles, upgrade objects, markers, crash effect.</summary>
public static class RoverTemplateBuilder
{
    /// <summary>
    /// Does no checks of its own: RoverFactory runs the validator first, and a template from
    /// elsewhere should pass the same checks before it gets here.
    /// </summary>
    public static RoverController Build(RoverTemplate t)
    {
        // The layer is set before any child is made, because Child copies it from the parent; set
        // later, the children would miss it.
        var root = new GameObject("Rover_" + t.Id) { Tag = "Car", Layer = Layers.Rover };
        var body = root.AddComponent<Rigidbody2D>();
        var hull = root.AddComponent<PolygonCollider2D>();
        hull.Points = t.Chassis.Outline.ToArray();
        hull.SharedMaterial = new PhysicsMaterial2D("Chassis", t.Chassis.Friction, 0f);
        RoverArt.AddChassis(root, t.Chassis);

        var rover = root.AddComponent<RoverController>();
        rover.Id = t.Id;
        rover.CenterOfMass = t.Chassis.CenterOfMass;
        rover._garagePosition = t.GaragePosition;
        rover.Health = t.Health;
        rover._reverseSpeedTreshold = t.ReverseSpeedThreshold;
        rover._crushVelocityTreshold = t.CrushVelocityThreshold;
        rover._floatVolumeForEngine = t.FloatVolumeForEngine;
        rover._engineAudioClip = GameAudio.Clip(t.EngineSound);
        rover._roverP1 = Marker(root, "P1", t.MarkerFront);
        rover._roverP2 = Marker(root, "P2", t.MarkerRear);

        // The "Upgrades" object holds one container per category, and each container one object
        // per spec, named by the spec's id.
        var upgrades = Child(root, "Upgrades", Vector2.Zero);
        var u = t.Upgrades;
        rover._engineUpgrades = Category(upgrades, "Motor", u.Motor, (o, s) => { var c = o.AddComponent<EngineUpgradeController>(); c.MaxTorque = s.MaxTorque; c.MaxWheelRPM = s.MaxWheelRPM; c.ReverseMaxWheelRPM = s.ReverseMaxWheelRPM; c.FuelConsumption = s.FuelConsumption; RoverArt.AddMotor(o, t.Chassis, s.Tier); return c; });
        rover._transmissionUpgrades = Category(upgrades, "Transmission", u.Transmission, (o, s) => { var c = o.AddComponent<TransmissionUpgradeController>(); c.SpeedMultiplier = s.SpeedMultiplier; c.TorqueDistribution = s.TorqueDistribution; return c; });
        // The suspension items are new objects, so changing them on the rover leaves the loaded
        // template as it was. They keep the order of the template's items, one per axle.
        rover._suspensionUpgrades = Category(upgrades, "Suspension", u.Suspension, (o, s) => { var c = o.AddComponent<SuspensionUpgradeController>(); c.SuspensionItems = s.Items.Select(i => new SuspensionItem { DampingRatio = i.DampingRatio, Frequency = i.Frequency, AnchorY = i.AnchorY }).ToArray(); RoverArt.AddSprings(o, t, s.Tier); return c; });
        rover._fuelUpgrades = Category(upgrades, "Battery", u.Battery, (o, s) => { var c = o.AddComponent<BatteryUpgradeController>(); c.Capacity = s.Capacity; RoverArt.AddBattery(o, t.Chassis, s.Tier); return c; });
        rover._gunUpgrades = Category(upgrades, "Gun", u.Gun, (o, s) => Gun(o, t, s));
        rover._maleUpgrades = Category(upgrades, "Male", u.Male, (o, s) => Ram(o, t, s));
        rover._turboUpgrades = Category(upgrades, "Turbo", u.Turbo, (o, s) => Turbo(o, t, s));
        rover._stabilizerUpgrades = Category(upgrades, "Stabilizer", u.Stabilizer, (o, s) => Stabilizer(o, t, s));
        rover._wheelsUpgrades = Category(upgrades, "Wheels", u.Wheels, (o, s) => Wheels(o, t, s));

        // Adds one controller per axle in template order, the order in which Wheels makes its
        // wheels. The chassis body must exist by now, since an opened axle welds its arm to it.
        for (var i = 0; i < t.Axles.Count; i++) rover._wheels.Add(Axle(root, body, t.Axles[i], i));
        rover._bang = Bang(root, rover, t);

        // Mass and centre last: adding colliders recomputes them.
        body.Mass = t.Chassis.Mass;
        // The same centre was given to the controller above and also places the crash effect; all
        // three read Chassis.CenterOfMass.
        body.CenterOfMass = t.Chassis.CenterOfMass;
        body.AngularDamping = t.Chassis.AngularDamping;
        return rover;
    }

    /// <summary>
    /// Makes an object under the parent, on the parent's layer. The position is local to the parent
    /// and z is 0, so a child at zero sits exactly on its parent; the upgrade containers rely on
    /// this to share the rover's origin.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Vector2 position)
    {
        var child = new GameObject(name, parent.Transform) { Layer = parent.Layer };
        child.Transform.LocalPosition = new Vector3(position, 0);
        return child;
    }

    private static GameObject Marker(GameObject root, string name, Vector2 position) => Child(root, name, position);

    /// <summary>
    /// Makes the category's container, then one child per spec, and returns the components in the
    /// order of the specs. The validator compares that order with the catalog's, so an index means
    /// the same upgrade in both. An empty list still gives a container and an empty result.
    /// </summary>
    private static List<TComponent> Category<TSpec, TComponent>(GameObject upgrades, string name, List<TSpec> specs,
        Func<GameObject, TSpec, TComponent> make) where TSpec : UpgradeSpec
    {
        var container = Child(upgrades, name, Vector2.Zero);
        var list = new List<TComponent>();
        foreach (var spec in specs) list.Add(make(Child(container, spec.Id, Vector2.Zero), spec));
        return list;
    }

    private static GunUpgradeController Gun(GameObject o, RoverTemplate t, GunSpec s)
    {
        var gun = o.AddComponent<GunUpgradeController>();
        gun.BulletsCount = s.BulletsCount;
        gun.ReloadTime = s.ReloadTime;
        gun._shotSound = GameAudio.Clip(GameAudio.GunShot);
        // A gun without bullets gets neither a range trigger nor art, and its _animator stays
        // unassigned. The range is a trigger circle around the upgrade object, so it detects
        // without pushing.
        if (s.BulletsCount > 0)
        {
            var range = o.AddComponent<CircleCollider2D>();
            range.IsTrigger = true;
            range.Radius = s.Range;
            gun._animator = RoverArt.AddGun(o, t.Chassis, s.Tier);
        }
        return gun;
    }

    /// <summary>
    /// Tier 0 sets the multipliers and the health bonus but has no plate. From tier 1 the plate
    /// grows with the tier: at tier 2 it is 0.25 + 0.10 = 0.35 wide and 0.40 + 0.12 = 0.52 high.
    /// </summary>
    private static MaleUpgradeController Ram(GameObject o, RoverTemplate t, MaleSpec s)
    {
        var ram = o.AddComponent<MaleUpgradeController>();
        ram.EnemyMassMultiplier = s.EnemyMassMultiplier;
        ram.DamageMultiplier = s.DamageMultiplier;
        ram.HealthBonus = s.HealthBonus;
        if (s.Tier > 0)
        {
            // Flush with the nose and high on it, so the plate hits what stands in the way, not the slope ahead.
            var size = new Vector2(0.25f + 0.05f * s.Tier, 0.4f + 0.06f * s.Tier);
            var plate = Child(o, "RamPlate", RoverArt.RamMount(t.Chassis, size));
            // Only the plate carries this tag, not the upgrade object above it, so the tag tells a
            // hit on the plate from a hit on the hull, whose root is tagged "Car".
            plate.Tag = "Male";
            var collider = plate.AddComponent<BoxCollider2D>();
            collider.Size = size;
            RoverArt.AddRam(plate, t.Chassis, s.Tier);
        }
        return ram;
    }

    private static TurboUpgradeController Turbo(GameObject o, RoverTemplate t, TurboSpec s)
    {
        var turbo = o.AddComponent<TurboUpgradeController>();
        turbo.Disabled = s.Disabled;
        turbo.Force = s.Force;
        turbo.Capacity = s.Capacity;
        turbo.Consumption = s.Consumption;
        // Art and animator come only with a turbo that can fire; one that is disabled or has no
        // capacity keeps its values but leaves _animator unassigned.
        if (!s.Disabled && s.Capacity > 0) turbo._animator = RoverArt.AddTurbo(o, t.Chassis, s.Tier);
        return turbo;
    }

    /// <summary>
    /// Adds the thrusters at every tier, with no condition as there is for the gun, ram and turbo
    /// art.
    /// </summary>
    private static StabilizerUpgradeController Stabilizer(GameObject o, RoverTemplate t, StabilizerSpec s)
    {
        var stabilizer = o.AddComponent<StabilizerUpgradeController>();
        stabilizer.RotationTorque = s.RotationTorque;
        stabilizer.UpsidedownRotationTorque = s.UpsidedownRotationTorque;
        stabilizer.MaxUpsidedownRotationTorque = s.MaxUpsidedownRotationTorque;
        stabilizer.UpsidedownGrowSpeed = s.UpsidedownGrowSpeed;
        (stabilizer._front, stabilizer._rear) = RoverArt.AddThrusters(o, t.Chassis, s.Tier);
        return stabilizer;
    }

    /// <summary>
    /// Makes a full set of wheels for this one upgrade, one per axle and in axle order, each with
    /// its own body and collider. They hang under the upgrade object, not under the axles.
    /// </summary>
    private static WheelUpgradeController Wheels(GameObject o, RoverTemplate t, WheelsSpec s)
    {
        var wheels = o.AddComponent<WheelUpgradeController>();
        wheels.EngineTorqueMultiplier = s.EngineTorqueMultiplier;
        wheels.WheelMass = s.WheelMass;
        wheels.Friction = s.Friction;
        wheels.BrakesFriction = s.BrakesFriction;
        wheels.Bouncinnes = s.Bounciness;
        wheels.Wheels = new List<GameObject?>();
        for (var i = 0; i < t.Axles.Count; i++)
        {
            var axle = t.Axles[i];
            var wheel = Child(o, $"Wheel{i}", WheelRest(t, axle, i));
            var body = wheel.AddComponent<Rigidbody2D>();
            var circle = wheel.AddComponent<CircleCollider2D>();
            circle.Radius = s.Radius;
            wheel.AddComponent<WheelController>();
            RoverArt.AddWheel(wheel, s.Radius, s.Style, s.Tier);
            // Set after the collider is added, for the reason Build sets the chassis mass last:
            // adding one recomputes the mass.
            body.Mass = s.WheelMass;
            wheels.Wheels.Add(wheel);
        }
        return wheels;
    }

    /// <summary>Where a wheel starts: under its axle at the first suspension's anchor height.</summary>
    private static Vector2 WheelRest(RoverTemplate t, AxleSpec axle, int index)
    {
        // Falls back to the axle's own height when there is no suspension or it has no item at
        // this index. An AnchorY of 0 is a real value and is used, not replaced.
        var anchorY = t.Upgrades.Suspension.FirstOrDefault()?.Items.ElementAtOrDefault(index)?.AnchorY ?? axle.Position.Y;
        return axle.Kind == AxleKind.Closed
            ? new Vector2(axle.Position.X, anchorY)
            : new Vector2(axle.Position.X, axle.Position.Y - axle.ArmLength * 0.5f);
    }

    /// <summary>
    /// Adds the joints for one axle and returns the controller that holds them. The joints' wheel
    /// ends are anchored at the wheel's centre, but no wheel body is connected here, as the wheels
    /// are made per upgrade in Wheels.
    /// </summary>
    private static AxisControllerBase Axle(GameObject root, Rigidbody2D chassis, AxleSpec axle, int index)
    {
        if (axle.Kind == AxleKind.Closed)
        {
            var closed = root.AddComponent<ClosedAxisController>();
            var joint = root.AddComponent<WheelJoint2D>();
            joint.Anchor = axle.Position;
            joint.AutoConfigureConnectedAnchor = false;
            joint.ConnectedAnchor = Vector2.Zero;
            joint.Suspension = new JointSuspension2D(0.5f, 7f, 90f);
            joint.Motor = new JointMotor2D(0, 0);
            var limit = root.AddComponent<DistanceJoint2D>();
            // The limit hangs from a point Travel above the axle and is twice Travel long, so a
            // wheel straight below can drop Travel under the axle. With 0.35, the anchor is 0.35
            // above, the length 0.70 and the lowest point 0.35 below. MaxDistanceOnly makes it act
            // like a rope, leaving the wheel free to rise.
            limit.Anchor = axle.Position + new Vector2(0, axle.Travel);
            limit.AutoConfigureConnectedAnchor = false;
            limit.ConnectedAnchor = Vector2.Zero;
            limit.AutoConfigureDistance = false;
            limit.Distance = axle.Travel * 2f;
            limit.MaxDistanceOnly = true;
            closed._wheelJoint = joint;
            closed._distanceJoint = limit;
            return closed;
        }

        // A swing arm: pivots on the chassis on a sprung weld, carries the wheel on a motor hinge at its end.
        var arm = Child(root, $"Arm{index}", axle.Position);
        var armBody = arm.AddComponent<Rigidbody2D>();
        var weld = arm.AddComponent<FixedJoint2D>();
        weld.ConnectedBody = chassis;
        weld.Anchor = Vector2.Zero;
        weld.AutoConfigureConnectedAnchor = true;
        var hinge = arm.AddComponent<HingeJoint2D>();
        // Half an arm below the arm's origin, which sits at the axle position. WheelRest puts an
        // opened axle's wheel at the same point, 0.3 below for a length of 0.6; if the two
        // differed, the hinge would pull the wheel across on connecting.
        hinge.Anchor = new Vector2(0, -axle.ArmLength * 0.5f);
        hinge.AutoConfigureConnectedAnchor = false;
        hinge.ConnectedAnchor = Vector2.Zero;
        hinge.Motor = new JointMotor2D(0, 0);
        RoverArt.AddArm(arm, axle.ArmLength);
        armBody.Mass = 4f;
        var opened = root.AddComponent<OpenedAxisController>();
        opened._suspensionJoint = weld;
        opened._wheelJoint = hinge;
        return opened;
    }

    /// <summary>
    /// Places the effect and its debris at the centre of mass and links it to the rover. It is
    /// switched off last, once everything is attached, so it stays idle until something activates
    /// it.
    /// </summary>
    private static RoverBangController Bang(GameObject root, RoverController rover, RoverTemplate t)
    {
        var effect = Child(root, "Bang", t.Chassis.CenterOfMass);
        var bang = effect.AddComponent<RoverBangController>();
        bang._rover = rover;
        bang._roverParts = RoverArt.AddDebris(effect, t.Chassis);
        RoverArt.AddCrashEffect(effect, bang);
        effect.SetActive(false);
        return bang;
    }
}
