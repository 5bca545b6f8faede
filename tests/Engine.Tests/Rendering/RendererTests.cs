/*
 * Checks how renderers handle materials, property blocks and bounds. Shape builds a box with its
 * own mesh filter, renderer and material, optionally under a parent, and the tests change it and
 * read the result directly, with no step of the host. Shared materials are used by reference,
 * while the Material property gives a renderer its own instance. The bounds tests merge renderers
 * below a root and carry a box through a matrix.
 */
using System.Numerics;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Tests.Rendering;

public sealed class RendererTests
{
    /// <summary>
    /// The position is local, so under a parent it is an offset from that parent. Passing
    /// worldPositionStays as false keeps the parent's position and rotation from being cancelled
    /// out.
    /// </summary>
    internal static MeshRenderer Shape(string name, Vector3 position, Vector3 size, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent is not null)
        {
            o.Transform.SetParent(parent, worldPositionStays: false);
        }

        o.Transform.LocalPosition = position;
        o.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Box(size);
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material(name);
        return r;
    }

    [Fact]
    public void Material_slots_are_read_as_a_copy_replaced_and_written_back()
    {
        using var host = new HeadlessHost();
        var r = Shape("Car", Vector3.Zero, Vector3.One);
        var body = r.SharedMaterial!;
        var glass = new Material("Glass");
        var broken = new Material("Broken glass");
        r.SharedMaterials = new Material?[] { body, glass };

        var slots = r.Materials;
        slots[1] = broken;
        // Changing the returned array leaves the renderer's slots alone; assigning the array back
        // is what replaces the glass.
        Assert.Same(glass, r.GetSharedMaterial(1));
        r.Materials = slots;
        Assert.Same(broken, r.GetSharedMaterial(1));
        Assert.Same(body, r.GetSharedMaterial(0));
        // A slot past the end reads as null and does not throw.
        Assert.Null(r.GetSharedMaterial(5));
    }

    [Fact]
    public void The_instance_material_is_made_once_and_leaves_the_shared_one_alone()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Paint") { Color = Color.White };
        var a = Shape("A", Vector3.Zero, Vector3.One);
        var b = Shape("B", Vector3.One, Vector3.One);
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // The first read of Material makes the instance, and later reads return the same one.
        // Recolouring it must not reach B, which still holds the shared material.
        var own = a.Material!;
        own.Color = Color.Red;
        Assert.Same(own, a.Material);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, b.SharedMaterial);

        // A copy of the object gets its own instance, not the original's.
        var copy = SceneObject.Instantiate(a.SceneObject).GetComponent<MeshRenderer>()!;
        Assert.NotSame(own, copy.SharedMaterial);
        Assert.Equal(Color.Red, copy.SharedMaterial!.Color);
    }

    [Fact]
    public void Emission_shows_the_override_or_the_material_colour_only_while_the_keyword_is_on()
    {
        using var host = new HeadlessHost();
        var r = Shape("Lamp", Vector3.Zero, Vector3.One);
        var m = r.SharedMaterial!;
        m.EmissionColor = new Color(0.5f, 0.5f, 0f);
        // The material has an emission colour, but with the keyword off the result is black.
        Assert.Equal(Color.Black, r.ResolveEmission(m));

        m.EmissionEnabled = true;
        Assert.True(m.IsKeywordEnabled("_EMISSION"));
        Assert.Equal(new Color(0.5f, 0.5f, 0f), r.ResolveEmission(m));

        var block = new MaterialPropertyBlock();
        block.SetColor("_EmissionColor", new Color(2f, 0f, 0f, 0.5f));
        r.SetPropertyBlock(block);
        // Clearing the block after handing it over shows that the renderer keeps its own copy of
        // the values. A caller can therefore reuse one block for several renderers.
        block.Clear();
        // The override wins over the material's colour, and its red of 2 and alpha of 0.5 come
        // through without clamping.
        Assert.Equal(new Color(2f, 0f, 0f, 0.5f), r.ResolveEmission(m));
        var read = new MaterialPropertyBlock();
        r.GetPropertyBlock(read);
        Assert.Equal(new Color(2f, 0f, 0f, 0.5f), read.GetColor(Shader.PropertyToId("_EmissionColor")));

        r.SetPropertyBlock(null);
        Assert.False(r.HasPropertyBlock);
    }

    [Fact]
    public void Bounds_merge_enabled_renderers_of_active_descendants_in_world_and_in_the_root_space()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Car");
        root.Transform.Position = new Vector3(10, 0, 0);
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Shape("Body", Vector3.Zero, new Vector3(2, 1, 4), root.Transform);
        // The inactive and the disabled boxes sit 50 units away, so counting either would enlarge
        // the merged bounds far beyond the body.
        var off = Shape("Hidden", new Vector3(0, 0, 50), Vector3.One, root.Transform);
        off.SceneObject.SetActive(false);
        var disabled = Shape("Disabled", new Vector3(0, 50, 0), Vector3.One, root.Transform);
        disabled.Enabled = false;

        Assert.True(Renderer.TryGetBoundsAll(root, out var world));

        // Turned a quarter about Y, the 2 × 4 body lies 4 along X and 2 along Z.
        Assert.Equal(new Vector3(10, 0, 0), world.Center);
        Assert.Equal(4f, world.Size.X, 3);
        Assert.Equal(2f, world.Size.Z, 3);

        // Measured in the root's own space, the turn and the offset drop out: the size is 2 × 4
        // again, centred on zero.
        var local = Renderer.GetEncapsulatedLocalBounds(root);
        Assert.Equal(2f, local.Size.X, 3);
        Assert.Equal(4f, local.Size.Z, 3);
        Assert.Equal(0f, local.Center.Length(), 3);

        // False separates "no renderers found" from real bounds of zero size.
        Assert.False(Renderer.TryGetBoundsAll(new SceneObject("Empty"), out _));
    }

    [Fact]
    public void Bounds_carry_through_rotation_and_scale()
    {
        var box = new Bounds(new Vector3(1, 0, 0), new Vector3(2, 2, 2));
        // The matrices apply from left to right: scale, then turn, then move.
        var moved = box.Transformed(Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0, 5, 0));
        // Scaling makes the box 4 wide. Turned by 45° about Z, it needs 4 × (cos 45° + sin 45°) =
        // 4√2, about 5.66, along X, while Z stays at 4.
        Assert.Equal(4f * MathF.Sqrt(2f), moved.Size.X, 3);
        Assert.Equal(4f, moved.Size.Z, 3);
        // The point (2,1,1) is a corner of the original box, centre 1 plus half size 1 along X.
        // Moved by the same matrix it lands on the upper edge of the new bounds, so the test
        // covers the extreme case.
        Assert.True(moved.Contains(Vector3.Transform(new Vector3(2, 1, 1), Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0, 5, 0))));
    }
}
