namespace Slowshot.Engine.UI;

/// <summary>Lays its active children out in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool Vertical => true;
}
