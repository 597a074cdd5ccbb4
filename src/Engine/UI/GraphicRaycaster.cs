namespace Regolith.Engine.UI;

/// <summary>Lets pointer events reach its canvas; disable it and the canvas ignores every touch and click.</summary>
public sealed class GraphicRaycaster : Component
{
}
