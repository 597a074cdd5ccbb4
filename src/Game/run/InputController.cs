using Regolith.Engine;

namespace Regolith.Game.Run;

/// <summary>
/// Turns the held pedals into the driving values the rover reads. A pedal is held while any of its inputs holds
/// it: the on-screen pedal under a pointer, its keys, or its gamepad control.
/// </summary>
public sealed class InputController : Component
{
    public static int Acceleration { get; private set; }
    public static bool Turbo { get; private set; }
    public static int Tilt { get; private set; }

    internal PedalController? _gasPedal, _breakPedal, _backPedal, _frwPedal, _turboPedal;

    private bool _isGas, _isTurbo, _isBreak, _isBack, _isForward;
    private readonly PedalBinding _gas = new(ControlAction.Gas);
    private readonly PedalBinding _break = new(ControlAction.Brake);
    private readonly PedalBinding _back = new(ControlAction.Back);
    private readonly PedalBinding _forward = new(ControlAction.Forward);
    private readonly PedalBinding _turbo = new(ControlAction.Turbo);

    protected override void Awake()
    {
        Acceleration = 0;
        Turbo = false;
        Tilt = 0;
        foreach (var binding in (PedalBinding[])[_gas, _break, _back, _forward, _turbo]) binding.Adopt();
    }

    /// <summary>Whether a key or the gamepad holds any pedal this frame.</summary>
    public bool DrivenByKeysOrPad { get; private set; }

    public void SetGas(bool state) => _isGas = _gas.SetPointer(state);
    public void SetTurbo(bool state) => _isTurbo = _turbo.SetPointer(state);
    public void SetBreak(bool state) => _isBreak = _break.SetPointer(state);
    public void SetBack(bool state) => _isBack = _back.SetPointer(state);
    public void SetFrw(bool state) => _isForward = _forward.SetPointer(state);

    protected override void Update()
    {
        _isGas = _gas.Poll(GamepadPedal.Gas);
        _isBreak = _break.Poll(GamepadPedal.Brake);
        _isBack = _back.Poll(GamepadPedal.Back);
        _isForward = _forward.Poll(GamepadPedal.Forward);
        _isTurbo = _turbo.Poll(GamepadPedal.Turbo);
        DrivenByKeysOrPad = _gas.HeldByKeysOrPad || _break.HeldByKeysOrPad || _back.HeldByKeysOrPad
            || _forward.HeldByKeysOrPad || _turbo.HeldByKeysOrPad;

        if (GameplayController.State != GameplayState.Play)
        {
            // Paused or over: throttle is let go and must be pressed again; tilt and turbo stay as held.
            _isGas = _gas.Release();
            _isBreak = _break.Release();
            Acceleration = 0;
            Tilt = 0;
            return;
        }

        _gasPedal?.SetPressed(_isGas);
        _breakPedal?.SetPressed(_isBreak);
        _backPedal?.SetPressed(_isBack);
        _frwPedal?.SetPressed(_isForward);
        _turboPedal?.SetPressed(_isTurbo);

        if (_isBreak) { Acceleration = -1; Turbo = false; }
        else if (_isTurbo) { Acceleration = 1; Turbo = true; }
        else if (_isGas) { Acceleration = 1; Turbo = false; }
        else { Acceleration = 0; Turbo = false; }

        Tilt = _isBack ? -1 : _isForward ? 1 : 0;
    }
}
