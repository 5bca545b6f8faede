using System.Numerics;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;

namespace Rutfury.Content;

/// <summary>
/// The reward and level-up panels' pictures, painted in code: a heap of silver coins, one silver coin, the unlock icons
/// (a snowflake for freeze, a gun for the weapon, a shield) and a sunburst glow.
/// </summary>
public static class RewardArt
{
    private static Sprite? heap, coin, freez, weapon, shield, glow, crate;

    /// <summary>A heap of silver coins with a sparkle.</summary>
    public static Sprite Heap => heap ??= Paint("reward_heap", 160, 120, (x, y) =>
    {
        var c = Color.Clear;
        // Coins stacked in a mound: each a flat ellipse with a rim, front ones drawn last.
        (float X, float Y)[] coins = [(40, 88), (80, 92), (120, 88), (60, 74), (100, 74), (80, 58), (50, 100), (110, 100), (80, 104)];
        foreach (var (cx, cy) in coins)
        {
            var d = (((x - cx) / 26f) * ((x - cx) / 26f)) + (((y - cy) / 12f) * ((y - cy) / 12f));
            if (d <= 1f)
            {
                var shade = 0.62f + (0.3f * (1f - d)) - ((y - cy + 12f) / 24f * 0.15f);
                c = d > 0.72f ? new Color(0.45f, 0.48f, 0.55f) : new Color(shade, shade + 0.02f, shade + 0.08f);
            }
        }

        var spark = MathF.Abs(x - 104f) + MathF.Abs(y - 52f);
        return spark < 9f ? Color.Lerp(c, Color.White, 1f - (spark / 9f)) with { A = 1f } : c;
    });

    /// <summary>One silver coin seen face on.</summary>
    public static Sprite Coin => coin ??= Paint("reward_coin", 48, 48, (x, y) =>
    {
        var r = Vector2.Distance(new Vector2(x, y), new Vector2(23.5f));
        if (r > 22f)
        {
            return Color.Clear;
        }

        var inner = r < 16f;
        var v = inner ? 0.82f - (y / 200f) : 0.6f;
        return new Color(v, v + 0.02f, v + 0.08f, Math.Clamp(22f - r, 0f, 1f));
    });

    /// <summary>The freeze ability: a snowflake on an icy badge.</summary>
    public static Sprite Freez => freez ??= Badge("reward_freez", new Color(0.3f, 0.65f, 0.95f), (p) =>
    {
        var a = MathF.Atan2(p.Y, p.X);
        var r = p.Length();
        var arm = MathF.Abs(MathF.Sin(a * 3f)) * r < 2.2f && r < 24f;
        var twig = r > 12f && r < 18f && MathF.Abs(MathF.Sin(a * 3f)) * r < 6f && MathF.Abs(r - 15f) < 1.6f;
        return arm || twig;
    });

    /// <summary>The weapon: a gun on a red badge.</summary>
    public static Sprite Weapon => weapon ??= Badge("reward_weapon", new Color(0.9f, 0.3f, 0.22f), (p) =>
        (p.X > -20f && p.X < 22f && p.Y > -6f && p.Y < 2f) || (p.X > -20f && p.X < -8f && p.Y >= 2f && p.Y < 18f) || (p.X > 18f && p.X < 24f && p.Y > -9f && p.Y < 5f));

    /// <summary>The shield ability: a shield on a green badge.</summary>
    public static Sprite Shield => shield ??= Badge("reward_shield", new Color(0.25f, 0.72f, 0.4f), (p) =>
    {
        var top = p.Y < 0f && MathF.Abs(p.X) < 18f && p.Y > -20f;
        var bottom = p.Y >= 0f && MathF.Abs(p.X) < 18f * (1f - (p.Y / 24f));
        return top || bottom;
    });

    /// <summary>A supply crate on a wooden badge (the toast's icon 0).</summary>
    public static Sprite Crate => crate ??= Badge("reward_crate", new Color(0.62f, 0.42f, 0.2f), (p) =>
        (MathF.Abs(p.X) < 17f && MathF.Abs(p.Y) < 17f) && (MathF.Abs(p.X) > 13f || MathF.Abs(p.Y) > 13f || MathF.Abs(p.X - p.Y) < 3f || MathF.Abs(p.X + p.Y) < 3f));

    /// <summary>A soft sunburst of twelve rays, brightest at its heart.</summary>
    public static Sprite Glow => glow ??= Paint("reward_glow", 256, 256, (x, y) =>
    {
        var p = new Vector2(x - 127.5f, y - 127.5f);
        var r = p.Length() / 128f;
        if (r > 1f)
        {
            return Color.Clear;
        }

        var ray = MathF.Pow(MathF.Abs(MathF.Cos(MathF.Atan2(p.Y, p.X) * 6f)), 6f);
        var a = ((0.55f * ray) + (0.45f * MathF.Max(0f, 1f - (r * 2.2f)))) * (1f - r);
        return new Color(1f, 0.82f, 0.4f, a);
    });

    private static Sprite Badge(string name, Color color, Func<Vector2, bool> mark) => Paint(name, 72, 72, (x, y) =>
    {
        var p = new Vector2(x - 35.5f, y - 35.5f);
        var r = p.Length();
        if (r > 35f)
        {
            return Color.Clear;
        }

        var rim = r > 31f;
        var body = Color.Lerp(color, color * 0.6f, (y / 72f)) with { A = Math.Clamp(35f - r, 0f, 1f) };
        return mark(p) && !rim ? Color.White : rim ? new Color(1f, 1f, 1f, 0.85f * Math.Clamp(35f - r, 0f, 1f)) : body;
    });

    private static Sprite Paint(string name, int width, int height, Func<int, int, Color> pixel)
    {
        var t = new Texture(name, width, height) { Repeat = false };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                t.SetPixel(x, y, pixel(x, y));
            }
        }

        t.Apply();
        return new Sprite(t) { Name = name };
    }
}
