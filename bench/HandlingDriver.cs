using Regolith.Engine;
using Regolith.Game.Rover;

namespace Regolith.Bench;

/// <summary>How a scripted player drives: always on the gas, with one habit on top. Stunt overdoes it on purpose.</summary>
public enum HandlingStyle { Gas, LeanTaps, Turbo, BrakeTaps, Stunt }

/// <summary>
/// Plays a run as a person does with the keyboard: holds the gas the whole way and, by style, taps a lean now
/// and then (and when the nose rises or drops far), fires a turbo burst right after the start and once on a
/// flat, taps the brake before a crest, or (stunt) holds lean back through every jump. Called once a frame with
/// the run's clock.
/// </summary>
public sealed class HandlingDriver(HeadlessHost host, HandlingStyle style, HandlingGround ground, int seed)
{
    private const float TapSeconds = 0.25f;
    private const float BurstSeconds = 1.5f;

    private readonly Random _random = new(seed);
    private readonly HashSet<Key> _held = new();
    private readonly Dictionary<Key, float> _releaseAt = new();
    private float _nextLeanTap = 2f;
    private float _lastLean = -10f, _lastBrake = -10f;
    private bool _startBurstDone, _flatBurstDone;
    private RoverContacts? _contacts;

    public void Start() => Hold(Key.Up);

    public void Steer(float time, RoverController rover)
    {
        foreach (var (key, at) in _releaseAt.ToList())
            if (time >= at) { Release(key); _releaseAt.Remove(key); if (key == Key.Down) Hold(Key.Up); }
        var angle = Mathf.WrapAngle(rover.Transform.Rotation);
        var x = rover.Transform.Position.X;
        switch (style)
        {
            case HandlingStyle.LeanTaps:
                if (time >= _nextLeanTap || (MathF.Abs(angle) > 35f && time - _lastLean > 0.6f))
                {
                    // Against the tilt, as a person corrects a nose going up or down.
                    Tap(angle > 0 ? Key.Right : Key.Left, time, TapSeconds);
                    _lastLean = time;
                    _nextLeanTap = time + 2f + (float)_random.NextDouble() * 2f;
                }
                break;
            case HandlingStyle.Turbo:
                if (!_startBurstDone && time >= 0.3f)
                {
                    Tap(Key.Space, time, BurstSeconds);
                    _startBurstDone = true;
                }
                if (!_flatBurstDone && time > 8f && MathF.Abs(angle) < 6f && ground.IsFlat(x, 3f, 15f))
                {
                    Tap(Key.Space, time, BurstSeconds);
                    _flatBurstDone = true;
                }
                break;
            case HandlingStyle.BrakeTaps:
                if (time - _lastBrake > 2.5f && rover.GetComponent<Rigidbody2D>()!.Velocity.X > 4f && ground.IsCrestAhead(x))
                {
                    Release(Key.Up);
                    Tap(Key.Down, time, 0.3f);
                    _lastBrake = time;
                }
                break;
            case HandlingStyle.Stunt:
                _contacts ??= new RoverContacts(rover);
                if (_contacts.IsAirborne) Hold(Key.Left);
                else Release(Key.Left);
                break;
        }
    }

    public void Stop()
    {
        foreach (var key in _held.ToList()) Release(key);
        _releaseAt.Clear();
    }

    private void Tap(Key key, float time, float seconds)
    {
        if (_releaseAt.ContainsKey(key)) return;
        Hold(key);
        _releaseAt[key] = time + seconds;
    }

    private void Hold(Key key)
    {
        if (_held.Add(key)) host.Press(key);
    }

    private void Release(Key key)
    {
        if (_held.Remove(key)) host.Release(key);
    }
}
