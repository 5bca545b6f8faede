namespace Rutfury.Engine.Rendering;

/// <summary>Textures made in code: a soft round spot for particles, a checker for tiled ground and paths, stripes.</summary>
public static class ProceduralTextures
{
    /// <summary>A white spot whose alpha falls smoothly from the centre to the edge (particles, glows).</summary>
    public static Texture SoftCircle(int size = 64)
    {
        var t = new Texture("SoftCircle", size, size) { Repeat = false };
        var half = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x - half) / half;
                var dy = (y - half) / half;
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                var a = Math.Clamp(1f - d, 0f, 1f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - (2f * a))));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>A two-colour checker of <paramref name="cells"/> × <paramref name="cells"/> squares, meant to be tiled.</summary>
    public static Texture Checker(Color a, Color b, int size = 64, int cells = 2)
    {
        var t = new Texture("Checker", size, size);
        var cell = Math.Max(1, size / cells);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>Stripes across the texture's width (a tiled path or a warning band).</summary>
    public static Texture Stripes(Color a, Color b, int size = 64, int stripes = 4)
    {
        var t = new Texture("Stripes", size, size);
        var band = Math.Max(1, size / (stripes * 2));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                t.SetPixel(x, y, (x / band) % 2 == 0 ? a : b);
            }
        }

        t.Apply();
        return t;
    }
}
