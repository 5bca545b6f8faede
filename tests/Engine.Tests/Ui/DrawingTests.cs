/*
 * Builds small UI trees with UiFixture, steps a frame and inspects the resulting UiDrawList: its
 * vertices, in groups of three per triangle, and its commands, which carry the clip rectangles.
 * Later vertices cover earlier ones, so the order in the list is the drawing order. Positions are
 * in screen pixels with y growing upwards. Colored makes small tinted images, and Coverage samples
 * the alpha at a point in place of a real renderer.
 */
using System.Numerics;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;

namespace Rutfury.Engine.Tests.Ui;

/// <summary>What the draw list holds: order, scaling, masks, fades, outlines and image fills.</summary>
public class DrawingTests
{
    [Theory]
    [InlineData(1280, 720, 0f, 1.6f)]
    [InlineData(1280, 720, 1f, 1.2f)]
    [InlineData(1600, 600, 0.5f, 1.414214f)]
    [InlineData(800, 600, 0.3f, 1f)]
    public void ScalerMatchesWidthOrHeightGeometrically(int w, int h, float match, float expected)
    {
        var scaler = new CanvasScaler { ReferenceResolution = new Vector2(800, 600), MatchWidthOrHeight = match };
        // Interpolates between the two ratios as powers, not as a plain average: 1600 / 800 = 2
        // and 600 / 600 = 1 with a match of 0.5 give the square root of 2, where an average would
        // give 1.5.
        Assert.Equal(expected, scaler.FactorFor(w, h), 4);
    }

    [Fact]
    public void ScaledCanvasCoversTheScreenAndDrawsInSiblingOrderThenBySortingOrder()
    {
        using var f = new UiFixture();
        var scaler = f.Canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(640, 360);
        var back = Colored(f, "back", new Color(1, 0, 0, 1));
        var front = Colored(f, "front", new Color(0, 1, 0, 1));
        // Sorting order -1 puts this canvas behind the main one although it is created later.
        var later = f.MakeCanvas("overlay", -1);
        var under = f.With<Image>(f.Element("under", 0, 0, 10, 10, later.RectTransform));
        under.Color = new Color(0, 0, 1, 1);
        f.Step();
        // 1280 / 640 and 720 / 360 both give 2.
        Assert.Equal(2f, f.Canvas.ScaleFactor);
        Assert.Equal(new Vector2(640, 360), f.Root.Size);
        // Distinct keeps the first occurrence of each colour, so the array shows the order in
        // which the images are drawn.
        var colours = f.Ui.DrawList.Vertices.ToArray().Select(v => v.Color).Distinct().ToArray();
        Assert.Equal(new[] { under.Color, back.Color, front.Color }, colours);
        // A stretched element in canvas units covers the screen in pixels.
        back.RectTransform.Stretch();
        f.Step();
        // Bounds takes a first command and a count. Command 0 belongs to the canvas behind, so
        // command 1 holds the stretched image: 640 by 360 units at a factor of 2.
        Assert.Equal(new UiRect(0, 0, 1280, 720), f.Ui.DrawList.Bounds(1, 1));
    }

    [Fact]
    public void MaskClipsChildrenGroupsFadeAndOutlinesDrawBehind()
    {
        using var f = new UiFixture();
        var panel = f.Element("panel", 100, 100, 200, 200);
        f.With<Image>(panel);
        f.With<Mask>(panel);
        var group = f.With<CanvasGroup>(panel);
        group.Alpha = 0.5f;
        var child = f.With<Image>(f.Element("child", 250, 250, 100, 100, panel));
        var outline = f.With<Outline>(child.RectTransform);
        outline.EffectColor = new Color(0, 0, 0, 1);
        f.Step();
        var commands = f.Ui.DrawList.Commands;
        // The panel's own image is not clipped by its mask, while the child is, so they cannot
        // share a command.
        Assert.Equal(2, commands.Length);
        Assert.False(commands[0].Clipped);
        Assert.True(commands[1].Clipped);
        Assert.Equal(new UiRect(100, 100, 200, 200), commands[1].Clip);
        var childVertices = f.Ui.DrawList.Vertices.Slice(commands[1].FirstVertex, commands[1].VertexCount).ToArray();
        // The outline adds 24 vertices and the image 6. The outline comes first, so the image
        // covers it.
        Assert.Equal(30, childVertices.Length);
        // The group's alpha of 0.5 multiplies the outline's alpha of 1, as it does the image's.
        Assert.All(childVertices.Take(24), v => Assert.Equal(new Color(0, 0, 0, 0.5f), v.Color));
        Assert.All(childVertices.Skip(24), v => Assert.Equal(new Color(1, 1, 1, 0.5f), v.Color));
        // The child's right edge is at 350 and the outline goes one unit further, so 351 - 100 =
        // 251. This lies beyond the mask's edge at 300: vertices are not trimmed, and the cut is
        // left to the command's clip.
        Assert.Equal(251f, childVertices.Take(24).Max(v => v.Position.X) - 100f, 3);
    }

