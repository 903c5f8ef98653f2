namespace Slowshot.Engine.UI;

/// <summary>Lays its active children out in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool Vertical => false;
}
