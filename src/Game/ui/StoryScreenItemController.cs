using System.Collections;
using Regolith.Engine;
using Regolith.Engine.UI;

namespace Regolith.Game.UI;

/// <summary>
/// One story screen: types its text out at one character per 0.05 s of game time, waits 5 s for reading and
/// reports it; its animation reports its own end through <see cref="FinishAnimation"/>.
/// </summary>
public sealed class StoryScreenItemController : Component
{
    public const float NarrowAspect = 1.6f;
    private const float TypeDelta = 0.05f;
    private const float ReadingPause = 5f;

    internal string _localizationKey = "";
    internal Label? _textLabel;
    internal Label? _textLabelNarrow;
    private Label? _resultTextLabel;
    private StoryScreenController? _storyScreenController;

    public Label? ResultTextLabel => _resultTextLabel;

    protected override void Awake()
    {
        _storyScreenController = GetComponentInParent<StoryScreenController>();
        var narrow = Screen.Aspect <= NarrowAspect;
        _resultTextLabel = narrow ? _textLabelNarrow : _textLabel;
        (narrow ? _textLabel : _textLabelNarrow)?.GameObject.SetActive(false);
        _resultTextLabel?.GameObject.SetActive(true);
    }

    protected override void Start() => StartRoutine(TypeText());

    /// <summary>Bound to the last frame of the screen's animation.</summary>
    public void FinishAnimation() => _storyScreenController?.AnimationFinished();

    private IEnumerator TypeText()
    {
        var timer = TypeDelta;
        var shown = "";
        Show(shown);
        var text = Localization.Get(_localizationKey);
        foreach (var character in text)
        {
            while (timer > 0)
            {
                timer -= Time.DeltaTime;
                yield return null;
            }
            // The remainder carries over: on a slow frame several characters come at once.
            timer += TypeDelta;
            shown += character;
            Show(shown);
        }
        yield return new WaitForSeconds(ReadingPause);
        _storyScreenController?.TextFinished();
    }

    private void Show(string text)
    {
        if (_resultTextLabel != null) _resultTextLabel.Text = text;
    }
}
