using System.Numerics;
using Rutfury.Engine.Raylib.Ui;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;

namespace Rutfury.Engine.Raylib.Tests;

/// <summary>
/// A HUD-like screen over a 3D scene (buttons on a sprite, cards of a panel with an icon and a caption, a stack of overlapping
/// panels and sprites, a clipped list, a faded-out flash) drawn with the overlay's batches regrouped and as they come; the
/// pictures are saved under the test output's "screenshots" folder as "ui-batches-regrouped.png" and "ui-batches-plain.png".
/// </summary>
public sealed class InterfaceBatchingWindowTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
    private static readonly Color Card = new(0.15f, 0.2f, 0.35f, 0.9f);
    private static readonly Color Over = new(0.9f, 0.3f, 0.1f, 1f);

    [WindowFact]
    public void Regrouped_batches_draw_the_same_picture_in_fewer_batches()
    {
        using var s = new WindowScene();
        var ui = RaylibInterface.Install(s.Host);
        var round = SpriteTexture("Round", (x, y) => (x - 15.5f) * (x - 15.5f) + ((y - 15.5f) * (y - 15.5f)) < 240f ? new Color(0.3f, 0.8f, 0.4f, 1f) : new Color(1f, 1f, 1f, 0f));
        var stripes = SpriteTexture("Stripes", (x, y) => (x / 4 % 2) == 0 ? new Color(0.95f, 0.85f, 0.2f, 1f) : new Color(0.2f, 0.2f, 0.9f, 0.6f));
        var canvasObject = SceneObject.Create<RectTransform>("HUD");
        canvasObject.AddComponent<Canvas>();
        var canvas = (RectTransform)canvasObject.Transform;

        // A row of buttons: a sprite under a caption each, so sprite and text alternate.
        for (var i = 0; i < 4; i++)
        {
            var button = Child("Button", canvas, new Vector2(20 + (155 * i), 290), new Vector2(140, 50));
            button.SceneObject.AddComponent<Image>().Sprite = new Sprite(round);
            Caption(button, $"Go {i + 1}");
        }

        // Cards: a plain panel, a striped icon on it, a caption beside.
        for (var i = 0; i < 3; i++)
        {
            var card = Child("Card", canvas, new Vector2(20 + (210 * i), 200), new Vector2(190, 70));
            card.SceneObject.AddComponent<Image>().Color = Card;
            Child("Icon", card, new Vector2(10, 10), new Vector2(50, 50)).SceneObject.AddComponent<Image>().Sprite = new Sprite(stripes);
            Caption(Child("Text", card, new Vector2(70, 10), new Vector2(110, 50)), $"Card {i + 1}");
        }

        // A stack where the order shows: a panel, a sprite over it, a caption over both, an opaque panel over the sprite.
        var stack = Child("Stack", canvas, new Vector2(20, 40), new Vector2(260, 130));
        stack.SceneObject.AddComponent<Image>().Color = Card;
        Child("Badge", stack, new Vector2(20, 20), new Vector2(120, 90)).SceneObject.AddComponent<Image>().Sprite = new Sprite(round);
        Caption(Child("Title", stack, new Vector2(10, 40), new Vector2(240, 50)), "Stack on top");
        var cover = Child("Cover", stack, new Vector2(100, 10), new Vector2(80, 40));
        cover.SceneObject.AddComponent<Image>().Color = Over;

        // A clipped list: one row inside the mask, one cut by its edge, one wholly outside it (over the stack).
        var list = Child("List", canvas, new Vector2(320, 40), new Vector2(280, 130));
        list.SceneObject.AddComponent<Image>().Color = new Color(0.05f, 0.05f, 0.05f, 0.7f);
        list.SceneObject.AddComponent<Mask>();
        var rows = new[] { 10, 200, -200 };
        for (var i = 0; i < rows.Length; i++)
        {
            var row = Child("Row", list, new Vector2(rows[i], 30), new Vector2(110, 60));
            row.SceneObject.AddComponent<Image>().Sprite = new Sprite(stripes);
            Caption(row, $"Row {i + 1}");
        }

        // A full-screen flash faded right out.
        var flash = Child("Flash", canvas, Vector2.Zero, new Vector2(640, 360));
        flash.SceneObject.AddComponent<Image>().Color = new Color(1f, 0f, 0f, 0f);

        ui.Drawer.Regroup = false;
        var plain = s.Capture(3);
        var plainBatches = ui.Drawer.Batches;
        ui.Drawer.Regroup = true;
        var regrouped = s.Capture(3);
        var regroupedBatches = ui.Drawer.Batches;
        Directory.CreateDirectory(Folder);
        WindowHost.SavePng(plain, Path.Combine(Folder, "ui-batches-plain.png"));
        WindowHost.SavePng(regrouped, Path.Combine(Folder, "ui-batches-regrouped.png"));

        Assert.True(regroupedBatches * 3 <= plainBatches, $"{regroupedBatches} batches regrouped, {plainBatches} as they come");
        var differing = 0;
        for (var i = 0; i < plain.Pixels.Length; i += 4)
        {
            differing += plain.Pixels.AsSpan(i, 4).SequenceEqual(regrouped.Pixels.AsSpan(i, 4)) ? 0 : 1;
        }

        Assert.True(differing == 0, $"{differing} pixels differ between the regrouped and the plain picture");

        // What overlaps keeps its order: the opaque cover shows over the badge, the badge over the stack's panel.
        var middle = UiGeometry.ScreenCenter(cover);
        Assert.True(IsNear(regrouped.GetScreenPoint(middle.X, middle.Y), Over), $"cover: {regrouped.GetScreenPoint(middle.X, middle.Y)}");
        var badge = regrouped.GetScreenPoint(100f, 68f);
        Assert.True(badge.G > 0.6f && badge.R < 0.45f, $"badge: {badge}");

        // Clipped rows show only inside the mask: not past its edge, not where the row wholly outside it would be.
        var pastEdge = regrouped.GetScreenPoint(615f, 100f);
        Assert.True(MathF.Abs(pastEdge.R - pastEdge.G) < 0.1f && MathF.Abs(pastEdge.B - pastEdge.R) < 0.15f, $"past the mask's edge: {pastEdge}");
        var outside = regrouped.GetScreenPoint(175f, 150f);
        Assert.True(outside.B < 0.5f && outside.R < 0.4f, $"where the row outside the mask would be: {outside}");
    }

    private static Texture SpriteTexture(string name, Func<int, int, Color> pixel)
    {
        var t = new Texture(name, 32, 32) { Smooth = false, Repeat = false };
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                t.SetPixel(x, y, pixel(x, y));
            }
        }

        t.Apply();
        return t;
    }

    private static void Caption(RectTransform parent, string text)
    {
        var r = Child("Caption", parent, Vector2.Zero, Vector2.Zero);
        r.Stretch();
        var label = r.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = 22;
        label.Alignment = Rutfury.Engine.Text.TextAnchor.MiddleCenter;
    }

    private static RectTransform Child(string name, RectTransform parent, Vector2 position, Vector2 size)
    {
        var r = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = Vector2.Zero;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return r;
    }

    private static bool IsNear(Color a, Color b) => MathF.Abs(a.R - b.R) < 0.06f && MathF.Abs(a.G - b.G) < 0.06f && MathF.Abs(a.B - b.B) < 0.06f;
}
