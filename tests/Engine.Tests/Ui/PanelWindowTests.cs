/*
 * Opens a real window, draws a panel with a three-line label, a button and a slider, and judges
 * the captured frame by its pixels. DrawPanel builds the tree with Child, runs a few frames, saves
 * the picture and then compares it with the rectangles and line widths that the layout reports.
 * InkBounds finds the label's text by brightness, so the panel, button and slider colours must
 * stay below its thresholds. Canvas units equal window points here, which lets world rectangles be
 * used directly as picture coordinates.
 */
using System.Numerics;
using Rutfury.Engine.Raylib;
using Rutfury.Engine.Raylib.Ui;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Text;
using Rutfury.Engine.Ui;

namespace Rutfury.Engine.Tests.Ui;

/// <summary>A panel with a Persian label, a button and a slider drawn in a real window (under Xvfb), checked by its pixels.</summary>
public class PanelWindowTests
{
    private static readonly Color PanelColor = new(0.1f, 0.15f, 0.3f, 1f);

    [Fact]
    public void PersianLabelInkLiesWhereTheLayoutPutsItAndControlsShow()
    {
        // Window tests need a display; ./test.sh provides one with Xvfb.
        if (!WindowHost.HasDisplay)
        {
            // Returning early makes the test pass, not skip, on a machine without a display.
            return;
        }

        try
        {
            // The window and loop are disposed when this call ends, even on a failed assertion, so
            // the screen size is restored after they are gone.
            DrawPanel();
        }
        finally
        {
            // The window sets the shared screen size; the headless tests expect the default.
            Screen.SetSize(1280, 720);
        }
    }

    private static void DrawPanel()
    {
        // Declared before the host so that it is disposed after it: using variables are released
        // in reverse order.
        using var loop = new EngineLoop();
        using var host = new WindowHost(loop, new WindowSettings { Width = 800, Height = 450, Audio = false, VSync = false, Resizable = false, AntiAliasing = 0 });
        var ui = RaylibInterface.Install(host);
        var canvasObject = SceneObject.Create<RectTransform>("Canvas");
        canvasObject.AddComponent<Canvas>();
        // The reference equals the window size, which gives a scale of 1. Changing only one of the
        // two would shift the pixel checks.
        canvasObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(800, 450);
        var canvas = (RectTransform)canvasObject.Transform;

        var panel = Child("Panel", canvas, new Vector2(50, 40), new Vector2(700, 370));
        panel.SceneObject.AddComponent<Image>().Color = PanelColor;
        var labelRect = Child("Title", panel, new Vector2(30, 200), new Vector2(640, 160));
        var label = labelRect.SceneObject.AddComponent<RightToLeftLabel>();
        // The two line breaks matter: the width check below reads exactly Lines[0] to Lines[2].
        // Each line also has to fit the 640 wide box, or wrapping would add more.
        label.Text = "سلام دنیا ۱۲۳ GO!\nلا گچپژ (بازی) ۳ از ۵: Level 2, 45%\nمُحَمَّد — اِعراب و لا";
        label.FontSize = 34;
        label.Alignment = TextAnchor.MiddleCenter;
        label.KeepNumbers = true;

        var buttonRect = Child("Ok", panel, new Vector2(30, 115), new Vector2(200, 60));
        var buttonImage = buttonRect.SceneObject.AddComponent<Image>();
        buttonImage.Color = new Color(0.2f, 0.6f, 0.25f, 1f);
        var button = buttonRect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = buttonImage;
        var caption = Child("Caption", buttonRect, Vector2.Zero, new Vector2(200, 60)).SceneObject.AddComponent<RightToLeftLabel>();
        caption.Text = "تأیید";
        caption.FontSize = 30;
        caption.Alignment = TextAnchor.MiddleCenter;
        caption.RaycastTarget = false;

        var sliderRect = Child("Volume", panel, new Vector2(30, 50), new Vector2(640, 30));
        sliderRect.SceneObject.AddComponent<Image>().Color = new Color(0.35f, 0.35f, 0.35f, 1f);
        var fill = Child("Fill", sliderRect, Vector2.Zero, Vector2.Zero);
        fill.Stretch();
        fill.SceneObject.AddComponent<Image>().Color = new Color(0.95f, 0.6f, 0.1f, 1f);
        var slider = sliderRect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        // Set before Value, because the slider clamps to its range and the default maximum is 1:
        // in the other order 60 would be cut down to 1.
        slider.MaxValue = 100;
        slider.Value = 60;

        for (var i = 0; i < 3; i++)
        {
            host.RunFrame();
        }

        var picture = host.CaptureFrame();
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        // Saved before the assertions, so the picture is there to look at when one of them fails.
        WindowHost.SavePng(picture, Path.Combine(folder, "ui-panel.png"));

        Assert.Equal(0, host.ExceptionsLogged);
        Assert.True(label.IsRightToLeft);
        // Ink (bright pixels on the panel) is inside the label's rectangle and spans the laid-out lines.
        var box = labelRect.WorldRect;
        var ink = InkBounds(picture, panel.WorldRect, box, buttonRect.WorldRect);
        // Guards the checks that follow: a label that drew nothing would also have no ink outside
        // its box.
        Assert.True(ink.Count > 500, $"only {ink.Count} ink pixels");
        Assert.True(ink.Outside == 0, $"{ink.Outside} ink pixels outside the label's rectangle");
        var layout = label.Layout;
        var widest = Math.Max(Math.Max(layout.Lines[0].Width, layout.Lines[1].Width), layout.Lines[2].Width);
        // Ink is usually a little narrower than the line's advance width, because glyphs have
        // empty space at their sides, so the range reaches further down than up.
        Assert.InRange(ink.Bounds.Width, widest - 12, widest + 4);
        Assert.InRange(ink.Bounds.Center.X, box.Center.X - 6, box.Center.X + 6);
        // The lower bound is loose because the preferred height includes room above and below the
        // letters, which holds no ink.
        Assert.InRange(ink.Bounds.Height, layout.PreferredHeight * 0.6f, layout.PreferredHeight + 4);

        // The slider's fill reaches 60 % of its length, the button shows its colour.
        var track = sliderRect.WorldRect;
        // The fill should end at 0.6 * 640 = 384 from the left. The samples at 352 and 416 lie 32
        // on either side of that edge, well clear of blending or rounding.
        Assert.True(IsNear(picture.GetScreenPoint(track.X + (track.Width * 0.55f), track.Center.Y), new Color(0.95f, 0.6f, 0.1f, 1f)));
        Assert.True(IsNear(picture.GetScreenPoint(track.X + (track.Width * 0.65f), track.Center.Y), new Color(0.35f, 0.35f, 0.35f, 1f)));
        // Five units in from the corner stays clear of the centred caption.
        Assert.True(IsNear(picture.GetScreenPoint(buttonRect.WorldRect.X + 5, buttonRect.WorldRect.Y + 5), buttonImage.Color));
    }

