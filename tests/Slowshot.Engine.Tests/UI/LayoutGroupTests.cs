/*
 * Checks where the row, column and grid layout groups put their children on screen. Tests build a
 * group and its children through UiFixture, switch some children off, run a frame so the layout
 * takes effect, and compare ScreenRect with hand-worked positions. Screen y grows downwards on a
 * 720-high screen, so a group standing on the bottom edge has its top at 720 minus its height.
 */
using System.Numerics;
using Slowshot.Engine.Core;
using Slowshot.Engine.UI;

namespace Slowshot.Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>
    /// Padding is left 5, right 15, top 4, bottom 6. In the row, the children need 3×50 + 2×10 =
    /// 170 of the inner width 280, leaving 110: MiddleCenter starts at 5 + 55 = 60 and LowerRight
    /// at 5 + 110 = 115. The group's top is at 620, so UpperLeft gives y 624, and the spare height
    /// of 90 − 30 = 60 gives 654 and 684.
    /// </summary>
    public static TheoryData<bool, TextAnchor, float[], float[]> Cases => new()
    {
        // Row: group 300×100 at the lower-left corner; three active 50×30 children, spacing 10.
        { false, TextAnchor.UpperLeft, new float[] { 5, 65, 125 }, new float[] { 624, 624, 624 } },
        { false, TextAnchor.MiddleCenter, new float[] { 60, 120, 180 }, new float[] { 654, 654, 654 } },
        { false, TextAnchor.LowerRight, new float[] { 115, 175, 235 }, new float[] { 684, 684, 684 } },

        // Column: group 300×200, the same children top to bottom.
        { true, TextAnchor.UpperLeft, new float[] { 5, 5, 5 }, new float[] { 524, 564, 604 } },
        { true, TextAnchor.LowerRight, new float[] { 235, 235, 235 }, new float[] { 604, 644, 684 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Active_children_line_up_with_spacing_padding_and_alignment(bool vertical, TextAnchor alignment, float[] xs, float[] ys)
    {
        var ui = new UiFixture();
        UiRect group = ui.Rect("group", null, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(300, vertical ? 200 : 100));
        LinearLayoutGroup layout = vertical ? group.SceneObject.AddComponent<VerticalLayoutGroup>() : group.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 10;
        layout.padding = new Padding { left = 5, right = 15, top = 4, bottom = 6 };
        layout.childAlignment = alignment;
        var children = new List<UiRect>();
        for (int i = 0; i < 4; i++)
        {
            // A far-off anchored position proves the group, not the child's anchors, decides.
            children.Add(ui.Rect("c" + i, group.Transform, new(1, 1), new(1, 1), new(0.5f), new(999, 999), new(50, 30)));
        }

        // The second child goes, not the last, so a group that still kept its slot would put the
        // next child at x 125 instead of 65 in the first case.
        children[1].SceneObject.SetActive(false);
        ui.Host.RunFrame();

        UiRect[] shown = { children[0], children[2], children[3] };
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(xs[i], shown[i].ScreenRect.X, 2);
            Assert.Equal(ys[i], shown[i].ScreenRect.Y, 2);
        }
    }

    /// <summary>
    /// Zero columns means as many as fit: the inner width 280 holds four cells (4×60 + 3×10 = 270),
    /// so the fifth wraps. With two columns centred, the block is 130×200, so it starts at x 10 +
    /// 75 = 85 and y 430 + 40 = 470; the lone last cell stays at the block's left edge.
    /// </summary>
    [Theory]
    [InlineData(3, TextAnchor.UpperLeft, new float[] { 10, 80, 150, 10, 80 }, new float[] { 430, 430, 430, 500, 500 })]
    [InlineData(0, TextAnchor.UpperLeft, new float[] { 10, 80, 150, 220, 10 }, new float[] { 430, 430, 430, 430, 500 })]
    [InlineData(2, TextAnchor.MiddleCenter, new float[] { 85, 155, 85, 155, 85 }, new float[] { 470, 470, 540, 540, 610 })]
    public void A_grid_fills_rows_from_the_top_left_and_skips_inactive_cells(int columns, TextAnchor alignment, float[] xs, float[] ys)
    {
        // Grid 300×300 with its lower-left corner at (0, 0): top edge at screen y 420; cells 60×60, gaps 10.
        var ui = new UiFixture();
        UiRect group = ui.Rect("grid", null, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(300, 300));
        GridLayoutGroup grid = group.SceneObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(60, 60);
        grid.spacing = new Vector2(10, 10);
        grid.columns = columns;
        grid.childAlignment = alignment;
        grid.padding = new Padding { left = 10, top = 10, right = 10, bottom = 10 };
        var cells = new List<UiRect>();
        for (int i = 0; i < 6; i++)
        {
            // Children start at 5×5, so the width of 60 checked below has to come from cellSize.
            cells.Add(ui.Rect("cell" + i, group.Transform, Vector2.Zero, Vector2.Zero, new(0.5f), Vector2.Zero, new(5, 5)));
        }

        cells[2].SceneObject.SetActive(false);
        // Dropping the inactive cell from the list keeps its indices in step with the expected
        // arrays.
        cells.RemoveAt(2);
        ui.Host.RunFrame();

        for (int i = 0; i < 5; i++)
        {
            Assert.Equal((xs[i], ys[i], 60f), (cells[i].ScreenRect.X, cells[i].ScreenRect.Y, cells[i].ScreenRect.Width));
        }
    }

    [Fact]
    public void A_child_switched_on_again_takes_its_place_back_in_the_row()
    {
        var ui = new UiFixture();
        UiRect group = ui.Rect("row", null, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(500, 40));
        group.SceneObject.AddComponent<HorizontalLayoutGroup>().spacing = 4;
        var icons = new List<UiRect>();
        for (int i = 0; i < 5; i++)
        {
            icons.Add(ui.Rect("icon" + i, group.Transform, Vector2.Zero, Vector2.Zero, new(0.5f), Vector2.Zero, new(20, 40)));
        }

        // Icons are 20 wide with a gap of 4, so places are 24 apart; with the first three off, the
        // fourth moves to 0.
        foreach (UiRect icon in icons.GetRange(0, 3))
        {
            icon.SceneObject.SetActive(false);
        }

        ui.Host.RunFrame();
        Assert.Equal(new[] { 0f, 24f }, new[] { icons[3].ScreenRect.X, icons[4].ScreenRect.X });

        // Place follows child order, not the order of switching on: icon2 returns in front and
        // pushes the other two along by 24.
        icons[2].SceneObject.SetActive(true);
        ui.Host.RunFrame();
        Assert.Equal(new[] { 0f, 24f, 48f }, new[] { icons[2].ScreenRect.X, icons[3].ScreenRect.X, icons[4].ScreenRect.X });
    }
}
