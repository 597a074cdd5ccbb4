/*
 * Turns the upgrade lists and the player's purchases into a rover ready to drive or to show in the
 * hangar. Init fetches the body, then InitUpgrades picks one upgrade per category, fits wheels and
 * suspension to the axles and derives the speeds, torque, drain, capacities and health that the
 * driving code reads. An enabled rover then becomes CurrentRover, while a disabled one is placed
 * at its garage position. Init can run again, by Start or a caller, and each run refills health,
 * battery and turbo.
 */
using System.Numerics;
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Run;

namespace Regolith.Game.Rover;

/// <summary>Assembly: choosing the installed upgrade of each category and taking the rover's values from them.</summary>
public sealed partial class RoverController
{
    private static readonly Color ClosedSilhouette = new(0.21f, 0.21f, 0.21f, 1);

    internal string Id = "";
    internal Vector2 CenterOfMass;
    internal Vector3 _garagePosition;
    internal int Health = 1000;
    private int _currentHealth;
    internal float _fuelConsupmtionMultiplierForFullUpgrade = 0.85f;

    /// <summary>
    /// Order matters in these upgrade lists: the last purchased entry is installed, and only the
    /// final entry counts as fully upgraded. Each needs at least one entry, as GetInstalledUpgrade
    /// reads the first without checking.
    /// </summary>
    internal List<EngineUpgradeController> _engineUpgrades = new();
    internal List<TransmissionUpgradeController> _transmissionUpgrades = new();
    internal List<SuspensionUpgradeController> _suspensionUpgrades = new();
    internal List<WheelUpgradeController> _wheelsUpgrades = new();
    internal List<BatteryUpgradeController> _fuelUpgrades = new();
    internal List<GunUpgradeController> _gunUpgrades = new();
    internal List<MaleUpgradeController> _maleUpgrades = new();
    internal List<TurboUpgradeController> _turboUpgrades = new();
    internal List<StabilizerUpgradeController> _stabilizerUpgrades = new();

    private EngineUpgradeController? _currentEngine;
    private TransmissionUpgradeController? _currentTransmission;
    private SuspensionUpgradeController? _currentSuspension;
    private WheelUpgradeController? _currentWheels;
    private BatteryUpgradeController? _currentBattery;
    private GunUpgradeController? _currentGun;
    private MaleUpgradeController? _currentMale;
    private TurboUpgradeController? _currentTurbo;
    private StabilizerUpgradeController? _currentStabilizer;

    /// <summary>
    /// The position in this list is the axle number: InitUpgrades uses the same index to find the
    /// axle's wheel, suspension and transmission ratio.
    /// </summary>
    internal List<AxisControllerBase> _wheels = new();
    /// <summary>
    /// The driven axles, those with a transmission ratio above 0; CalculateRpm averages over them
    /// and ComleteDeath releases their joints.
    /// </summary>
    private readonly List<AxisControllerBase> _activeWheelsJoints = new();
    private readonly List<WheelController> _wheelsControllers = new();
    private Rigidbody2D? _rigidbody;

    public string RoverId => Id;
    public float Mass => _rigidbody?.Mass ?? 0f;
    public float IdleDamage => Mass / 6f;
    public float EnemyMassMultiplier => _currentMale?.EnemyMassMultiplier ?? 0f;
    public int Ammo => _currentGun?.BulletsCount ?? 0;
    public int CurrentHealth => _currentHealth;
    public IReadOnlyList<AxisControllerBase> Wheels => _wheels;
    /// <summary>The installed wheels' objects, none before the rover is assembled.</summary>
    internal IReadOnlyList<GameObject?> WheelObjects => _currentWheels?.Wheels ?? (IReadOnlyList<GameObject?>)[];
    public RoverBangController? Bang => _bang;
    internal EngineUpgradeController? CurrentEngine => _currentEngine;
    internal TurboUpgradeController? CurrentTurbo => _currentTurbo;
    internal StabilizerUpgradeController? CurrentStabilizer => _currentStabilizer;
    internal GunUpgradeController? CurrentGun => _currentGun;
    internal float CurrentForwardMaxSpeed => _currentForwardMaxSpeed;
    internal float CurrentReverseMaxSpeed => _currentReverseMaxSpeed;
    internal float FuelConsumption => _fuelConsupmtion;

