/*
 * Tests static helpers that work out ground heights, stretch interface rectangles, measure an
 * object's bounds and change an image's alpha. Each test builds a few scene objects by hand, calls
 * a helper directly and compares the result, without running a frame. The host is still needed,
 * because scene objects are created inside its loop.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Map;

public sealed class HubGeometryTests : IDisposable
{
    private readonly SpineHost spine = new(loadScene: false);

    public void Dispose() => spine.Dispose();

    [Fact]
    public void Terrain_height_adds_the_terrain_position_and_plain_ground_keeps_the_point()
    {
        // No terrain exists yet, so the point keeps its own height and only the offset is added: 2
        // + 0.5 = 2.5.
        Assert.Equal(new Vector3(1, 2.5f, 3), staGame.terrainHeightVector3(new Vector3(1, 2, 3), 0.5f));

        var data = new TerrainData(3, 3, 10f);
        // Samples are 10 units apart, so sample (1, 1) lies at (10, 10). The height there is the
        // terrain's own 10 plus 4, which makes 14. The incoming Y, 99 or 0, plays no part.
        data.SetHeight(1, 1, 4f);
        var terrain = new SceneObject("Terrain");
        terrain.Transform.Position = new Vector3(0, 10, 0);
        terrain.AddComponent<TerrainCollider>().Data = data;
        Assert.Equal(14f, staGame.terrainHeight(new Vector3(10, 99, 10)), 3);
        Assert.Equal(new Vector3(10, 14.2f, 10), staGame.terrainHeightVector3(new Vector3(10, 0, 10), 0.2f));
    }

    [Fact]
    public void Top_stretch_sets_anchors_offsets_and_size_in_that_order()
    {
        var parent = SceneObject.Create<RectTransform>("Canvas");
        ((RectTransform)parent.Transform).SizeDelta = new Vector2(800, 600);
        var rect = (RectTransform)SceneObject.Create<RectTransform>("Bar", parent.Transform).Transform;
        staGame.rectSetTopStreach(rect, 10, 40);
        Assert.Equal(new Vector2(0, 1), rect.AnchorMin);
        Assert.Equal(new Vector2(1, 1), rect.AnchorMax);
        // The anchors span the parent's width, so a size of 0 on X means exactly as wide as the
        // parent, while 40 is the real height.
        Assert.Equal(new Vector2(0, 40), rect.SizeDelta);
        staGame.rectSetAnchorStreach(rect);
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta));
        staGame.SetAnchoredY(rect, 7);
        Assert.Equal(7, rect.AnchoredPosition.Y);
    }

    [Fact]
    public void Bounds_of_an_object_grow_over_its_active_renderers_and_alpha_changes_report_the_old_value()
    {
        var car = new SceneObject("Car");
        // An object without renderers has bounds of size zero here, while the local variant
        // throws, so its callers must make sure a renderer exists.
        Assert.Equal(Vector3.Zero, staGame.GetBoundsAll(car).Size);
        Assert.Throws<InvalidOperationException>(() => staGame.GetEncapsulateBoundsLocal(car));
        var body = new SceneObject("Body", car.Transform);
        body.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Box(new Vector3(2, 1, 4));
        body.AddComponent<MeshRenderer>();
        var roof = new SceneObject("Roof", car.Transform);
        roof.Transform.LocalPosition = new Vector3(0, 1, 0);
        roof.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Box(Vector3.One);
        roof.AddComponent<MeshRenderer>();
        var hidden = new SceneObject("Hidden", car.Transform);
        hidden.Transform.LocalPosition = new Vector3(0, 50, 0);
        hidden.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Box(Vector3.One);
        hidden.AddComponent<MeshRenderer>();
        hidden.SetActive(false);

        // The body is 2 × 1 × 4 and the unit cube above it sits one unit higher, so the two touch
        // and the height is 1 + 1 = 2. Had the inactive cube at height 50 been counted, the height
        // would be about 51.
        var bounds = staGame.GetBoundsAll(car);
        Assert.Equal(new Vector3(2, 2, 4), bounds.Size, new Near());

        var image = SceneObject.Create<RectTransform>("Fade").AddComponent<Image>();
        image.Color = new Color(1, 1, 1, 0.25f);
        Assert.Equal(0.25f, staGame.alphaChange(image, 0.8f));
        Assert.Equal(0.8f, image.Color.A);
        // A missing image is accepted and ignored; the call must simply return.
        staGame.fadeImage(null, 1f);
    }

    /// <summary>
    /// Compares by distance, because the bounds come from float sums. The constant hash keeps
    /// vectors that count as equal from getting different hash codes.
    /// </summary>
    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
