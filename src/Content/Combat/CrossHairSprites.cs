using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;

namespace Rutfury.Content;

/// <summary>
/// The weapons' crosshair pictures, painted in code as white shapes with soft edges (the images tint them), under
/// "CrossHairs/" + weapon type + "Crosshair" and the same + "Locked". The minigun's: four arcs around a centre dot; its
/// locked picture is the full ring the lock-on fills around.
/// </summary>
public static class CrossHairSprites
{
    /// <summary>Resource path of the minigun's crosshair.</summary>
    public const string MiniGun = "CrossHairs/MiniGunCrosshair";

    /// <summary>Resource path of the minigun's locked crosshair.</summary>
    public const string MiniGunLocked = MiniGun + "Locked";

    private const int Size = 128;

    /// <summary>Registers the pictures under their resource paths.</summary>
    public static void Register()
    {
        Resources.Register(MiniGun, () => Paint("MiniGunCrosshair", Arcs));
        Resources.Register(MiniGunLocked, () => Paint("MiniGunCrosshairLocked", (x, y) => Band(Radius(x, y), 0.8f, 0.09f)));
    }

    private static float Arcs(float x, float y)
    {
        var r = Radius(x, y);
        var angle = MathF.Atan2(y, x) + (MathF.PI / 4f);
        var gap = MathF.Abs(MathF.Sin(angle * 2f)) > 0.35f ? 1f : 0f;
        var ring = Band(r, 0.6f, 0.05f) * gap;
        var dot = Cover(0.07f - r, 0.02f);
        return MathF.Max(ring, dot);
    }

    private static Sprite Paint(string name, Func<float, float, float> alpha)
    {
        var t = new Texture(name, Size, Size) { Repeat = false };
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
        return new Sprite(t) { Name = name };
    }

    private static float Radius(float x, float y) => MathF.Sqrt((x * x) + (y * y));

    private static float Cover(float inside, float soft) => Math.Clamp((inside / soft) + 0.5f, 0f, 1f);

    private static float Band(float r, float centre, float halfWidth) => Cover(halfWidth - MathF.Abs(r - centre), 0.02f);
}
