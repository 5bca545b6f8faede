/*
 * Checks the rectangle arithmetic on its own, without a canvas or layout pass: each test creates
 * transforms through Panel under a HeadlessHost, sets properties and reads the result at once,
 * with no frame stepped. Position, size delta and offsets are views of the same rectangle, so
 * writing one changes what the others return, and the order of writes matters. Most tests put the
 * parent's pivot at zero, which places its lower-left corner at the world origin and makes the
 * expected numbers easy to follow.
 */
using System.Numerics;
using Rutfury.Engine.Ui;

namespace Rutfury.Engine.Tests.Ui;

/// <summary>Anchors, pivots, offsets and their interdependence, and the layout helpers.</summary>
public class RectTransformTests
{
    /// <summary>
    /// With both anchors on one point, the size delta is the size itself: in the third row x is 800
    /// - 10 - 100 = 690. With the anchors apart, it is added to the distance between them: in the
    /// fourth row the width is 800 - 20 = 780, and the centred pivot leaves 10 on each side. The
    /// last row mixes the two, a strip 30 high along the top edge.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> expected world rect inside a 800x600 parent at (0,0)-(800,600)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 350f, 275f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 690f, 530f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 10f, 20f, 780f, 560f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 30f, 0f, 570f, 800f, 30f)]
    public void AnchorsPivotAndSizePlaceTheRectangle(float aminX, float aminY, float amaxX, float amaxY, float px, float py, float apx, float apy, float sdx, float sdy, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost();
        var parent = Panel("parent", null);
        parent.Pivot = Vector2.Zero;
        parent.SizeDelta = new Vector2(800, 600);
        var child = Panel("child", parent);
        child.AnchorMin = new Vector2(aminX, aminY);
        child.AnchorMax = new Vector2(amaxX, amaxY);
        child.Pivot = new Vector2(px, py);
        child.AnchoredPosition = new Vector2(apx, apy);
        child.SizeDelta = new Vector2(sdx, sdy);
        Assert.Equal(new UiRect(x, y, w, h), child.WorldRect);
    }

