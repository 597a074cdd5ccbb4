using Regolith.Engine;

namespace Regolith.Game.UI;

/// <summary>
/// A talk dialog: its picture (none keeps the last one), its message with '^' between steps, its show-once id,
/// and what runs when it closes.
/// </summary>
public sealed record TalkDialogParameters(Sprite? Image, string Message, string Id, bool ShowOnce, Action? Callback) : PopupParameters;
