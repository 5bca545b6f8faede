/*
 * Builds small element trees, steps the fixture once so that groups and fitters run, and compares
 * the resulting rectangles with sums written out in the assertions. Children get their wishes from
 * a LayoutElement through the Row helper, except in the grid, which imposes its cell size, and in
 * the label test, where the text itself supplies the preferred size. Coordinates grow upwards from
 * the screen's lower left, so stacking from the top means subtracting from the panel's height.
 */
using System.Numerics;
using Rutfury.Engine.Text;
using Rutfury.Engine.Ui;

namespace Rutfury.Engine.Tests.Ui;

/// <summary>Layout groups, the preferred-size pass and the content size fitter.</summary>
public class LayoutTests
{
    [Fact]
    public void VerticalGroupStacksFromTheTopWithPaddingSpacingAndExpandedWidth()
    {
        using var f = new UiFixture();
        var panel = f.Element("panel", 0, 0, 300, 400);
        var group = f.With<VerticalLayoutGroup>(panel);
        // The order is left, right, top, bottom: the rows start at x 10 and are 300 - 10 - 20 =
        // 270 wide, and the first one begins 5 below the top.
        group.Padding = new RectPadding(10, 20, 5, 0);
        group.Spacing = 4;
        // Otherwise the rows would share the spare height and not keep their preferred 30, 40 and
        // 50.
        group.ChildForceExpandHeight = false;
        var rows = Enumerable.Range(0, 3).Select(i => Row(f, panel, "r" + i, preferredHeight: 30 + (i * 10))).ToArray();
        f.Step();
        Assert.Equal(new UiRect(10, 400 - 5 - 30, 270, 30), rows[0].WorldRect);
        Assert.Equal(new UiRect(10, 400 - 5 - 30 - 4 - 40, 270, 40), rows[1].WorldRect);
        Assert.Equal(400 - 5 - 30 - 4 - 40 - 4 - 50, rows[2].WorldRect.Y, 3);
        Assert.Equal(5 + 30 + 4 + 40 + 4 + 50, group.PreferredHeight, 3);
    }

    /// <summary>
    /// The second argument is the share of spare room left before the children. They need 100 + 10
    /// + 150 = 260 of 500, so x starts at 0, 120 or 240. Vertically the share is turned round,
    /// because y grows upwards: 60, 30 or 0.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f)]
    public void HorizontalGroupAlignsChildrenItDoesNotExpand(TextAnchor alignment, float at)
    {
        using var f = new UiFixture();
        var panel = f.Element("bar", 0, 0, 500, 100);
        var group = f.With<HorizontalLayoutGroup>(panel);
        group.ChildAlignment = alignment;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.Spacing = 10;
        var a = Row(f, panel, "a", preferredHeight: 40, preferredWidth: 100);
        var b = Row(f, panel, "b", preferredHeight: 40, preferredWidth: 150);
        f.Step();
        Assert.Equal((500 - 260) * at, a.WorldRect.X, 3);
        Assert.Equal(a.WorldRect.XMax + 10, b.WorldRect.X, 3);
        Assert.Equal((100 - 40) * (1 - at), a.WorldRect.Y, 3);
    }

    [Fact]
    public void FlexibleChildrenShareTheSpareRoom()
    {
        using var f = new UiFixture();
        var panel = f.Element("bar", 0, 0, 600, 50);
        var group = f.With<HorizontalLayoutGroup>(panel);
        group.ChildForceExpandWidth = false;
        var fixedOne = Row(f, panel, "fixed", preferredWidth: 100);
        // After the fixed 100, 500 units remain and are split 1 to 2, giving about 166.667 and
        // 333.333. A preferred width of 0 keeps the children's own size out of that split.
        var one = Row(f, panel, "one", preferredWidth: 0, flexibleWidth: 1);
        var two = Row(f, panel, "two", preferredWidth: 0, flexibleWidth: 2);
        f.Step();
        Assert.Equal(new[] { 100f, 500f / 3f, 1000f / 3f }, new[] { fixedOne.WorldRect.Width, one.WorldRect.Width, two.WorldRect.Width }.Select(x => MathF.Round(x, 3)).ToArray().Select(x => x).ToArray(), new Approx());
    }

    [Fact]
    public void GridFillsRowsAndAFitterSizesTheListToItsChildren()
    {
        using var f = new UiFixture();
        var list = f.Element("list", 0, 0, 330, 10);
        // Anchor and pivot move to the upper left, so when the fitter changes the height the top
        // edge stays put and the list grows downwards.
        list.AnchorMin = list.AnchorMax = new Vector2(0, 1);
        list.Pivot = new Vector2(0, 1);
        list.AnchoredPosition = Vector2.Zero;
        var grid = f.With<GridLayoutGroup>(list);
        // Three columns need 3 * 100 + 2 * 10 = 320 of the 330 available and a fourth would need
        // 430, so seven cells take three rows.
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        var fitter = f.With<ContentSizeFitter>(list);
        fitter.VerticalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 7).Select(i => f.Element("c" + i, 0, 0, 1, 1, list)).ToArray();
        f.Step();
        Assert.Equal((3 * 50) + (2 * 5), list.Size.Y, 3);
        var top = list.WorldRect.YMax;
        Assert.Equal(new UiRect(0, top - 50, 100, 50), cells[0].WorldRect);
        Assert.Equal(new UiRect(220, top - 50, 100, 50), cells[2].WorldRect);
        Assert.Equal(new UiRect(0, top - 105, 100, 50), cells[3].WorldRect);
        // The seventh cell was alone in the third row; without it the list must shrink from 160 to
        // 105.
        SceneObject.Destroy(cells[6].SceneObject);
        f.Step();
        Assert.Equal((2 * 50) + 5, list.Size.Y, 3);
    }

    [Fact]
    public void FitterSizesALabelToItsTextAndWrappedHeightFollowsWidth()
    {
        using var f = new UiFixture();
        var r = f.Element("message", 0, 0, 10, 10);
        var label = f.With<Label>(r);
        label.Text = "Wrong Way";
        label.FontSize = 30;
        var fitter = f.With<ContentSizeFitter>(r);
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        f.Step();
        var oneLine = r.Size;
        Assert.Equal(new TextLayout().Measure("Wrong Way", Font.Default, 30), oneLine.X, 2);
        // The width is now set by hand to 70 % of the single line, which forces a wrap, while the
        // fitter still controls the height. The height must therefore be computed from the new
        // width.
        fitter.HorizontalFit = FitMode.Unconstrained;
        r.SizeDelta = new Vector2(oneLine.X * 0.7f, r.SizeDelta.Y);
        f.Step();
        Assert.True(r.Size.Y > oneLine.Y * 1.8f);
    }

    /// <summary>
    /// The 10 by 10 size is only a start that the group replaces. Sizes left out reach the
    /// LayoutElement as -1 and not 0, since 0 is a meaningful preferred width in the flexible test.
    /// </summary>
    private static RectTransform Row(UiFixture f, RectTransform parent, string name, float preferredHeight = -1, float preferredWidth = -1, float flexibleWidth = -1)
    {
        var r = f.Element(name, 0, 0, 10, 10, parent);
        var e = f.With<LayoutElement>(r);
        e.PreferredHeight = preferredHeight;
        e.PreferredWidth = preferredWidth;
        e.FlexibleWidth = flexibleWidth;
        return r;
    }

    private sealed class Approx : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 0.01f;

        /// <summary>
        /// Values within the tolerance count as equal and must therefore share a hash code; a
        /// constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
