/*
 * Runs the rover during a level, from input to motors, meters, engine sound and crash. Update
 * stores the input and drains battery and turbo; FixedUpdate turns the stored input into motor,
 * tilt and thrust, so the two share _horizontal, _turbo and _isReversing. A crash comes from lost
 * health or from lying upside down too long: StartCrush starts the bang, whose burst calls
 * ComleteDeath, and OnRoverCrushed follows. Init must have assembled the rover before it is
 * driven, and StartGameplay must be called for the upside-down watch to run.
 */
using System.Collections;
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Audio;
using Regolith.Game.Run;

namespace Regolith.Game.Rover;

/// <summary>
/// The rover while a level is driven: input, distance, engine speed and sound, battery and turbo drain every
/// frame; drive, brake or reverse, tilt and turbo thrust every physics step; the upside-down watch and the crash.
/// Assembly from the installed upgrades lives in the other half of this class.
/// </summary>
public sealed partial class RoverController : Component
{
    public static RoverController? CurrentRover { get; private set; }

    internal static void ForgetCurrentRover() => CurrentRover = null;

    private float _batteryLevel, _maxBattery, _turboLevel, _maxTurbo;
    private int _distance;
    private float _startPosition;
    private int _horizontal;
    private bool _turbo;
    private bool _isReversing;
    internal float _reverseSpeedTreshold = 1f;
    /// <summary>
    /// While true, SetMotorState holds every wheel still whatever the input. StopNearBase sets it,
    /// and each assignment of IsUpsideDown overwrites it.
    /// </summary>
    private bool _stop;
    private bool _isUpsideDown;
    private float _upsideDownTorque;
    private float _rpm;
    private float _currentForwardMaxSpeed, _currentReverseMaxSpeed;
    private float _engineTorque;
    private float _fuelConsupmtion;
    internal float _crushVelocityTreshold = 0.05f;
    internal AudioClip? _engineAudioClip;
    internal float _engineSoundPitchMin = 0.8f;
    internal float _engineSoundPitchMax = 2.5f;
    internal bool _floatVolumeForEngine;
    private float _engineTargetVolume;
    private AudioSource? _engineAudioSource;
    private CameraController? _targetCamera;
    internal RoverBangController? _bang;
    internal GameObject? _roverP1, _roverP2;
    private Vector2 _p1, _p2;
    private Routine? _upsideDownWatch;

    public event Action<float>? OnBatteryChanged;
    public event Action<float>? OnTurboChanged;
    public event Action<float>? OnMaxFuelChanged;
    public event Action<float>? OnMaxTurboChanged;
    public event Action<int>? OnDistanceChanged;
    public event Action<float>? OnRpmChanged;
    public event Action? OnRoverCrushed;
    public event Action<bool>? OnRoverUpsideDownChanged;
    public event Action<int>? OnAmmoChanged;

    /// <summary>
    /// Listeners get a fraction on every assignment, so 30 of 120 is reported as 0.25. MaxBattery
    /// reports the plain capacity instead and does not raise OnBatteryChanged.
    /// </summary>
    public float BatteryLevel
    {
        get => _batteryLevel;
        set { _batteryLevel = value; OnBatteryChanged?.Invoke(Fraction(_batteryLevel, _maxBattery)); }
    }

    public float TurboLevel
    {
        get => _turboLevel;
        set { _turboLevel = value; OnTurboChanged?.Invoke(Fraction(_turboLevel, _maxTurbo)); }
    }

    /// <summary>A rover without that capacity shows it as empty, never as 0 ÷ 0.</summary>
    private static float Fraction(float level, float max) => max > 0 ? level / max : 0f;

    public float MaxBattery
    {
        get => _maxBattery;
        set { _maxBattery = value; OnMaxFuelChanged?.Invoke(value); }
    }

    public float MaxTurbo
    {
        get => _maxTurbo;
        set { _maxTurbo = value; OnMaxTurboChanged?.Invoke(value); }
    }

    /// <summary>
    /// Only ever grows: a smaller or equal value is dropped without an event, so rolling back costs
    /// the player no distance.
    /// </summary>
    public int Distance
    {
        get => _distance;
        set
        {
            if (value <= _distance) return;
            _distance = value;
            OnDistanceChanged?.Invoke(value);
        }
    }

