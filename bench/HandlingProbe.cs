/*
 * Watches one rover through a run and adds what it sees to a shared HandlingRun. Watch comes
 * first: it stores the rover, ground and run, and hooks a HandlingTouch onto each rigid body so
 * that collisions reach Collided. From then on FixedUpdate reads angle and contacts once per
 * physics step and hands them to Standing, Wheelies and Flips. They share a clock that advances
 * only during play, and the times of the last prop touch and turbo use, which decide what an upset
 * is blamed on.
 */
using Regolith.Engine;
using Regolith.Game;
using Regolith.Game.Rover;
using Regolith.Game.Run;

namespace Regolith.Bench;

/// <summary>
/// Reads the chassis pose and contacts every physics step of a run and counts what a player would call bad
/// handling: standing on its end, wheelies and nose-dives from a driving start, full turns (and those a prop or
/// an enemy set off), and time stalled with battery left.
/// </summary>
public sealed class HandlingProbe : Component
{
    /// <summary>
    /// Degrees from level. The gap between 30 to arm and 60 to count keeps a wobble around one
    /// threshold from counting repeatedly.
    /// </summary>
    private const float EndAngle = 70f, RoofAngle = 110f, WheelieAngle = 60f, UprightAngle = 45f, DrivingAngle = 30f;
    private const float StallSpeed = 0.3f, PropWindow = 0.5f, TurboWindow = 2f;

    private readonly FlipCounter _flips = new();
    private readonly List<Collider2D> _chassisTouching = new();
    private RoverController? _rover;
    private Rigidbody2D? _chassis;
    private RoverContacts? _contacts;
    private HandlingGround? _ground;
    private HandlingRun? _run;
    /// <summary>
    /// The times start at -10 so that nothing in the first steps falls within the 0.5 s or 2 s
    /// windows of an event that never happened.
    /// </summary>
    private float _time, _stand, _lastPropTouch = -10f, _upsetAt = -10f, _lastTurbo = -10f;
    private bool _upright = true, _upsetNearProp, _armed;

    public void Watch(RoverController rover, HandlingGround ground, HandlingRun run)
    {
        _rover = rover;
        _chassis = rover.GetComponent<Rigidbody2D>();
        _ground = ground;
        _run = run;
        foreach (var body in rover.GameObject.GetComponentsInChildren<Rigidbody2D>(includeInactive: true))
            body.GameObject.AddComponent<HandlingTouch>().Touched += Collided;
    }

    private void Collided(Collision2D collision)
    {
        // The impact speed is known only here; contacts found by polling in FixedUpdate pass 0.
        if (collision.GameObject.Layer is Layers.Prop or Layers.Enemy or Layers.EnemyPart) TouchedProp(collision.RelativeVelocity.Length());
    }

    protected override void FixedUpdate()
    {
        if (_rover == null || _chassis == null || _run == null || _ground == null) return;
        if (GameplayController.State != GameplayState.Play || !_rover.GameObject.ActiveInHierarchy) return;
        _contacts ??= new RoverContacts(_rover);
        _time += Time.FixedDeltaTime;
        // Refreshed on every step that burns turbo, so the window runs from the burst's end: turbo
        // ending at 5 s claims upsets up to 7 s.
        if (_rover.IsConsumingTurbo) _lastTurbo = _time;
        var angle = Mathf.WrapAngle(_chassis.Rotation);
        var touching = _contacts.Touching();
        var onGround = false;
        // Prop contacts are recorded before Flips runs, so a touch in this very step can explain
        // an upset in it.
        foreach (var c in touching)
        {
            if (c.GameObject.Layer is Layers.Prop or Layers.Enemy or Layers.EnemyPart) TouchedProp(0);
            else if (c.GameObject.Layer == Layers.Ground) onGround = true;
        }
        _chassisTouching.Clear();
        _chassis.GetTouching(_chassisTouching);
        var chassisOnGround = _chassisTouching.Exists(c => c.GameObject.Layer == Layers.Ground);

        Standing(MathF.Abs(angle) is > EndAngle and < RoofAngle && chassisOnGround);
        Wheelies(angle, onGround && !chassisOnGround);
        Flips(angle);
        if (_chassis.Velocity.Length() < StallSpeed && _rover.BatteryLevel > 0) _run.StalledSeconds += Time.FixedDeltaTime;
    }

    private void TouchedProp(float speed)
    {
        _lastPropTouch = _time;
        // A touch shortly after the rover tips counts too: tipped at 5.2 s, touched at 5.6 s marks
        // the upset, touched at 6 s does not.
        if (!_upright && _time - _upsetAt <= PropWindow) _upsetNearProp = true;
        _run!.FastestPropHit = MathF.Max(_run.FastestPropHit, speed);
    }

    private void Standing(bool onEnd)
    {
        // Any step off its end resets the streak but not the total: stands of 1.2 s and 0.8 s give
        // 2 s in all, longest 1.2 s.
        _stand = onEnd ? _stand + Time.FixedDeltaTime : 0;
        if (onEnd) _run!.StandingSeconds += Time.FixedDeltaTime;
        _run!.LongestStand = MathF.Max(_run.LongestStand, _stand);
    }

    /// <summary>Counted once per excursion, and only from driving: wheels on the ground, nose within 30°.</summary>
    private void Wheelies(float angle, bool driving)
    {
        if (driving && MathF.Abs(angle) < DrivingAngle) _armed = true;
        // Once counted, the rover must drive within 30° again to re-arm: 65°, 50°, 70° is one
        // wheelie.
        if (!_armed || MathF.Abs(angle) <= WheelieAngle) return;
        _armed = false;
        if (angle < 0)
        {
            _run!.NoseDives++;
            CountTurboUpset();
            return;
        }
        _run!.Wheelies++;
        if (_ground!.IsFlat(_chassis!.Position.X, 4f, 4f)) _run.FlatWheelies++;
    }

    private void CountTurboUpset()
    {
        if (_time - _lastTurbo <= TurboWindow) _run!.TurboUpsets++;
    }

    private void Flips(float angle)
    {
        var upright = MathF.Abs(angle) < UprightAngle;
        if (_upright && !upright)
        {
            // Judged only on the step that leaves upright; the mark then holds until the next such
            // step, so it is still there when the turn completes.
            _upsetAt = _time;
            _upsetNearProp = _time - _lastPropTouch <= PropWindow;
        }
        _upright = upright;
        // Takes the raw rotation, not the wrapped angle used above.
        if (!_flips.Sample(_chassis!.Rotation)) return;
        _run!.Flips++;
        CountTurboUpset();
        if (_upsetNearProp) _run.PropFlips++;
    }
}
