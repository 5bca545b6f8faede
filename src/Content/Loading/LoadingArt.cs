using System.Globalization;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using VelkBase;

namespace Rutfury.Content;

/// <summary>
/// The loading panels' pictures, painted in code: three arena views at "ImgLoading/Level_0" to "_2" (dusk desert, night
/// city, snow field; each a sky, far hills, the arena floor with its walls and a combat car's silhouette) and the spinner's
/// twelve frames (a tyre with a glowing rim turning a twelfth at a time).
/// </summary>
public static class LoadingArt
{
    /// <summary>Number of spinner frames.</summary>
    public const int FrameCount = 12;

    private const int Width = 480, Height = 270;

    private static readonly (Color SkyTop, Color SkyBottom, Color Hills, Color Floor, Color Glow)[] Arenas =
    {
        (new(0.16f, 0.13f, 0.32f), new(0.98f, 0.55f, 0.25f), new(0.38f, 0.2f, 0.22f), new(0.62f, 0.42f, 0.26f), new(1f, 0.8f, 0.4f)),
        (new(0.02f, 0.03f, 0.1f), new(0.12f, 0.16f, 0.34f), new(0.07f, 0.09f, 0.18f), new(0.2f, 0.22f, 0.28f), new(0.45f, 0.8f, 1f)),
        (new(0.45f, 0.62f, 0.85f), new(0.85f, 0.9f, 0.96f), new(0.62f, 0.7f, 0.82f), new(0.9f, 0.93f, 0.97f), new(1f, 1f, 0.9f)),
    };

    /// <summary>Registers the three arena pictures.</summary>
    public static void Register()
    {
        for (var i = 0; i < Arenas.Length; i++)
        {
            var index = i;
            Resources.Register(UISpriteAnimation.LoadingPicturePath + i.ToString(CultureInfo.InvariantCulture), () => Arena(index));
        }
    }

