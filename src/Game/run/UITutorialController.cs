using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Data;

namespace Regolith.Game.Run;

/// <summary>
/// The first-run tutorial: one step per tap, then a turbo step the first time a rover with turbo is driven.
/// While a step is up the HUD ignores pointers and the step's modal layer takes the keys and the gamepad, so the
/// rover does not drive; the run goes on behind it. A pause window over the step has the input while it is open.
/// </summary>
public sealed class UITutorialController : Component
{
    internal GraphicRaycaster? _hudGraphicRaycaster;
    internal float _aspectBorder = 1.5f;
    internal GameObject? _wide;
    internal GameObject? _narrow;
    internal GameObject[] _steps = [];
    internal GameObject? _turboStep;
    internal ModalLayer? _modalLayer;
    private int _currentStepIndex;
    private bool _stepUp;

    public int CurrentStepIndex => _currentStepIndex;

    protected override void Awake()
    {
        var wide = (float)Screen.Width / Screen.Height >= _aspectBorder;
        _wide?.SetActive(wide);
        _narrow?.SetActive(!wide);
    }

    protected override void Start()
    {
        var progress = ProgressManager.Instance;
        if (progress.GetInt("TutorialFirstStart", 0) != 0)
        {
            ShowTurbo();
            return;
        }
        SetHudRaycaster(false);
        progress.SetInt("TutorialFirstStart", 1);
        NextStep();
    }

    /// <summary>A keyboard or gamepad player goes on without a pointer: Enter, Escape or the pad's east button.</summary>
    protected override void Update()
    {
        var playing = GameplayController.State == GameplayState.Play;
        HoldInput(_stepUp && playing);
        if (!playing) return;
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(0, GamepadButton.East)) NextStep();
    }

    public void NextStep()
    {
        if (_currentStepIndex < 0) Hide();
        else if (_currentStepIndex >= _steps.Length) ShowTurbo();
        else
        {
            ActivateStep(_currentStepIndex);
            _currentStepIndex++;
        }
    }

    private void ShowTurbo()
    {
        var progress = ProgressManager.Instance;
        if (progress.GetInt("TutorialTurboStep", 0) != 0 || GameplayContext.Instance.SelectedRover is not { IsRoverWithTurbo: true })
        {
            Hide();
            return;
        }
        SetHudRaycaster(false);
        progress.SetInt("TutorialTurboStep", 1);
        _currentStepIndex = -1;
        ActivateStep(-1);
        _turboStep?.SetActive(true);
    }

    private void ActivateStep(int stepIndex)
    {
        for (var j = 0; j < _steps.Length; j++) _steps[j].SetActive(j == stepIndex);
    }

    private void Hide()
    {
        SetHudRaycaster(true);
        GameObject.SetActive(false);
        GameObject.Destroy(GameObject);
    }

    private void SetHudRaycaster(bool on)
    {
        if (_hudGraphicRaycaster != null) _hudGraphicRaycaster.Enabled = on;
        _stepUp = !on;
        HoldInput(_stepUp);
    }

    private void HoldInput(bool hold)
    {
        if (_modalLayer != null) _modalLayer.Enabled = hold;
    }
}