    /// <summary>
    /// The assigned value is a target, not the result: each assignment closes 2 × DeltaTime of the
    /// gap, so at 0.02 s a target of 1 lifts 0 to 0.04. The clamp stops a long frame from
    /// overshooting. With battery and turbo both empty the target is ignored, the value sinks
    /// toward 0 and the engine falls silent. By default pitch is the value plus 0.8, capped at 2.5.
    /// </summary>
    public float Rpm
    {
        get => _rpm;
        set
        {
            var t = Mathf.Clamp01(2f * Time.DeltaTime);
            if (_batteryLevel > 0 || _turboLevel > 0)
            {
                _rpm += (value - _rpm) * t;
                if (_engineAudioSource != null)
                {
                    _engineAudioSource.Pitch = Math.Min(_rpm + _engineSoundPitchMin, _engineSoundPitchMax);
                    _engineAudioSource.Volume = _floatVolumeForEngine ? _engineTargetVolume * _rpm : _engineTargetVolume;
                }
            }
            else
            {
                _rpm += (0 - _rpm) * t;
                if (_engineAudioSource != null) _engineAudioSource.Volume = 0;
            }
            OnRpmChanged?.Invoke(_rpm);
        }
    }

    public bool IsUpsideDown
    {
        get => _isUpsideDown;
        set
        {
            _isUpsideDown = value;
            _stop = value;
            _upsideDownTorque = _currentStabilizer?.UpsidedownRotationTorque ?? 0;
            OnRoverUpsideDownChanged?.Invoke(value);
        }
    }

    /// <summary>
    /// Braking costs nothing: backward input counts only once the rover is reversing.
    /// </summary>
    public bool IsConsumingEnergy => _horizontal > 0 || (_horizontal != 0 && _isReversing);
    public bool IsConsumingTurbo => _turbo;
    public bool IsReversing => _isReversing;

    public void InitSoundEffects()
    {
        var sound = SoundManager.Instance;
        _engineTargetVolume = sound.SfxVolume;
        _engineAudioSource = sound.CreateCustomSource("car_engine");
        _engineAudioSource.Volume = _engineTargetVolume;
        _engineAudioSource.Loop = true;
        _engineAudioSource.Clip = _engineAudioClip;
        _engineAudioSource.Play();
        // The event is static and would keep a destroyed rover referenced, so OnDestroy
        // unsubscribes. Call this method once, because a second call would subscribe twice and
        // OnDestroy removes one handler.
        GameplayController.OnGamePaused += OnGamePaused;
    }

    /// <summary>
    /// Makes this x the origin of Distance: placed at 5, a rover at 17.8 has driven 12, as Update
    /// cuts off the fraction.
    /// </summary>
    public void SetPosition(Vector3 position)
    {
        Transform.Position = position;
        _startPosition = position.X;
    }

    public void SetCamera(CameraController camera) => _targetCamera = camera;

    public void StartGameplay() => _upsideDownWatch = StartRoutine(CheckUpsideDown());

    public void StopNearBase() => _stop = true;

    public Vector3 GetPosition() => Transform.Position;

    /// <summary>
    /// Further hits at or below 0 health call StartCrush again, but StartBang ignores calls while
    /// its effect is active.
    /// </summary>
    public void TakeDamage(int value)
    {
        _currentHealth -= value;
        if (_currentHealth <= 0) StartCrush();
    }

    public void StartCrush()
    {
        IsUpsideDown = false;
        _bang?.StartBang();
    }

    public void SetCrushed() => OnRoverCrushed?.Invoke();

    /// <summary>The rover's half of the break-apart: wheels thrown, rover hidden, the crash reported 2 s later.</summary>
    public void ComleteDeath()
    {
        if (_bang == null) return;
        // The effect leaves the rover first, because a child would be switched off along with it
        // below. The wheels are detached for the same reason.
        _bang.Transform.SetParent(null);
        var center = _bang.Transform.Position2;
        foreach (var axle in _activeWheelsJoints) axle.DisableJoints();
        foreach (var wheelObject in _currentWheels?.Wheels ?? [])
        {
            if (wheelObject == null) continue;
            wheelObject.Transform.SetParent(null);
            var body = wheelObject.GetComponent<Rigidbody2D>();
            if (body == null) continue;
            var direction = Vector2.Normalize(center - body.Transform.Position2);
            // Normalizing a zero vector gives NaN, which happens when a wheel sits exactly at the
            // centre; it is then pushed straight down.
            if (float.IsNaN(direction.X)) direction = -Vector2.UnitY;
            // Scaling the impulse by mass gives light and heavy wheels the same range of speed
            // change, 5 to 11.
            body.AddForce(direction * (GameRandom.Range(0.5f, 1.1f) * body.Mass * 10f), ForceMode2D.Impulse);
        }
        GameObject.SetActive(false);
        // The rover is inactive now, so the effect, which stays in the scene, keeps the clock.
        _bang.Invoke(SetCrushed, 2f);
    }

