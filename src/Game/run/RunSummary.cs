using System.Globalization;
using Regolith.Engine;
using Regolith.Game.Rover;

namespace Regolith.Game.Run;

/// <summary>
/// Watches the rover of one run, every physics step of play, and writes one line about the run to the log when
/// it ends: level, rover, result, distance, duration, credits paid, flips and the longest time in the air.
/// </summary>
public sealed class RunSummary : Component
{
    private readonly FlipCounter _flips = new();
    private RoverController? _rover;
    private RoverContacts? _contacts;
    private Rigidbody2D? _chassis;
    private string _level = "";
    private float _duration, _air, _longestAir;

    public int Flips => _flips.Flips;
    public float LongestAir => _longestAir;

    public void Watch(RoverController rover, string? level)
    {
        _rover = rover;
        _level = level ?? "";
    }

    protected override void FixedUpdate()
    {
        if (_rover == null || GameplayController.State != GameplayState.Play || !_rover.GameObject.ActiveInHierarchy) return;
        _contacts ??= new RoverContacts(_rover);
        _chassis ??= _rover.GetComponent<Rigidbody2D>();
        _duration += Time.FixedDeltaTime;
        if (_chassis != null) _flips.Sample(_chassis.Rotation);
        _air = _contacts.IsAirborne ? _air + Time.FixedDeltaTime : 0;
        _longestAir = MathF.Max(_longestAir, _air);
    }

    public void Write(GameResult result, int distance, int credits) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Run summary: level {_level}, rover {_rover?.Id}, result {result}, distance {distance} m, duration {_duration:0.0} s, " +
            $"credits {credits}, flips {Flips}, longest air {_longestAir:0.0} s"));
}