    protected override void Start() => Init(false);

    /// <summary>
    /// Upgrades come before the last steps because the garage position needs the installed wheels
    /// and the IsUpsideDown setter reads the installed stabilizer. That final assignment also
    /// releases the wheel lock.
    /// </summary>
    public void Init(bool usePointFilter)
    {
        _rigidbody = GetComponent<Rigidbody2D>();
        if (_rigidbody != null) _rigidbody.CenterOfMass = CenterOfMass;
        Log.Info("Init rover");
        foreach (var sprite in GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            if (sprite.Sprite != null) sprite.Sprite.Texture.Filter = usePointFilter ? FilterMode.Point : FilterMode.Bilinear;
        InitUpgrades();
        if (Enabled) CurrentRover = this;
        else CalculateGaragePosition();
        IsUpsideDown = false;
    }

    /// <summary>The last purchased upgrade of the list, or its first; the others are hidden.</summary>
    public T GetInstalledUpgrade<T>(List<T> upgrades) where T : BaseUpgradeController
    {
        var candidate = upgrades[0];
        var progress = ProgressManager.Instance;
        // The loop runs to the end so that a later entry replaces an earlier one: with entries 0
        // and 2 purchased, 2 is installed even though 1 is not.
        foreach (var upgrade in upgrades)
            if (progress.IsUpgradePurchased(Id, upgrade.Id)) candidate = upgrade;
        foreach (var upgrade in upgrades)
            if (upgrade != candidate) upgrade.Disable();
        candidate.Enable();
        candidate.Init();
        return candidate;
    }

    private void InitUpgrades()
    {
        _currentEngine = GetInstalledUpgrade(_engineUpgrades);
        _currentTransmission = GetInstalledUpgrade(_transmissionUpgrades);
        _currentSuspension = GetInstalledUpgrade(_suspensionUpgrades);
        _currentGun = GetInstalledUpgrade(_gunUpgrades);
        _currentMale = GetInstalledUpgrade(_maleUpgrades);
        _currentTurbo = GetInstalledUpgrade(_turboUpgrades);
        _currentStabilizer = GetInstalledUpgrade(_stabilizerUpgrades);
        _currentBattery = GetInstalledUpgrade(_fuelUpgrades);
        _currentWheels = GetInstalledUpgrade(_wheelsUpgrades);

        _wheelsControllers.Clear();
        _activeWheelsJoints.Clear();
        for (var i = 0; i < _wheels.Count; i++)
        {
            var wheel = _currentWheels.GetWheelByIndex(i);
            var suspension = _currentSuspension.GetSuspensionByIndex(i);
            if (wheel == null || suspension == null) continue;
            _wheels[i].Init(suspension, wheel);
            var controller = wheel.GetComponent<WheelController>();
            if (controller != null) _wheelsControllers.Add(controller);
            if (_currentTransmission.GetRatioByIndex(i) > 0) _activeWheelsJoints.Add(_wheels[i]);
        }
        foreach (var controller in _wheelsControllers) controller._massMultiplier = _currentMale.EnemyMassMultiplier;

        // Forward speed is negative: 600 RPM gives -3600 degrees per second, and a SpeedMultiplier
        // of 1.5 makes it -5400. The reverse speed below takes no such multiplier.
        _currentForwardMaxSpeed = _currentEngine.AngleMaxSpeedForward * _currentTransmission.SpeedMultiplier;
        _engineTorque = _currentEngine.MaxTorque * _currentWheels.EngineTorqueMultiplier;
        _fuelConsupmtion = _currentEngine.FuelConsumption;
        if (IsRoverFullyUpgraded)
        {
            // With the default multiplier of 0.85, a drain of 2 per second becomes 1.7.
            _fuelConsupmtion *= _fuelConsupmtionMultiplierForFullUpgrade;
            Log.Info("Fuel consumption was reduced: " + _fuelConsupmtion.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        else Log.Info("Fuel consumption is normal: " + _fuelConsupmtion.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _currentReverseMaxSpeed = _currentEngine.AngleMaxSpeedReverse;
        // Writes the field, since the property's setter would only ease toward 0 and would raise
        // OnRpmChanged.
        _rpm = 0;

        // Maximums go first because the level setters report level ÷ maximum; on a first Init the
        // reverse order would announce a full battery as 0.
        MaxBattery = _currentBattery.Capacity;
        MaxTurbo = _currentTurbo.Capacity;
        BatteryLevel = _currentBattery.Capacity;
        TurboLevel = _currentTurbo.Capacity;

        _currentHealth = Health + _currentMale.HealthBonus;

        // Removing the handler first, which does nothing when it isn't there, keeps a repeated
        // Init with the same gun from reporting each shot twice. The direct call then announces
        // the starting ammo.
        _currentGun.OnShot -= OnShot;
        _currentGun.OnShot += OnShot;
        OnShot(_currentGun.BulletsCount);

        // These values are shared, not kept per rover: the rover assembled last decides them, a
        // hangar one included.
        GameplayParams.MaleDamageMultiplier = _currentMale.DamageMultiplier;
        GameplayParams.MaleEnemyMassMultiplier = _currentMale.EnemyMassMultiplier;
    }

    public void OnShot(int ammoCount) => OnAmmoChanged?.Invoke(ammoCount);

    /// <summary>Every category's installed upgrade is the last of its list.</summary>
    public bool IsRoverFullyUpgraded =>
        IsLast(_engineUpgrades, _currentEngine) && IsLast(_transmissionUpgrades, _currentTransmission)
        && IsLast(_suspensionUpgrades, _currentSuspension) && IsLast(_gunUpgrades, _currentGun)
        && IsLast(_maleUpgrades, _currentMale) && IsLast(_turboUpgrades, _currentTurbo)
        && IsLast(_stabilizerUpgrades, _currentStabilizer) && IsLast(_fuelUpgrades, _currentBattery)
        && IsLast(_wheelsUpgrades, _currentWheels);

    private static bool IsLast<T>(List<T> list, T? installed) where T : class =>
        list.Count > 0 && installed != null && ReferenceEquals(list[^1], installed);

    /// <summary>
    /// Raises the rover so that its first wheel stands on _garagePosition. With the rover at height
    /// 2, the wheel's centre at 1.5, a radius of 0.4 and a garage height of 0, the lift is 0.5 and
    /// the rover goes to 0.9, which puts the wheel's centre at 0.4.
    /// </summary>
    private void CalculateGaragePosition()
    {
        var firstWheel = _currentWheels?.GetWheelByIndex(0);
        var rover = Transform.Position;
        var lift = firstWheel != null ? rover.Y - firstWheel.Transform.Position.Y : 0f;
        Transform.Position = new Vector3(_garagePosition.X, _garagePosition.Y + lift + (_currentWheels?.Radius ?? 0f), _garagePosition.Z);
    }

    /// <summary>A display rover for the hangar: no physics, no animations on the ram, closed ones dark.</summary>
    public void SetHangarMode(bool isOpened)
    {
        // Has to precede Init: only a disabled rover is placed in the garage and leaves
        // CurrentRover alone.
        Enabled = false;
        Init(false);
        foreach (var body in GameObject.GetComponentsInChildren<Rigidbody2D>(includeInactive: true)) body.Simulated = false;
        Log.Info("Set hangar");
        foreach (var sprite in GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            // Init has just set these textures to bilinear, so point filtering must be applied
            // after it.
            if (sprite.Sprite != null) sprite.Sprite.Texture.Filter = FilterMode.Point;
            if (!isOpened) sprite.Color = ClosedSilhouette;
        }
        foreach (var male in _maleUpgrades) male.SetHangarMode(true);
    }

    public void SetScale(float scale) => Transform.LocalScale = new Vector3(scale, scale, scale);

    /// <summary>
    /// Unlike SetPosition, this leaves the origin of Distance where it was.
    /// </summary>
    public void SetTestMode(Vector3 position) => Transform.Position = position;
}
