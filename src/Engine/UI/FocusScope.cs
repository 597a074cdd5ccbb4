namespace Regolith.Engine.UI;

/// <summary>
/// A modal part of a screen (a popup): while it is active, keyboard focus stays among its elements, Escape or
/// the pad's east button runs <see cref="Cancel"/>, and Enter with nothing focused presses <see cref="DefaultFocus"/>.
/// </summary>
public sealed class FocusScope : Component
{
    public Action? Cancel { get; set; }
    public Component? DefaultFocus { get; set; }
}