    /// <summary>
    /// Origin 1 starts from the far side, so a horizontal fill of 0.25 covers x from 75 to 100.
    /// Radial fills sweep around the centre: a quarter from origin 0 covers the lower left 50 by
    /// 50.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0, 0, 25, 100)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 75, 0, 25, 100)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 0, 50, 100, 50)]
    [InlineData(FillMethod.Radial360, 0, 0.25f, 0, 0, 50, 50)]
    [InlineData(FillMethod.Radial360, 2, 0.5f, 50, 0, 50, 100)]
    [InlineData(FillMethod.Radial360, 0, 1f, 0, 0, 100, 100)]
    public void FilledImageCoversTheFilledPart(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        using var f = new UiFixture();
        var image = f.With<Image>(f.Element("bar", 0, 0, 100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        f.Step();
        var b = f.Ui.DrawList.Bounds(0, 1);
        Assert.Equal(new[] { x, y, w, h }, new[] { b.X, b.Y, b.Width, b.Height }.Select(v => MathF.Round(v, 3)));
        var area = 0f;
        var v = f.Ui.DrawList.Vertices;
        for (var i = 0; i < v.Length; i += 3)
        {
            // Half the length of the cross product is a triangle's area. Together with the bounds,
            // the sum reveals gaps or triangles laid over each other: a quarter fill must give
            // exactly 2500.
            area += MathF.Abs(Vector3.Cross(v[i + 1].Position - v[i].Position, v[i + 2].Position - v[i].Position).Z) / 2f;
        }

        Assert.Equal(10000f * amount, area, 1);
    }

    [Fact]
    public void PreservedAspectLetterboxesByThePivotAndSlicesKeepCorners()
    {
        using var f = new UiFixture();
        var texture = new Texture("map", 200, 100);
        var r = f.Element("map", 0, 0, 400, 400);
        r.Pivot = new Vector2(0.5f, 0f);
        var image = f.With<Image>(r);
        image.Sprite = new Sprite(texture);
        image.PreserveAspect = true;
        // The 2:1 texture fills the 400 width and takes 200 of the height. The rectangle is
        // relative to the pivot at the bottom centre, so x starts at -200 and the spare height is
        // left above.
        Assert.Equal(new UiRect(-200, 0, 400, 200), image.GetDrawingRect());
        image.PreserveAspect = false;
        image.Sprite = new Sprite(texture, new UiRect(0, 0, 200, 100), new Vector4(10, 10, 10, 10));
        image.Type = ImageType.Sliced;
        f.Step();
        var xs = f.Ui.DrawList.Vertices.ToArray().Select(v => v.Position.X).Distinct().Order().ToArray();
        // The 10 unit borders keep their size, and only the middle stretches, here from 180 to
        // 380.
        Assert.Equal(new[] { 0f, 10f, 390f, 400f }, xs.Select(x => x - xs[0]));
        image.SetNativeSize();
        Assert.Equal(new Vector2(200, 100), r.Size);
    }

    [Fact]
    public void AGraphicFadedRightOutAddsNoTrianglesYetTakesHitsAndKeepsItsOutline()
    {
        using var f = new UiFixture();
        var flash = Colored(f, "flash", new Color(0.55f, 0f, 0f, 0f));
        flash.RectTransform.Stretch();
        f.Step();
        Assert.Equal(0, f.Ui.DrawList.Vertices.Length);
        // Hit testing does not look at the colour's alpha, so a fully transparent graphic still
        // blocks what lies behind it.
        Assert.Same(flash.SceneObject, f.Ui.Raycast(new Vector2(400, 300)));

        // A trace of alpha draws it again.
        flash.Color = flash.Color with { A = 0.01f };
        f.Step();
        Assert.Equal(6, f.Ui.DrawList.Vertices.Length);

        // An outline that does not follow the graphic's alpha still shows round a transparent graphic.
        flash.Color = flash.Color with { A = 0f };
        var outline = f.With<Outline>(flash.RectTransform);
        outline.EffectColor = new Color(0f, 0f, 0f, 1f);
        outline.UseGraphicAlpha = false;
        f.Step();
        // These 24 vertices are the outline alone; the transparent graphic still adds none.
        Assert.Equal(24, f.Ui.DrawList.Vertices.Length);
        Assert.All(f.Ui.DrawList.Vertices.ToArray(), v => Assert.Equal(new Color(0f, 0f, 0f, 1f), v.Color));
    }

    /// <summary>
    /// The images share one place and size, so they overlap and only their order in the list tells
    /// which is in front.
    /// </summary>
    private static Image Colored(UiFixture f, string name, Color color)
    {
        var image = f.With<Image>(f.Element(name, 0, 0, 10, 10));
        image.Color = color;
        return image;
    }

    /// <summary>The alpha the draw list's triangles lay at a screen point: the most opaque triangle covering it, or 0.</summary>
    private static float Coverage(UiDrawList list, Vector2 p)
    {
        var best = 0f;
        var v = list.Vertices;
        for (var i = 0; i + 2 < v.Length; i += 3)
        {
            var a = new Vector2(v[i].Position.X, v[i].Position.Y);
            var b = new Vector2(v[i + 1].Position.X, v[i + 1].Position.Y);
            var c = new Vector2(v[i + 2].Position.X, v[i + 2].Position.Y);
            // Twice the triangle's signed area; the sign depends on the winding.
            var area = Cross(b - a, c - a);
            // A triangle with almost no area covers nothing and would make the divisions below
            // blow up.
            if (MathF.Abs(area) < 1e-6f)
            {
                continue;
            }

            // u, w and t are the point's weights for the first, second and third corner and add up
            // to 1. Dividing by the signed area makes them positive inside the triangle for either
            // winding.
            var u = Cross(b - p, c - p) / area;
            var w = Cross(c - p, a - p) / area;
            var t = 1f - u - w;
            if (u >= 0f && w >= 0f && t >= 0f)
            {
                // Alpha is blended between the corners as a renderer would do it. The maximum is
                // kept, not the sum, so a point on an edge shared by two triangles is not counted
                // twice.
                best = MathF.Max(best, (u * v[i].Color.A) + (w * v[i + 1].Color.A) + (t * v[i + 2].Color.A));
            }
        }

        return best;

        // The z part of the 3D cross product of two flat vectors.
        static float Cross(Vector2 x, Vector2 y) => (x.X * y.Y) - (x.Y * y.X);
    }

    [Fact]
    public void RoundedImagesCutTheirCornersSmoothlyAndBlendTopToBottom()
    {
        using var f = new UiFixture();
        var image = f.With<Image>(f.Element("panel", 100, 100, 300, 200));
        image.CornerRadius = 20f;
        image.RoundedCorners = RectCorners.Top;
        image.VerticalGradient = true;
        image.Color = new Color(1f, 0f, 0f, 1f);
        image.BottomColor = new Color(0f, 0f, 1f, 1f);
        f.Step();
        var list = f.Ui.DrawList;

        // The top corners are cut along their arcs, the bottom ones stay square; the inside and the middle of each edge are full.
        Assert.Equal(0f, Coverage(list, new Vector2(102, 298)));
        // The arc's centre is at (380, 280), so this point is about 25.5 away from it, outside the
        // radius of 20.
        Assert.Equal(0f, Coverage(list, new Vector2(398, 298)));
        // At 45 degrees the arc passes 14.14 left of and above its centre (120, 280). The point
        // lies a little inside that, at about (107.96, 292.64).
        Assert.Equal(1f, Coverage(list, new Vector2(100.6f + 20f - 14.14f + 1.5f, 300f - 20f + 14.14f - 1.5f)), 2);
        Assert.Equal(1f, Coverage(list, new Vector2(101, 101)), 2);
        Assert.Equal(1f, Coverage(list, new Vector2(399, 101)), 2);
        Assert.Equal(1f, Coverage(list, new Vector2(250, 299.4f)), 1);
        Assert.Equal(1f, Coverage(list, new Vector2(250, 200)), 2);
        // The edge fades out over a unit, and nothing reaches beyond it.
        Assert.InRange(Coverage(list, new Vector2(250, 300f)), 0.3f, 0.7f);
        var bounds = list.Bounds(0, list.Commands.Length);
        // The one unit fade is centred on the edge, so it adds half a unit on each side.
        Assert.Equal(new UiRect(99.5f, 99.5f, 301f, 201f), bounds);

        // The alpha filter leaves out the faded rim. Max and Min throw when no vertex passes, so a
        // missing solid edge fails the test too.
        var top = list.Vertices.ToArray().Where(v => v.Position.Y >= 299f && v.Color.A > 0.99f).Select(v => v.Color.B).Max();
        var bottom = list.Vertices.ToArray().Where(v => v.Position.Y <= 101f && v.Color.A > 0.99f).Select(v => v.Color.B).Min();
        Assert.True(top < 0.01f, $"top blue {top}");
        Assert.True(bottom > 0.99f, $"bottom blue {bottom}");
    }

    [Fact]
    public void ShadowsDrawBehindTheirGraphicShiftedAndFadingToNothing()
    {
        using var f = new UiFixture();
        var image = f.With<Image>(f.Element("panel", 100, 100, 300, 200));
        image.CornerRadius = 16f;
        var shadow = f.With<Shadow>(image.RectTransform);
        shadow.EffectColor = new Color(0f, 0f, 0f, 0.6f);
        shadow.EffectDistance = new Vector2(0f, -10f);
        shadow.Softness = 20f;
        f.Step();
        var vertices = f.Ui.DrawList.Vertices.ToArray();

        // The shadow comes first, so the panel covers it; it reaches half its softness past the shifted shape and no further.
        var firstOfPanel = Array.FindIndex(vertices, v => v.Color.R > 0.5f);
        // Zero would mean that no shadow comes before the panel, and -1 that no panel was found.
        Assert.True(firstOfPanel > 0);
        var shadowPart = vertices[..firstOfPanel];
        Assert.DoesNotContain(vertices[firstOfPanel..], v => v.Color.R < 0.5f);
        // The shape spans x 100 to 400 and, shifted down by 10, y 90 to 290. Half the softness
        // adds 10 all round, giving 90 to 410 and 80 to 300.
        Assert.Equal(90f, shadowPart.Min(v => v.Position.X), 3);
        Assert.Equal(410f, shadowPart.Max(v => v.Position.X), 3);
        Assert.Equal(80f, shadowPart.Min(v => v.Position.Y), 3);
        Assert.Equal(300f, shadowPart.Max(v => v.Position.Y), 3);
        Assert.All(shadowPart.Where(v => v.Position.Y <= 80.01f), v => Assert.Equal(0f, v.Color.A));
        Assert.Equal(0.6f, shadowPart.Max(v => v.Color.A), 3);

        // It follows the graphic's alpha, and goes with the component.
        image.Alpha = 0.5f;
        f.Step();
        // The shadow's own alpha of 0.6 times the image's 0.5.
        Assert.Equal(0.3f, f.Ui.DrawList.Vertices[0].Color.A, 3);
        shadow.Enabled = false;
        f.Step();
        Assert.DoesNotContain(f.Ui.DrawList.Vertices.ToArray(), v => v.Color.R < 0.5f);
    }

    [Fact]
    public void DrawingRoundedShapesAndShadowsAllocatesNothingOnceWarm()
    {
        using var f = new UiFixture();
        var image = f.With<Image>(f.Element("panel", 100, 100, 300, 200));
        image.CornerRadius = 16f;
        image.VerticalGradient = true;
        f.With<Shadow>(image.RectTransform);
        // The first frames may allocate while buffers grow to size, so they run before the counter
        // is read.
        f.Step(3);
        // Counts this thread's allocations only, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Ui.BuildDrawList();
        f.Ui.BuildDrawList();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
