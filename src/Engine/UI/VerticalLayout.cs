namespace Regolith.Engine.UI;

/// <summary>Children in a column, top to bottom.</summary>
public sealed class VerticalLayout : LayoutGroup
{
    protected override bool Horizontal => false;
}