    /// <summary>Arena picture <paramref name="index"/> (0 to 2).</summary>
    public static Sprite Arena(int index)
    {
        var (skyTop, skyBottom, hills, floor, glow) = Arenas[index];
        var t = new Texture("ImgLoading/Level_" + index.ToString(CultureInfo.InvariantCulture), Width, Height) { Repeat = false };
        const int horizon = 150;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                Color c;
                // Rolling hills against the sky, lower towards the middle where the arena stands.
                var hill = horizon - 22f - (14f * MathF.Sin(x * 0.021f + index)) - (8f * MathF.Sin(x * 0.057f));
                if (y < hill)
                {
                    c = Color.Lerp(skyTop, skyBottom, y / (float)horizon);
                    var sun = Vector2.Distance(new Vector2(x, y), new Vector2(360f - (index * 120f), 70f));
                    c = Color.Lerp(c, glow, Math.Clamp(1.4f - (sun / 26f), 0f, 1f));
                }
                else if (y < horizon)
                {
                    c = Color.Lerp(hills, skyBottom, 0.25f * (horizon - y) / 40f);
                }
                else
                {
                    // The floor darkens towards the viewer, with faint tyre tracks curving across it.
                    var depth = (y - horizon) / (float)(Height - horizon);
                    c = Color.Lerp(floor, floor * 0.55f, depth);
                    var track = MathF.Abs(MathF.Sin((x * 0.018f) + (depth * 5f)) - 0.2f);
                    if (track < 0.03f)
                    {
                        c = c * 0.85f;
                    }
                }

                t.SetPixel(x, y, c with { A = 1f });
            }
        }

        Walls(t, horizon, glow);
        Car(t, 240, 205, index == 1 ? new Color(0.9f, 0.25f, 0.2f) : new Color(0.15f, 0.17f, 0.2f), glow);
        t.Apply();
        return new Sprite(t) { Name = t.Name };
    }

    /// <summary>Spinner frame <paramref name="frame"/> (0 to <see cref="FrameCount"/> − 1): a tyre turned by that many twelfths.</summary>
    public static Sprite SpinnerFrame(int frame)
    {
        const int size = 96;
        var t = new Texture("LoadingFrame_" + frame.ToString(CultureInfo.InvariantCulture), size, size) { Repeat = false };
        var centre = new Vector2((size - 1) / 2f);
        var turn = frame * MathF.Tau / FrameCount;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = new Vector2(x, y) - centre;
                var r = d.Length();
                var angle = MathF.Atan2(d.Y, d.X) - turn;
                Color c = Color.Clear;
                if (r < 46f && r >= 32f)
                {
                    // Tread blocks round the tyre.
                    var tread = MathF.Sin(angle * 16f) > 0f ? 0.16f : 0.1f;
                    c = new Color(tread, tread, tread + 0.02f, Math.Clamp(46f - r, 0f, 1f));
                }
                else if (r < 32f && r >= 27f)
                {
                    // The glowing rim, brightest at its head so the turn reads.
                    var head = (angle % MathF.Tau + MathF.Tau) % MathF.Tau / MathF.Tau;
                    c = Color.Lerp(new Color(0.35f, 0.2f, 0.05f), new Color(1f, 0.7f, 0.2f), head);
                }
                else if (r < 27f)
                {
                    // Five spokes on a steel hub.
                    var spoke = MathF.Abs(MathF.Sin(angle * 2.5f)) < 0.22f || r < 8f;
                    c = spoke ? new Color(0.75f, 0.78f, 0.84f) : new Color(0.2f, 0.22f, 0.26f, 0.9f);
                }

                t.SetPixel(x, y, c);
            }
        }

        t.Apply();
        return new Sprite(t) { Name = t.Name };
    }

    /// <summary>Every spinner frame in order.</summary>
    public static Sprite[] SpinnerFrames()
    {
        var frames = new Sprite[FrameCount];
        for (var i = 0; i < FrameCount; i++)
        {
            frames[i] = SpinnerFrame(i);
        }

        return frames;
    }

    // The arena's low walls along the horizon, lit along their tops.
    private static void Walls(Texture t, int horizon, Color glow)
    {
        for (var x = 0; x < Width; x++)
        {
            for (var y = horizon - 8; y < horizon + 2; y++)
            {
                var top = y < horizon - 6;
                var block = (x / 24) % 2 == 0;
                t.SetPixel(x, y, top ? Color.Lerp(glow, Color.White, 0.3f) : block ? new Color(0.25f, 0.25f, 0.28f) : new Color(0.6f, 0.15f, 0.1f));
            }
        }
    }

    // A combat car seen from behind-left: body, cabin, two wheels, a gun on the roof and hot tail lamps.
    private static void Car(Texture t, int cx, int cy, Color body, Color glow)
    {
        void Box(int x0, int y0, int x1, int y1, Color c)
        {
            for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            {
                for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                {
                    t.SetPixel(x, y, c);
                }
            }
        }

        void Wheel(int x, int y)
        {
            for (var dy = -16; dy <= 16; dy++)
            {
                for (var dx = -16; dx <= 16; dx++)
                {
                    var r = MathF.Sqrt((dx * dx) + (dy * dy));
                    if (r <= 16f)
                    {
                        t.SetPixel(x + dx, y + dy, r < 7f ? new Color(0.6f, 0.62f, 0.66f) : new Color(0.05f, 0.05f, 0.06f));
                    }
                }
            }
        }

        Box(cx - 70, cy + 18, cx + 70, cy + 34, new Color(0.1f, 0.09f, 0.08f, 0.9f));
        Box(cx - 64, cy - 14, cx + 64, cy + 18, body);
        Box(cx - 40, cy - 38, cx + 36, cy - 14, (body * 0.8f) with { A = 1f });
        Box(cx - 34, cy - 34, cx + 30, cy - 18, new Color(0.35f, 0.55f, 0.7f));
        Box(cx - 6, cy - 50, cx + 6, cy - 38, new Color(0.2f, 0.2f, 0.22f));
        Box(cx + 6, cy - 47, cx + 46, cy - 41, new Color(0.3f, 0.3f, 0.33f));
        Box(cx - 62, cy - 6, cx - 48, cy + 2, new Color(1f, 0.15f, 0.1f));
        Box(cx + 48, cy - 6, cx + 62, cy + 2, new Color(1f, 0.15f, 0.1f));
        Box(cx - 64, cy - 14, cx + 64, cy - 12, Color.Lerp(body, glow, 0.5f));
        Wheel(cx - 44, cy + 20);
        Wheel(cx + 44, cy + 20);
    }
}
