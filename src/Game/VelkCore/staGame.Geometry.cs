using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using Bounds = Rutfury.Engine.Mathematics.Bounds;

namespace VelkCore;

/// <summary>Terrain heights, renderer bounds, image alpha and rectangle set-ups.</summary>
public static partial class staGame
{
    /// <summary>
    /// The active terrain's height at the point plus the terrain's world height. Without an active terrain (an arena of plain
    /// ground) the point's own height.
    /// </summary>
    public static float terrainHeight(Vector3 point)
    {
        var terrain = TerrainCollider.Active;
        return terrain is null ? point.Y : terrain.SampleHeight(point) + terrain.Transform.Position.Y;
    }

    /// <summary>(x, <see cref="terrainHeight"/> + <paramref name="extra"/>, z).</summary>
    public static Vector3 terrainHeightVector3(Vector3 point, float extra) => new(point.X, terrainHeight(point) + extra, point.Z);

    /// <summary>
    /// The world box of the object's renderer (zero without one), grown by every enabled renderer of the object and its
    /// active descendants; a box of zero size is replaced by the next renderer's box instead of grown.
    /// </summary>
    public static Bounds GetBoundsAll(SceneObject sceneObject)
    {
        var bounds = sceneObject.GetComponent<Renderer>() is { } own ? own.Bounds : default;
        foreach (var r in sceneObject.GetComponentsInChildren<Renderer>())
        {
            if (bounds.Size == Vector3.Zero)
            {
                bounds = r.Bounds;
            }
            else
            {
                bounds.Encapsulate(r.Bounds);
            }
        }

        return bounds;
    }

    /// <summary>The union of the local boxes of the object's renderers and its active descendants', from the first; at least one renderer is required.</summary>
    public static Bounds GetEncapsulateBoundsLocal(SceneObject sceneObject)
    {
        var renderers = sceneObject.GetComponentsInChildren<Renderer>();
        if (renderers.Count == 0)
        {
            throw new InvalidOperationException($"{sceneObject.Name} has no renderer to take bounds from.");
        }

        var bounds = renderers[0].LocalBounds;
        for (var i = 1; i < renderers.Count; i++)
        {
            bounds.Encapsulate(renderers[i].LocalBounds);
        }

        return bounds;
    }

    /// <summary>Sets the image colour's alpha and returns the previous alpha.</summary>
    public static float alphaChange(Image image, float alpha)
    {
        var c = image.Color;
        image.Color = c with { A = alpha };
        return c.A;
    }

    /// <summary>Sets the image colour's alpha when the image exists.</summary>
    public static void fadeImage(Image? image, float alpha)
    {
        if (image.Exists())
        {
            alphaChange(image, alpha);
        }
    }

    /// <summary>Anchors (0, 0) and (1, 1) with no size change: the rectangle fills its parent.</summary>
    public static void rectSetAnchorStreach(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }

    /// <summary>Stretched along the parent's top edge: anchors (0, 1) and (1, 1), lower offset (0, −(top + height)), upper offset zero, size change (0, height).</summary>
    public static void rectSetTopStreach(RectTransform rect, float top, float height)
    {
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.OffsetMin = new Vector2(0f, -(top + height));
        rect.OffsetMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(0f, height);
    }

    /// <summary>Sets y of the anchored position.</summary>
    public static void SetAnchoredY(RectTransform rect, float y) => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
}
