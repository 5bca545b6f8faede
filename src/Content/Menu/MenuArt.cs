/*
 * Paints the menu's pictures pixel by pixel from distance formulas. Each painter makes a texture,
 * loops over its pixels with y growing downwards, picks a colour and an edge alpha, then calls
 * Apply once the last pixel is set. The result is wrapped in a sprite, except for the intro
 * frames, which are returned as bare textures. Only the rounded shape is kept in a static field
 * and shared; the other painters draw new textures on every call, so callers should hold on to
 * what they get.
 */
using System.Numerics;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;

namespace Rutfury.Content;

/// <summary>
/// The menu scene's pictures, drawn in code: the rounded panel and button shape, the profile pictures, the coin icons,
/// the tutorial hand, the loading spinner's frames and the intro clip's frames. The same pixels every run.
/// </summary>
public static class MenuArt
{
    /// <summary>
    /// Filled by the first read of Rounded; later reads return the same sprite, so a change made to
    /// it shows wherever it is used.
    /// </summary>
    private static Sprite? rounded;

    /// <summary>A white rounded rectangle, sliced so it stretches to any size with round corners and a soft edge.</summary>
    public static Sprite Rounded => rounded ??= MakeRounded();

    private static Sprite MakeRounded()
    {
        const int size = 64;
        const float radius = 20f;
        var t = new Texture("Rounded", size, size) { Repeat = false };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                // How far the pixel lies beyond the inner square, which reaches size / 2 - radius
                // = 12 from the centre; zero within it. Only the corners have both parts above
                // zero, which is what rounds them.
                var qx = MathF.Max(MathF.Abs(px - (size / 2f)) - ((size / 2f) - radius), 0f);
                var qy = MathF.Max(MathF.Abs(py - (size / 2f)) - ((size / 2f) - radius), 0f);
                var d = MathF.Sqrt((qx * qx) + (qy * qy)) - radius;
                // d is negative inside the shape, and alpha falls from 1 to 0 over the one pixel
                // around the edge. Corner pixel (0, 0) has qx = qy = 19.5, so d is about 7.6 and
                // it is clear; (0, 32) has d = -0.5 and is opaque.
                t.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(0.5f - d, 0f, 1f)));
            }
        }

        t.Apply();
        // The 24-pixel borders must stay wider than the radius of 20, so that the curves lie
        // wholly in the unstretched corners; the middle 16 pixels take up the stretch.
        return new Sprite(t, new UiRect(0, 0, size, size), new Vector4(24, 24, 24, 24)) { Name = "Rounded" };
    }

    /// <summary>
    /// One row per picture, and the row's index becomes both its place in the array and its name,
    /// so reordering rows changes which picture an index gives. Pattern 0 is an upright stripe in
    /// the Back colour, 1 a slanted stripe in the Visor colour, 2 a crown in the Back colour.
    /// </summary>
    private static readonly (Color Back, Color Helmet, Color Visor, int Pattern)[] AvatarLooks =
    [
        (new Color(0.16f, 0.42f, 0.86f), new Color(0.95f, 0.95f, 0.98f), new Color(0.10f, 0.12f, 0.18f), 0),
        (new Color(0.86f, 0.22f, 0.18f), new Color(0.15f, 0.15f, 0.17f), new Color(0.95f, 0.55f, 0.10f), 1),
        (new Color(0.18f, 0.66f, 0.36f), new Color(0.98f, 0.84f, 0.20f), new Color(0.10f, 0.20f, 0.30f), 2),
        (new Color(0.55f, 0.25f, 0.78f), new Color(0.92f, 0.92f, 0.92f), new Color(0.80f, 0.15f, 0.55f), 1),
        (new Color(0.95f, 0.55f, 0.10f), new Color(0.20f, 0.30f, 0.55f), new Color(0.85f, 0.90f, 1.00f), 0),
        (new Color(0.20f, 0.22f, 0.26f), new Color(0.85f, 0.15f, 0.15f), new Color(0.15f, 0.85f, 0.95f), 2),
    ];

    /// <summary>The profile pictures: racing helmets in six colours and patterns.</summary>
    public static Sprite[] Avatars() => AvatarLooks.Select((look, i) => Avatar("Avatar" + i, look.Back, look.Helmet, look.Visor, look.Pattern)).ToArray();

    private static Sprite Avatar(string name, Color back, Color helmet, Color visor, int pattern)
    {
        const int size = 128;
        var t = new Texture(name, size, size) { Repeat = false };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Pixel centres mapped to -1..1 on both axes, so r = 1 is the circle that touches
                // the picture's sides.
                var u = ((x + 0.5f) / size * 2f) - 1f;
                var v = ((y + 0.5f) / size * 2f) - 1f;
                var r = MathF.Sqrt((u * u) + (v * v));
                // The background darkens downwards, from no black at the top to about 35% at the
                // bottom.
                var c = Color.Lerp(back, Color.Black, Math.Clamp((v + 1f) * 0.18f, 0f, 0.35f));
                var headU = u;
                var headV = v - 0.12f;
                // The helmet's centre sits 0.12 below the middle, and the 1.2 weight flattens it:
                // 0.62 half-width but about 0.57 half-height. It stays within r = 0.74, clear of
                // the white ring.
                var head = MathF.Sqrt((headU * headU) + (headV * headV * 1.2f));
                if (head < 0.62f)
                {
                    c = helmet;
                    if (pattern == 0 && MathF.Abs(headU) < 0.1f)
                    {
                        c = back;
                    }
                    else if (pattern == 1 && MathF.Abs(headU - (headV * 0.6f)) < 0.09f)
                    {
                        c = visor;
                    }
                    else if (pattern == 2 && headV < -0.32f)
                    {
                        c = back;
                    }

                    // The visor: a wide band across the front, lighter at its top edge.
                    if (headV > -0.05f && headV < 0.22f && MathF.Abs(headU) < 0.5f)
                    {
                        c = Color.Lerp(visor, Color.White, Math.Clamp(0.25f - headV, 0f, 0.25f));
                    }

                    // A soft highlight up and to the left of the helmet's centre, 25% white at its
                    // middle and gone 0.5 away. It comes after the pattern and visor so that it
                    // lies over both.
                    c = Color.Lerp(c, Color.White, Math.Clamp(0.25f - ((headU + 0.3f) * (headU + 0.3f)) - ((headV + 0.3f) * (headV + 0.3f)), 0f, 0.3f));
                }

                // One pixel is 2 / size wide in these units, so the factor size / 2 makes the rim
                // fade over exactly one pixel.
                var alpha = Math.Clamp((1f - r) * size * 0.5f, 0f, 1f);
                if (r > 0.92f && r <= 1f)
                {
                    c = new Color(1f, 1f, 1f, 1f);
                }

                t.SetPixel(x, y, new Color(c.R, c.G, c.B, alpha));
            }
        }

        t.Apply();
        return new Sprite(t) { Name = name };
    }

    /// <summary>A round coin: silver or gold.</summary>
    public static Sprite Coin(bool gold)
    {
        const int size = 48;
        var face = gold ? new Color(1f, 0.78f, 0.18f) : new Color(0.82f, 0.85f, 0.9f);
        var rim = gold ? new Color(0.8f, 0.5f, 0.05f) : new Color(0.5f, 0.55f, 0.62f);
        var t = new Texture(gold ? "Coin" : "Silver", size, size) { Repeat = false };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = ((x + 0.5f) / size * 2f) - 1f;
                var v = ((y + 0.5f) / size * 2f) - 1f;
                var r = MathF.Sqrt((u * u) + (v * v));
                // The face lightens towards the upper left, where u + v is negative: at u = v =
                // -0.5 it is 40% white, and from the middle to the lower right it keeps its plain
                // colour.
                var c = r > 0.78f ? rim : Color.Lerp(face, Color.White, Math.Clamp(-0.4f * (u + v), 0f, 0.4f));
                if (r < 0.45f && r > 0.33f)
                {
                    c = rim;
                }

                t.SetPixel(x, y, new Color(c.R, c.G, c.B, Math.Clamp((1f - r) * size * 0.5f, 0f, 1f)));
            }
        }

        t.Apply();
        return new Sprite(t) { Name = t.Name };
    }

    /// <summary>The tutorial hand: a pointing glove seen from above, its fingertip at the top.</summary>
    public static Sprite Hand()
    {
        const int size = 96;
        var t = new Texture("Hand", size, size) { Repeat = false };
        var fill = new Color(1f, 0.92f, 0.8f);
        var line = new Color(0.25f, 0.15f, 0.1f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = (x + 0.5f) / size;
                var v = (y + 0.5f) / size;
                var finger = Box(u, v, 0.42f, 0.05f, 0.58f, 0.55f, 0.08f);
                var palm = Box(u, v, 0.3f, 0.45f, 0.78f, 0.92f, 0.12f);
                var thumb = Box(u, v, 0.16f, 0.5f, 0.34f, 0.78f, 0.08f);
                // The smallest of the three distances joins the shapes into one, so the outline
                // follows the whole hand and does not cut across where finger and thumb meet the
                // palm.
                var d = MathF.Min(finger, MathF.Min(palm, thumb));
                // The outermost 0.025 of the shape, about 2.4 pixels, is drawn as the dark
                // outline.
                var c = d < -0.025f ? fill : line;
                t.SetPixel(x, y, new Color(c.R, c.G, c.B, Math.Clamp(0.5f - (d * size), 0f, 1f)));
            }
        }

        t.Apply();
        return new Sprite(t) { Name = "Hand" };
    }

    /// <summary>
    /// Signed distance to a rounded box, in fractions of the picture: negative inside, zero on the
    /// edge. It goes no lower than -radius, so a radius of 0.025 or less would leave a part all
    /// outline. At the middle of the finger qx and qy are 0, giving -0.08.
    /// </summary>
    private static float Box(float u, float v, float x0, float y0, float x1, float y1, float radius)
    {
        var cx = (x0 + x1) / 2f;
        var cy = (y0 + y1) / 2f;
        var qx = MathF.Max(MathF.Abs(u - cx) - ((x1 - x0) / 2f) + radius, 0f);
        var qy = MathF.Max(MathF.Abs(v - cy) - ((y1 - y0) / 2f) + radius, 0f);
        return MathF.Sqrt((qx * qx) + (qy * qy)) - radius;
    }

    /// <summary>The loading spinner: eight dots, the bright one moving round frame by frame.</summary>
    public static Sprite[] SpinnerFrames()
    {
        const int size = 64;
        var frames = new Sprite[8];
        for (var f = 0; f < frames.Length; f++)
        {
            var t = new Texture("Spinner" + f, size, size) { Repeat = false };
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    var alpha = 0f;
                    for (var dot = 0; dot < 8; dot++)
                    {
                        var a = dot * MathF.PI / 4f;
                        var dx = x + 0.5f - (32f + (20f * MathF.Cos(a)));
                        var dy = y + 0.5f - (32f + (20f * MathF.Sin(a)));
                        var inside = Math.Clamp(6f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                        // Steps from the bright dot round to this one; adding 8 keeps the
                        // remainder from going negative. For dot 1 in frame 3 that is (1 - 3 + 8)
                        // % 8 = 6, an alpha of 1 - 6/9 = 1/3. The largest age, 7, still leaves
                        // 2/9, so no dot vanishes.
                        var age = ((dot - f) + 8) % 8;
                        alpha = MathF.Max(alpha, inside * (1f - (age / 9f)));
                    }

                    t.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
                }
            }

            t.Apply();
            frames[f] = new Sprite(t) { Name = t.Name };
        }

        return frames;
    }

    /// <summary>
    /// The intro clip's frames (256 × 144): a dusk arena and a car racing across it under sweeping searchlights (the
    /// title is a label over the clip).
    /// </summary>
    public static IUiTexture[] IntroFrames(int count)
    {
        const int w = 256, h = 144;
        var frames = new IUiTexture[count];
        for (var f = 0; f < count; f++)
        {
            // Progress through the clip, 0 on the first frame and 1 on the last; the car and both
            // beams follow it, so more frames give smoother motion over the same path.
            var p = f / (float)(count - 1);
            var t = new Texture("Intro" + f, w, h) { Repeat = false };
            // The car's left edge runs from -60 to about 298. The car is 60 wide and the picture
            // 256, so it is out of sight on the first and last frames.
            var carX = -60f + (p * 1.4f * w);
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var sky = Color.Lerp(new Color(0.95f, 0.45f, 0.15f), new Color(0.08f, 0.05f, 0.18f), y < 90 ? 1f - (y / 90f) : 0f);
                    var c = y >= 96 ? Color.Lerp(new Color(0.25f, 0.2f, 0.18f), new Color(0.1f, 0.08f, 0.08f), (y - 96) / 48f) : sky;
                    // Searchlights sweeping from both sides.
                    var beamA = MathF.Abs(((x - 30f) / (h - y + 1f)) - (MathF.Sin(p * 6f) * 0.8f));
                    // Sideways offset divided by height above the bottom is the slope of a line
                    // from the lamp, so a fixed tolerance of 0.08 gives a beam that widens
                    // upwards. The lamps stand at x = 30 and x = 226 and swing out of step.
                    var beamB = MathF.Abs(((x - 226f) / (h - y + 1f)) + (MathF.Sin((p * 5f) + 1f) * 0.8f));
                    if (y < 96 && (beamA < 0.08f || beamB < 0.08f))
                    {
                        c = Color.Lerp(c, new Color(1f, 0.95f, 0.7f), 0.35f);
                    }

                    // The car: body, cabin and two wheels.
                    var cx = x - carX;
                    if (cx > 0 && cx < 60 && y > 80 && y < 96)
                    {
                        c = new Color(0.85f, 0.15f, 0.12f);
                    }

                    if (cx > 14 && cx < 42 && y > 70 && y <= 80)
                    {
                        c = new Color(0.2f, 0.28f, 0.38f);
                    }

                    // Wheels of radius 8 centred on the ground line at y = 96, tested last so that
                    // they cover the body's lower edge.
                    foreach (var wx in new[] { 12f, 48f })
                    {
                        var dx = cx - wx;
                        var dy = y - 96f;
                        if ((dx * dx) + (dy * dy) < 64f)
                        {
                            c = new Color(0.08f, 0.08f, 0.09f);
                        }
                    }

                    t.SetPixel(x, y, new Color(c.R, c.G, c.B, 1f));
                }
            }

            t.Apply();
            frames[f] = t;
        }

        return frames;
    }
}
