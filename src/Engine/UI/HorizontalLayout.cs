namespace Regolith.Engine.UI;

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayout : LayoutGroup
{
    protected override bool Horizontal => true;
}
