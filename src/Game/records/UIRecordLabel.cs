using Regolith.Engine;
using Regolith.Engine.UI;
using Regolith.Game.UI;

namespace Regolith.Game.Records;

/// <summary>A label that shows the records of whatever level and rover its source names now.</summary>
public sealed class UIRecordLabel : Component
{
    internal Label? _label;
    /// <summary>What shows and hides with the line: the label's backing strip.</summary>
    internal GameObject? _strip;
    internal Func<(string Level, string Rover)?> _subject = () => null;
    private (string Level, string Rover)? _shown;
    private bool _started;

    protected override void Update()
    {
        var subject = _subject();
        if (_started && subject == _shown) return;
        _started = true;
        _shown = subject;
        _strip?.SetActive(subject != null);
        if (_label != null && subject is { } s) Show(_label, s.Level, s.Rover);
    }

    // Apart from Update: a closure there would be made on every frame, not only when the subject changes.
    private static void Show(Label label, string level, string rover) =>
        UILocalizedText.On(label).Show(() => RecordTexts.Line(RecordBook.Current.Get(level, rover)));
}
