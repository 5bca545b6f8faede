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
        var later = f.MakeCanvas("overlay", -1);
        var under = f.With<Image>(f.Element("under", 0, 0, 10, 10, later.RectTransform));
        under.Color = new Color(0, 0, 1, 1);
        f.Step();
        Assert.Equal(2f, f.Canvas.ScaleFactor);
        Assert.Equal(new Vector2(640, 360), f.Root.Size);
        var colours = f.Ui.DrawList.Vertices.ToArray().Select(v => v.Color).Distinct().ToArray();
        Assert.Equal(new[] { under.Color, back.Color, front.Color }, colours);
        // A stretched element in canvas units covers the screen in pixels.
        back.RectTransform.Stretch();
        f.Step();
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
        Assert.Equal(2, commands.Length);
        Assert.False(commands[0].Clipped);
        Assert.True(commands[1].Clipped);
        Assert.Equal(new UiRect(100, 100, 200, 200), commands[1].Clip);
        var childVertices = f.Ui.DrawList.Vertices.Slice(commands[1].FirstVertex, commands[1].VertexCount).ToArray();
        Assert.Equal(30, childVertices.Length);
        Assert.All(childVertices.Take(24), v => Assert.Equal(new Color(0, 0, 0, 0.5f), v.Color));
        Assert.All(childVertices.Skip(24), v => Assert.Equal(new Color(1, 1, 1, 0.5f), v.Color));
        Assert.Equal(251f, childVertices.Take(24).Max(v => v.Position.X) - 100f, 3);
    }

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
        Assert.Equal(new UiRect(-200, 0, 400, 200), image.GetDrawingRect());
        image.PreserveAspect = false;
        image.Sprite = new Sprite(texture, new UiRect(0, 0, 200, 100), new Vector4(10, 10, 10, 10));
        image.Type = ImageType.Sliced;
        f.Step();
        var xs = f.Ui.DrawList.Vertices.ToArray().Select(v => v.Position.X).Distinct().Order().ToArray();
        Assert.Equal(new[] { 0f, 10f, 390f, 400f }, xs.Select(x => x - xs[0]));
        image.SetNativeSize();
        Assert.Equal(new Vector2(200, 100), r.Size);
    }

    private static Image Colored(UiFixture f, string name, Color color)
    {
        var image = f.With<Image>(f.Element(name, 0, 0, 10, 10));
        image.Color = color;
        return image;
    }
}