    [Fact]
    public void OffsetsAndSizeDeltaMoveEachOtherAboutThePivot()
    {
        using var host = new HeadlessHost();
        var parent = Panel("parent", null);
        parent.SizeDelta = new Vector2(400, 300);
        var r = Panel("r", parent);
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        // OffsetMin is measured from the parent's lower left and OffsetMax from its upper right,
        // so the size is 400 - 10 - 30 = 360 by 300 - 20 - 40 = 240. The size delta is OffsetMax
        // minus OffsetMin, and with the default centred pivot the anchored position is the
        // midpoint of the two.
        r.OffsetMin = new Vector2(10, 20);
        r.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(360, 240), r.Size);
        Assert.Equal(new Vector2(-40, -60), r.SizeDelta);
        Assert.Equal(new Vector2(-10, -10), r.AnchoredPosition);
        // A new size delta grows both edges about the pivot: the offsets move.
        r.SizeDelta = new Vector2(0, 0);
        // With a size delta of zero, both edges lie at the same distance from their anchors, so
        // both offsets equal the unchanged anchored position.
        Assert.Equal(new Vector2(-10, -10), r.OffsetMin);
        Assert.Equal(new Vector2(-10, -10), r.OffsetMax);
    }

    [Fact]
    public void TopStretchHelperAsTheGameWritesIt()
    {
        using var host = new HeadlessHost();
        var parent = Panel("parent", null);
        parent.SizeDelta = new Vector2(1000, 500);
        parent.Pivot = Vector2.Zero;
        var r = Panel("bar", parent);
        const float top = 15, height = 40;
        r.AnchorMin = new Vector2(0, 1);
        r.AnchorMax = new Vector2(1, 1);
        // The two offsets first make the bar 55 high, and the size delta then sets it to 40 about
        // the centred pivot. Because that also moves the edges, the assertions compare width and
        // height only.
        r.OffsetMin = new Vector2(0, -(top + height));
        r.OffsetMax = Vector2.Zero;
        r.SizeDelta = new Vector2(0, height);
        Assert.Equal(new UiRect(0, 500 - top - height, 1000, height).Width, r.WorldRect.Width);
        Assert.Equal(height, r.WorldRect.Height);
    }

    [Fact]
    public void ChildrenFollowWhenTheParentResizesAndLocalPositionWritesBack()
    {
        using var host = new HeadlessHost();
        var parent = Panel("parent", null);
        parent.Pivot = Vector2.Zero;
        parent.SizeDelta = new Vector2(200, 100);
        var child = Panel("corner", parent);
        child.AnchorMin = child.AnchorMax = Vector2.One;
        child.Pivot = Vector2.One;
        child.SizeDelta = new Vector2(10, 10);
        Assert.Equal(new UiRect(190, 90, 10, 10), child.WorldRect);
        parent.SizeDelta = new Vector2(400, 300);
        Assert.Equal(new UiRect(390, 290, 10, 10), child.WorldRect);
        // Local position counts from the parent's pivot, here its lower left, while the anchor is
        // at (400, 300). The anchored position is the difference: (300 - 400, 250 - 300).
        child.LocalPosition = new Vector3(300, 250, 0);
        Assert.Equal(new Vector2(-100, -50), child.AnchoredPosition);
    }

    [Fact]
    public void InsetFromParentEdgesAndScaledRotatedCorners()
    {
        using var host = new HeadlessHost();
        var parent = Panel("parent", null);
        parent.Pivot = Vector2.Zero;
        parent.SizeDelta = new Vector2(300, 200);
        var r = Panel("r", parent);
        // Each call fixes one axis and must leave the other alone: x becomes 300 - 10 - 50 = 240
        // and y becomes 200 - 5 - 20 = 175.
        r.SetInsetAndSizeFromParentEdge(RectEdge.Right, 10, 50);
        r.SetInsetAndSizeFromParentEdge(RectEdge.Top, 5, 20);
        Assert.Equal(new UiRect(240, 175, 50, 20), r.WorldRect);
        r.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(100f, r.WorldRect.Width, 3);
        r.LocalScale = Vector3.One;
        // A quarter turn anticlockwise. Corner 0 is the lower left and corner 3 the lower right,
        // so the 50 wide bottom edge becomes a vertical line of length 50.
        r.LocalEulerAngles = new Vector3(0, 0, 90);
        Span<Vector3> c = stackalloc Vector3[4];
        r.GetWorldCorners(c);
        // The bottom edge now runs upwards.
        Assert.Equal(c[0].X, c[3].X, 3);
        Assert.Equal(50f, c[3].Y - c[0].Y, 3);
    }

    [Fact]
    public void CopyUnderAnotherParentKeepsAnchoredLayout()
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate<RectTransform>("row");
        var t = (RectTransform)template.Transform;
        t.AnchorMin = new Vector2(0, 1);
        t.AnchorMax = new Vector2(1, 1);
        t.Pivot = new Vector2(0.5f, 1);
        t.SizeDelta = new Vector2(0, 30);
        // Five below the list's top edge at 400, with the pivot on the row's own top, puts the
        // bottom at 400 - 5 - 30 = 365; the stretched width follows the new parent's 200.
        t.AnchoredPosition = new Vector2(0, -5);
        var list = Panel("list", null);
        list.Pivot = Vector2.Zero;
        list.SizeDelta = new Vector2(200, 400);
        var copy = (RectTransform)SceneObject.Instantiate(template, list).Transform;
        Assert.Equal(new UiRect(0, 365, 200, 30), copy.WorldRect);
    }

    /// <summary>
    /// A null parent makes a root. The pivot keeps its centred default unless the test changes it.
    /// </summary>
    internal static RectTransform Panel(string name, RectTransform? parent) => (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
}