    public void Finish() => GameObject.SetActive(false);

    public void OnGamePaused(bool isPaused)
    {
        if (_engineAudioSource == null) return;
        if (isPaused) _engineAudioSource.Stop();
        else _engineAudioSource.Play();
    }

    public void OnGameFinished()
    {
        Rpm = 0;
        if (_upsideDownWatch != null) StopRoutine(_upsideDownWatch);
        // Comes after Rpm, whose setter turns the volume up again while any battery or turbo is
        // left.
        if (_engineAudioSource != null) _engineAudioSource.Volume = 0;
        _currentStabilizer?.Stop();
        _currentTurbo?.Stop();
    }

    /// <summary>Whether a point lies below the line through the rover's two marker points.</summary>
    public bool IsBellowLine(Vector3 position)
    {
        var a = _roverP1?.Transform.Position2 ?? Vector2.Zero;
        var b = _roverP2?.Transform.Position2 ?? Vector2.Zero;
        (_p1, _p2) = a.X > b.X ? (a, b) : (b, a);
        // Sorting by x makes _p1 the right-hand point, so the sign keeps its meaning when the
        // rover is flipped. With points (2, 0) and (-2, 0), a position of (0, -1) gives -4, which
        // is below; (0, 1) gives 4, and a point on the line gives 0, neither of them below.
        return (_p2.X - _p1.X) * (_p2.Y - position.Y) - (_p2.X - position.X) * (_p2.Y - _p1.Y) < 0;
    }

    protected override void Update()
    {
        if (GameplayController.State != GameplayState.Play) return;
        var position = Transform.Position;
        _targetCamera?.SetSettings(position);
        Distance = (int)(position.X - _startPosition);
        _horizontal = InputController.Acceleration;
        _turbo = InputController.Turbo;
        // Cleared here, before anything uses the input, so an empty battery also stops the motor
        // in FixedUpdate.
        if (_batteryLevel <= 0) _horizontal = 0;
        if (_turboLevel <= 0) _turbo = false;
        CalculateRpm(_horizontal);
        if (_horizontal != 0) ProcessFuelLevel(_horizontal);
        if (_turbo) ProcessTurboLevel();
    }

    protected override void FixedUpdate()
    {
        switch (GameplayController.State)
        {
            case GameplayState.Finished:
                SetMotorState(0, false);
                break;
            case GameplayState.Play:
                // Must run before SetMotorState, which reads _isReversing to choose between brake
                // and reverse.
                DecideReversing();
                SetMotorState(_horizontal, _turbo);
                if (_currentTurbo is { Disabled: false }) SetTurboState(_turbo);
                break;
        }
    }

    /// <summary>
    /// Backward input first brakes. At a forward speed of 5 the rover keeps braking until it slows
    /// to the threshold, 1 by default, then reverses; if it already rolls toward -x it reverses at
    /// once. Reversing then lasts until the input is released or turns forward.
    /// </summary>
    private void DecideReversing()
    {
        if (_horizontal >= 0) { _isReversing = false; return; }
        if (_isReversing || _rigidbody == null) return;
        var velocity = _rigidbody.Velocity;
        if (velocity.Length() <= _reverseSpeedTreshold || velocity.X < 0) _isReversing = true;
    }

    /// <summary>
    /// Forward and reverse split the engine torque by axle ratio: 100 at a ratio of 0.5 gives 50.
    /// Braking asks every axle for speed 0 with unlimited torque, driven or not, and no input
    /// switches the motor off so the rover coasts. The _stop override comes last so that it beats
    /// all of these.
    /// </summary>
    private void SetMotorState(int value, bool turbo)
    {
        for (var i = 0; i < _wheels.Count; i++)
        {
            var share = _currentTransmission?.GetRatioByIndex(i) ?? 0f;
            float speed, torque;
            if (value > 0) { speed = _currentForwardMaxSpeed * (turbo ? 3 : 1); torque = _engineTorque * share; }
            else if (value < 0 && _isReversing) { speed = _currentReverseMaxSpeed; torque = _engineTorque * share; }
            else if (value < 0) { speed = 0; torque = float.PositiveInfinity; }
            else { speed = 0; torque = 0; }
            var useMotor = value != 0;
            if (_stop) { useMotor = true; speed = 0; torque = float.PositiveInfinity; }
            _wheels[i].ApplyMotor(useMotor, speed, torque);
            ApplyTilt();
        }
    }