    /// <summary>
    /// Anchors and pivot sit at the lower left, so positions are offsets from the parent's
    /// lower-left corner and add up: the title starts at (50 + 30, 40 + 200) = (80, 240).
    /// </summary>
    private static RectTransform Child(string name, RectTransform parent, Vector2 position, Vector2 size)
    {
        var r = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        r.AnchorMin = r.AnchorMax = Vector2.Zero;
        r.Pivot = Vector2.Zero;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return r;
    }

    /// <summary>
    /// Allows about 13 of 255 levels per channel for rounding in the capture, and ignores alpha.
    /// </summary>
    private static bool IsNear(Color a, Color b) => MathF.Abs(a.R - b.R) < 0.05f && MathF.Abs(a.G - b.G) < 0.05f && MathF.Abs(a.B - b.B) < 0.05f;

    // Bright pixels over the panel (text is white on dark blue), in screen points, leaving out the button's own caption; those
    // outside the label's box are counted apart.
    private static (int Count, int Outside, UiRect Bounds) InkBounds(ScreenCapture picture, UiRect panel, UiRect labelBox, UiRect button)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var count = 0;
        var outside = 0;
        // One pixel is left out along each side of the panel, so its border cannot be mistaken for
        // ink.
        for (var y = (int)panel.YMin + 1; y < (int)panel.YMax - 1; y++)
        {
            for (var x = (int)panel.XMin + 1; x < (int)panel.XMax - 1; x++)
            {
                var c = picture.GetScreenPoint(x, y);
                // White sums to 3 and the panel to 0.55. The orange fill reaches 1.65 and would
                // pass the sum alone, but its blue of 0.1 rejects it; the grey track and the green
                // button both stop at 1.05.
                if (c.R + c.G + c.B < 1.6f || c.B < 0.5f)
                {
                    continue;
                }

                // The pixel's centre decides which rectangle it belongs to, so the bounds run
                // between centres and a single pixel has width 0.
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (button.Contains(p))
                {
                    continue;
                }

                if (!labelBox.Contains(p))
                {
                    outside++;
                    continue;
                }

                count++;
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        // With no ink, min and max still hold their extreme start values and would make a
        // meaningless rectangle, so an empty one is returned.
        return (count, outside, count == 0 ? default : UiRect.FromMinMax(min, max));
    }
}
