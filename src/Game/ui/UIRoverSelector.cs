/*
 * Holds the instances that Init builds and at most one current rover among them. Init has to run
 * before SetRover, which hides every instance and then activates the one with the matching id.
 * While the component is enabled it also listens for purchases, and re-initialises the current
 * rover only when the purchase was made for it.
 */
using Regolith.Engine;
using Regolith.Game.Data;
using Regolith.Game.Rover;

namespace Regolith.Game.UI;

/// <summary>
/// The rover on the hangar floor: one display instance of every rover, made once when the hangar opens, of
/// which only the focused one is shown; a purchase re-assembles the one on show.
/// </summary>
public sealed class UIRoverSelector : Component
{
    private List<RoverController> _carsInstances = new();
    private RoverController? _currentRoverController;

    public RoverController? Current => _currentRoverController;
    public IReadOnlyList<RoverController> Instances => _carsInstances;

    protected override void OnEnable() => ProgressManager.Instance.OnUpgradePurchased += OnUpgradePurchased;

    protected override void OnDisable() => ProgressManager.Instance.OnUpgradePurchased -= OnUpgradePurchased;

    public void Init()
    {
        _carsInstances = new List<RoverController>();
        var progress = ProgressManager.Instance;
        foreach (var rover in RoverSettings.Instance.RoverInfos)
        {
            var instance = rover.InstantiateCar();
            if (instance == null) continue;
            instance.GameObject.SetActive(false);
            // The flag is true for any state but Closed, and is read only when Init runs; nothing
            // else in this class passes it again.
            instance.SetHangarMode(progress.GetRoverState(rover.Id) != RoverState.Closed);
            instance.Transform.Rotation = 0;
            _carsInstances.Add(instance);
        }
    }

    public void SetRover(RoverInfo? focusedRover, bool reinitCar)
    {
        foreach (var instance in _carsInstances)
        {
            instance.Transform.Rotation = 0;
            instance.GameObject.SetActive(false);
        }
        // A rover that Init skipped has no instance here, so Current becomes null and every
        // instance stays hidden.
        _currentRoverController = _carsInstances.Find(c => c.RoverId == focusedRover?.Id);
        if (_currentRoverController == null) return;
        _currentRoverController.GameObject.SetActive(true);
        if (reinitCar) _currentRoverController.Init(true);
    }

    public void OnUpgradePurchased(string carId, string upgradeId)
    {
        if (carId == _currentRoverController?.RoverId) _currentRoverController.Init(true);
    }
}