    /// <summary>Runs once per axle per step, so an n-axle rover tilts with n times the torque.</summary>
    private void ApplyTilt()
    {
        var stabilizer = _currentStabilizer;
        if (stabilizer == null) return;
        var tilt = InputController.Tilt;
        if (tilt != 0)
        {
            float torque;
            if (_isUpsideDown)
            {
                // While tilt is held upside down the torque climbs toward its maximum, one step
                // per axle; letting go puts it back to its starting value.
                _upsideDownTorque = Mathf.MoveTowards(_upsideDownTorque, stabilizer.MaxUpsidedownRotationTorque,
                    Time.DeltaTime * stabilizer.UpsidedownGrowSpeed);
                torque = _upsideDownTorque;
            }
            else torque = stabilizer.RotationTorque;
            _rigidbody?.AddTorque(torque * -tilt);
        }
        else if (_isUpsideDown) _upsideDownTorque = stabilizer.UpsidedownRotationTorque;
        stabilizer.SetTilt(tilt);
    }

    private void SetTurboState(bool turbo)
    {
        if (turbo && _rigidbody != null && _currentTurbo != null)
            _rigidbody.AddForce(Transform.Right * _currentTurbo.Force);
        _currentTurbo?.SetEmission(turbo);
    }

    private void ProcessFuelLevel(int value)
    {
        if (value >= 0 || _isReversing)
            BatteryLevel = Mathf.MoveTowards(_batteryLevel, 0, _fuelConsupmtion * Time.DeltaTime);
    }

    private void ProcessTurboLevel() =>
        TurboLevel = Mathf.MoveTowards(_turboLevel, 0, (_currentTurbo?.Consumption ?? 0) * Time.DeltaTime);

    /// <summary>
    /// The result is the driven wheels' mean speed as a share of forward top speed: 1800 and 3600
    /// against -3600 give 0.75. The outer Abs is needed because that top speed is negative. Without
    /// input the target is 0 even if the wheels still spin.
    /// </summary>
    private void CalculateRpm(int value)
    {
        var target = 0f;
        if (value != 0 && _activeWheelsJoints.Count > 0 && _currentForwardMaxSpeed != 0)
        {
            var sum = 0f;
            foreach (var axle in _activeWheelsJoints) sum += MathF.Abs(axle.JointSpeed);
            target = MathF.Abs(sum / _activeWheelsJoints.Count / _currentForwardMaxSpeed);
        }
        Rpm = target;
    }

    /// <summary>
    /// Looks every half second while the rover is upright and every frame once it is upside down.
    /// It counts as upside down when it is almost still and turned more than 90° either way; 3 s of
    /// that crash it and end the watch.
    /// </summary>
    private IEnumerator CheckUpsideDown()
    {
        var timer = 0f;
        var wait = new WaitForSeconds(0.5f);
        while (true)
        {
            _rigidbody ??= GetComponent<Rigidbody2D>();
            var angle = _rigidbody != null ? Mathf.WrapAngle(_rigidbody.Rotation) : 0f;
            var speed = _rigidbody?.Velocity.Length() ?? 0f;
            // Movement restarts the 3 s but does not clear IsUpsideDown, so the wheels stay locked
            // until the angle is back within 90°.
            if (speed >= _crushVelocityTreshold) timer = 0;
            else if ((angle < -90 || angle > 90) && !_isUpsideDown) IsUpsideDown = true;

            if (!_isUpsideDown)
            {
                yield return wait;
                continue;
            }
            if (angle >= -90 && angle <= 90)
            {
                IsUpsideDown = false;
                timer = 0;
            }
            else
            {
                timer += Time.DeltaTime;
                if (timer >= 3f)
                {
                    StartCrush();
                    yield break;
                }
            }
            yield return null;
        }
    }

    protected override void OnDestroy()
    {
        GameplayController.OnGamePaused -= OnGamePaused;
        SoundManager.Instance.RemoveCustomSource("car_engine");
    }
}
