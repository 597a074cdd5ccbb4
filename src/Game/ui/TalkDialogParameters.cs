using Regolith.Engine;

namespace Regolith.Game.UI;

/// <summary>
/// A talk dialog: its picture (none keeps the last one), its message with '^' between steps, its show-once id,
/// what runs when it closes, and the text key of its message, if it has one, so that it follows a language change.
/// </summary>
public sealed record TalkDialogParameters(Sprite? Image, string Message, string Id, bool ShowOnce, Action? Callback, string? MessageKey = null) : PopupParameters;
