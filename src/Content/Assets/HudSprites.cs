using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;

namespace Rutfury.Content;

/// <summary>
/// The HUD's pictures, painted in code as white shapes with soft edges (images tint them): discs, rings, arrows, pedals,
/// the steering wheel and the crosshairs. The crosshairs are resources under "CrossHairs/" (weapon type + "Crosshair",
/// and the same + "Locked").
/// </summary>
public static class HudSprites
{
    /// <summary>Resource path of the minigun's crosshair.</summary>
    public const string MiniGunCrosshair = "CrossHairs/MiniGunCrosshair";

    private const int Size = 128;
    private static readonly Dictionary<string, Sprite> Made = new(StringComparer.Ordinal);

    /// <summary>Registers the crosshair sprites under their resource paths.</summary>
    public static void Register()
    {
        Resources.Register(MiniGunCrosshair, () => Crosshair(false));
        Resources.Register(MiniGunCrosshair + "Locked", () => Crosshair(true));
    }

    /// <summary>A filled disc.</summary>
    public static Sprite Disc => Get("Disc", (x, y) => Cover(1f - Radius(x, y), 0.02f));

    /// <summary>A ring of a tenth of the radius.</summary>
    public static Sprite Ring => Get("Ring", (x, y) => Band(Radius(x, y), 0.9f, 0.07f));

    /// <summary>A rounded square for buttons and backdrops.</summary>
    public static Sprite Rounded => Get("Rounded", (x, y) => Cover(-RoundedBox(x, y, 0.92f, 0.25f), 0.02f));

    /// <summary>An arrow pointing up (rotate its rectangle for the other ways).</summary>
    public static Sprite ArrowUp => Get("ArrowUp", Arrow);

    /// <summary>An arrow pointing right, along +x (rotate its rectangle by a direction's angle).</summary>
    public static Sprite ArrowRight => Get("ArrowRight", (x, y) => Arrow(y, -x));

    /// <summary>A pedal: a tall rounded plate with ribs.</summary>
    public static Sprite Pedal => Get("Pedal", (x, y) =>
    {
        var plate = Cover(-RoundedBox(x * 1.6f, y, 0.95f, 0.25f), 0.02f);
        var rib = MathF.Abs(y) < 0.7f && MathF.Abs(x) < 0.42f && Frac((y + 1f) * 3.5f) < 0.35f ? 0.55f : 1f;
        return plate * rib;
    });

    /// <summary>A steering wheel: a rim, a hub and three spokes.</summary>
    public static Sprite SteeringWheel => Get("SteeringWheel", (x, y) =>
    {
        var r = Radius(x, y);
        var rim = Band(r, 0.86f, 0.1f);
        var hub = Cover(0.24f - r, 0.02f);
        var angle = MathF.Atan2(-y, x);
        var spoke = 0f;
        foreach (var a in new[] { 0f, MathF.PI, -MathF.PI / 2f })
        {
            var d = MathF.Abs(MathF.Sin(angle - a)) * r;
            spoke = MathF.Max(spoke, MathF.Cos(angle - a) > 0f && r < 0.86f ? Cover(0.07f - d, 0.02f) : 0f);
        }

        return MathF.Max(rim, MathF.Max(hub, spoke));
    });

    /// <summary>The crosshair: a ring with four ticks; locked, a thicker ring.</summary>
    public static Sprite Crosshair(bool locked) => Get(locked ? "CrosshairLocked" : "Crosshair", (x, y) =>
    {
        var r = Radius(x, y);
        var ring = Band(r, 0.6f, locked ? 0.12f : 0.05f);
        var tick = (MathF.Abs(x) < 0.04f || MathF.Abs(y) < 0.04f) && r is > 0.72f and < 0.98f ? 1f : 0f;
        var dot = Cover(0.07f - r, 0.02f);
        return MathF.Max(ring, MathF.Max(tick, dot));
    });

    private static float Arrow(float x, float y)
    {
        // Texture rows run from the top, so the tip sits at negative y.
        var inside = y > -0.62f && y < 0.5f && MathF.Abs(x) < (y + 0.62f) * 0.75f;
        return inside ? 1f : 0f;
    }

    private static Sprite Get(string name, Func<float, float, float> alpha)
    {
        if (Made.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        var t = new Texture("Hud" + name, Size, Size) { Repeat = false };
        for (var py = 0; py < Size; py++)
        {
            for (var px = 0; px < Size; px++)
            {
                var x = (((px + 0.5f) / Size) * 2f) - 1f;
                var y = (((py + 0.5f) / Size) * 2f) - 1f;
                t.SetPixel(px, py, new Color(1f, 1f, 1f, Math.Clamp(alpha(x, y), 0f, 1f)));
            }
        }

        t.Apply();
        sprite = new Sprite(t) { Name = name };
        Made[name] = sprite;
        return sprite;
    }

    private static float Radius(float x, float y) => MathF.Sqrt((x * x) + (y * y));

    private static float Cover(float inside, float soft) => Math.Clamp((inside / soft) + 0.5f, 0f, 1f);

    private static float Band(float r, float centre, float halfWidth) => Cover(halfWidth - MathF.Abs(r - centre), 0.02f);

    private static float RoundedBox(float x, float y, float half, float corner)
    {
        var q = new Vector2(MathF.Abs(x), MathF.Abs(y)) - new Vector2(half - corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }

    private static float Frac(float v) => v - MathF.Floor(v);
}
