using System.Collections;
using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.Data;

namespace Regolith.Game.UI;

/// <summary>
/// A character speaks a message step by step ('^' between steps), each step typed out at 20 characters per
/// second of game time. A step that opens with a known speaker's tag ("VANTOR:") shows that speaker's portrait and name, and the tag is not typed.
/// Passing the last step marks the dialog's id as shown and closes it.
/// </summary>
public sealed class UITalkDialogController : UIPopupController
{
    private const float TypeDelta = 0.05f;

    internal Image? _imageLabel;
    internal Label? _textLabel;
    /// <summary>Speaker tags and their portraits and name plates.</summary>
    internal Dictionary<string, Sprite> _speakerPortraits = new();
    internal Label? _speakerLabel;
    private string _textToShow = "";
    private string[] _textSteps = [];
    private int _currentStepIndex;
    private string _id = "";
    private Action? _callback;
    private Routine? _typewriter;

    public string TextToShow => _textToShow;
    public IReadOnlyList<string> TextSteps => _textSteps;
    public int CurrentStepIndex => _currentStepIndex;

    public override void ApplyParameters()
    {
        if (Parameters is not TalkDialogParameters p) return;
        if (p.Image != null && _imageLabel != null) _imageLabel.Sprite = p.Image;
        if (_textLabel != null) _textLabel.Text = "";
        _textToShow = p.Message;
        _textSteps = p.Message.Split('^');
        _id = p.Id;
        _callback = p.Callback;
    }

    public override void ShowComplete()
    {
        base.ShowComplete();
        _currentStepIndex = 0;
        _typewriter = StartRoutine(ShowDialog(TypeDelta, 0));
    }

    protected override void OnEnable() => Localization.Service.LanguageChanged += OnLanguageChanged;

    protected override void OnDisable() => Localization.Service.LanguageChanged -= OnLanguageChanged;

    /// <summary>A dialog told by its key goes on in the new language, typing the step on screen again.</summary>
    private void OnLanguageChanged(string language)
    {
        if (Parameters is not TalkDialogParameters { MessageKey: { Length: > 0 } key }) return;
        _textToShow = Localization.Get(key);
        _textSteps = _textToShow.Split('^');
        _currentStepIndex = Math.Min(_currentStepIndex, _textSteps.Length - 1);
        // While it opens or closes there is nothing typed to redo.
        if (Locked) return;
        StopRoutine(_typewriter);
        _typewriter = StartRoutine(ShowDialog(TypeDelta, _currentStepIndex));
    }

    public void NextStep()
    {
        if (Locked) return;
        if (_currentStepIndex >= _textSteps.Length - 1)
        {
            ProgressManager.Instance.SetInt(_id + "Dialog", 1);
            Hide();
            return;
        }
        _currentStepIndex++;
        StopRoutine(_typewriter);
        _typewriter = StartRoutine(ShowDialog(TypeDelta, _currentStepIndex));
    }

    /// <summary>Runs the closing callback once per showing, then slides out.</summary>
    public override void Hide()
    {
        if (Locked) return;
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
        base.Hide();
    }

    private IEnumerator ShowDialog(float delta, int index)
    {
        var step = ShowSpeaker(_textSteps[index]);
        var timer = delta;
        var shown = "";
        if (_textLabel != null) _textLabel.Text = "";
        foreach (var character in step)
        {
            while (timer > 0)
            {
                timer -= Time.DeltaTime;
                yield return null;
            }
            timer += delta;
            shown += character;
            if (_textLabel != null) _textLabel.Text = shown;
        }
    }

    /// <summary>Shows the step's speaker, if it names one, and returns what is left to type: the name plate already says who speaks.</summary>
    private string ShowSpeaker(string step)
    {
        var colon = step.IndexOf(':');
        if (colon <= 0 || !_speakerPortraits.TryGetValue(step[..colon], out var portrait)) return step;
        if (_imageLabel != null) _imageLabel.Sprite = portrait;
        if (_speakerLabel != null) UILocalizedText.On(_speakerLabel).Key = "Speaker_" + step[..colon];
        return step[(colon + 1)..].TrimStart();
    }
}
