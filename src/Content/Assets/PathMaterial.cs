using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using VelkCore;

namespace Rutfury.Content;

/// <summary>The guidance line's material: unlit, see-through, a chevron texture that tiles along the line and points the way it runs.</summary>
public static class PathMaterial
{
    /// <summary>Registers the material under its resource path.</summary>
    public static void Register() => Resources.Register(MapDirectionClass.PathMaterial, Create);

    /// <summary>Makes the material and its texture.</summary>
    public static Material Create()
    {
        const int width = 32;
        const int height = 32;
        var texture = new Texture("path_arrow", width, height) { Repeat = true };
        var fill = new Color(1f, 0.85f, 0.2f, 0.95f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // A chevron pointing along the line, the way it runs from the player to the goal (growing texture u): its
                // arms meet at the middle of the strip near the tile's end and open towards its start.
                var arm = Math.Abs(y - (height / 2)) * 0.75f;
                var fromEnd = width - 1 - x;
                var inside = fromEnd >= 6 + arm && fromEnd <= 16 + arm;
                texture.SetPixel(x, y, inside ? fill : new Color(1f, 1f, 1f, 0f));
            }
        }

        texture.Apply();
        return new Material("path_mat")
        {
            MainTexture = texture,
            Lit = false,
            Blend = BlendMode.Transparent,
            DoubleSided = true,
            Color = Color.White,
        };
    }
}
