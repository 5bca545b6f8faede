using System.Numerics;
using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the 3D scene: enable flag, materials (slots read, replaced and written back), a per-renderer
/// property block, bounds and whether any camera saw it in the last drawn frame. The object's layer picks which cameras
/// draw it.
/// </summary>
public abstract class Renderer : Behaviour
{
    internal static readonly List<Renderer> EnabledList = new();

    [EditorField]
    private Material?[] sharedMaterials = Array.Empty<Material?>();

    private MaterialPropertyBlock? block;
    private bool ownsFirstMaterial;

    /// <summary>Whether this renderer's shape darkens what lies beyond it from the sun. Default true.</summary>
    public bool CastShadows = true;

    /// <summary>Drawing order among transparent renderers at the same distance (higher later). Default 0.</summary>
    public int SortingOrder;

    /// <summary>The world box around what is drawn, at the simulated pose.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The box around what is drawn in the object's own space.</summary>
    public abstract Bounds LocalBounds { get; }

    /// <summary>Whether a camera drew this renderer (inside its view and culling mask) in the last drawn frame. False headless without a <see cref="RenderSystem"/>.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The first shared material (the asset, shared with other renderers); setting replaces slot 0.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            if (sharedMaterials.Length == 0)
            {
                sharedMaterials = new Material?[1];
            }

            sharedMaterials[0] = value;
            ownsFirstMaterial = false;
        }
    }

    /// <summary>A copy of the shared material slots; setting writes a whole array back (the array is copied).</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])sharedMaterials.Clone();
        set
        {
            sharedMaterials = (Material?[])value.Clone();
            ownsFirstMaterial = false;
        }
    }

    /// <summary>
    /// Writes the slots from <paramref name="materials"/> as the <see cref="SharedMaterials"/> setter does, into the renderer's
    /// own array when the slot count is the same, so a lamp swapping its glass every switch allocates nothing.
    /// </summary>
    public void SetSharedMaterials(ReadOnlySpan<Material?> materials)
    {
        if (sharedMaterials.Length != materials.Length)
        {
            sharedMaterials = new Material?[materials.Length];
        }

        materials.CopyTo(sharedMaterials);
        ownsFirstMaterial = false;
    }

    /// <summary>
    /// This renderer's own copy of its first material, made on first read (later reads return the same copy), so a colour set
    /// on it changes this renderer only. Setting replaces slot 0 with the given material as this renderer's own.
    /// </summary>
    public Material? Material
    {
        get
        {
            if (!ownsFirstMaterial && SharedMaterial is { } m)
            {
                sharedMaterials[0] = m.Clone(m.Name + " (Instance)");
                ownsFirstMaterial = true;
            }

            return SharedMaterial;
        }

        set
        {
            SharedMaterial = value;
            ownsFirstMaterial = value is not null;
        }
    }

    /// <summary>The material slots (the same array as <see cref="SharedMaterials"/>: a copy to edit and write back).</summary>
    public Material?[] Materials
    {
        get => SharedMaterials;
        set => SharedMaterials = value;
    }

    /// <summary>Number of material slots.</summary>
    public int MaterialCount => sharedMaterials.Length;

    /// <summary>The material in a slot (no copy), or null.</summary>
    public Material? GetSharedMaterial(int slot) => (uint)slot < (uint)sharedMaterials.Length ? sharedMaterials[slot] : null;

    /// <summary>Gives this renderer overrides (copied; null or an empty block removes them).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties)
    {
        if (properties is null || properties.IsEmpty)
        {
            block = null;
            return;
        }

        block ??= new MaterialPropertyBlock();
        properties.CopyTo(block);
    }

    /// <summary>Copies this renderer's overrides into <paramref name="into"/> (cleared when there are none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        if (block is null)
        {
            into.Clear();
        }
        else
        {
            block.CopyTo(into);
        }
    }

    /// <summary>Whether the renderer has overrides.</summary>
    public bool HasPropertyBlock => block is not null;

    internal MaterialPropertyBlock? Block => block;

    /// <summary>The world box at the drawn (interpolated) pose, used for culling.</summary>
    internal virtual Bounds DrawBounds => Bounds;

    /// <summary>Adds what this renderer draws to a view that sees it.</summary>
    internal virtual void Collect(RenderView view, float distance)
    {
    }

    /// <summary>The base colour of a material after this renderer's overrides.</summary>
    internal Color ResolveColor(Material m) => block is not null && block.TryGetColor(Shader.ColorId, out var c) ? c : m.Color;

    /// <summary>The emission of a material after this renderer's overrides: black unless the material's emission keyword is on.</summary>
    internal Color ResolveEmission(Material m)
    {
        if (!m.EmissionEnabled)
        {
            return Color.Black;
        }

        return block is not null && block.TryGetColor(Shader.EmissionColorId, out var e) ? e : m.EmissionColor;
    }

    /// <summary>
    /// The world box around every enabled renderer on <paramref name="root"/> and its active descendants; false (and a zero box at
    /// the root's position) when there is none.
    /// </summary>
    public static bool TryGetBoundsAll(SceneObject root, out Bounds bounds)
    {
        var any = false;
        bounds = new Bounds(root.Transform.Position, Vector3.Zero);
        foreach (var r in root.Transform.GetComponentsInChildren<Renderer>())
        {
            if (!r.Enabled)
            {
                continue;
            }

            if (!any)
            {
                bounds = r.Bounds;
                any = true;
            }
            else
            {
                bounds.Encapsulate(r.Bounds);
            }
        }

        return any;
    }

    /// <summary>
    /// The box, in <paramref name="root"/>'s own space, around every enabled renderer on it and its active descendants (each
    /// renderer's local box carried into the root's space); a zero box when there is none.
    /// </summary>
    public static Bounds GetEncapsulatedLocalBounds(SceneObject root)
    {
        var any = false;
        var result = default(Bounds);
        var toRoot = root.Transform.WorldToLocalMatrix;
        foreach (var r in root.Transform.GetComponentsInChildren<Renderer>())
        {
            if (!r.Enabled)
            {
                continue;
            }

            var b = r.LocalBounds.Transformed(StableMath.Multiply(r.Transform.LocalToWorldMatrix, toRoot));
            if (!any)
            {
                result = b;
                any = true;
            }
            else
            {
                result.Encapsulate(b);
            }
        }

        return result;
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => EnabledList.Add(this);

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        EnabledList.Remove(this);
        IsVisible = false;
    }

    /// <inheritdoc/>
    protected internal override void OnCopied(Component source, CopyMap map)
    {
        var s = (Renderer)source;
        ownsFirstMaterial = false;
        if (s.ownsFirstMaterial && sharedMaterials.Length > 0 && sharedMaterials[0] is { } m)
        {
            // The original's private copy stays the original's: the copy gets a private copy of its own.
            sharedMaterials[0] = m.Clone(m.Name);
            ownsFirstMaterial = true;
        }

        if (s.block is not null)
        {
            block = new MaterialPropertyBlock();
            s.block.CopyTo(block);
        }
    }
}
