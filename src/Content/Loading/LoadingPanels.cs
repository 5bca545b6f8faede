using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Text;
using Rutfury.Engine.Ui;
using VelkBase;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The loading panels: a full-screen night-blue card with an arena picture ("ImgLoading/Level_0" to "_2", one drawn at
/// random), a title (a text of the caller's: the battle loader's is text 166) and a tip (text 351), a spinning tyre (twelve frames, 0.025 s each) and an orange progress
/// bar growing in the reading direction with its caption beneath. The battle and garage loaders carry a scene name and load it when activated; the loading
/// animation carries none and only shows.
/// </summary>
public static class LoadingPanels
{
    /// <summary>The battle loader's title and every panel's tip in the localisation table.</summary>
    public const int BattleTitleText = 166, TipText = 351;

    private static readonly Color BarBack = new(0.08f, 0.1f, 0.17f, 1f);
    private static readonly Color BarFill = new(1f, 0.6f, 0.18f, 1f);

    /// <summary>
    /// Builds an inactive loading panel under <paramref name="parent"/> titled with text <paramref name="title"/> that loads
    /// <paramref name="sceneName"/> (empty: none) when activated, from a bundle file when <paramref name="isBundle"/>.
    /// </summary>
    public static UISpriteAnimation Build(string name, Transform parent, string sceneName, int title, bool isBundle = false)
    {
        var root = SceneObject.Create<RectTransform>(name, parent);
        root.SetActive(false);
        var r = (RectTransform)root.Transform;
        r.Stretch();
        var back = root.AddComponent<Image>();
        back.VerticalGradient = true;
        back.Color = new Color(0.1f, 0.13f, 0.24f, 1f);
        back.BottomColor = new Color(0.02f, 0.03f, 0.07f, 1f);

        var frame = FrameworkDialogs.Element("Frame", r, new Vector2(0.5f, 0.56f), new Vector2(816f, 462f));
        var rim = frame.SceneObject.AddComponent<Image>();
        rim.Color = new Color(0.42f, 0.52f, 0.72f, 0.95f);
        rim.CornerRadius = 20f;
        rim.RaycastTarget = false;
        var shadow = frame.SceneObject.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0f, 0f, 0f, 0.6f);
        shadow.EffectDistance = new Vector2(0f, -12f);
        shadow.Softness = 30f;
        var picture = FrameworkDialogs.Element("ImgLoading", frame, new Vector2(0.5f, 0.5f), new Vector2(800f, 446f)).SceneObject.AddComponent<Image>();
        picture.CornerRadius = 16f;
        picture.RaycastTarget = false;

        var heading = Label("TxtTitle", r, new Vector2(0.5f, 0.93f), new Vector2(1000f, 56f), 34, title);
        heading.Color = new Color(1f, 0.85f, 0.55f, 1f);
        var outline = heading.SceneObject.AddComponent<Outline>();
        outline.EffectColor = new Color(0f, 0f, 0f, 0.5f);
        outline.EffectDistance = new Vector2(1.5f, -1.5f);
        Label("TxtTip", r, new Vector2(0.5f, 0.175f), new Vector2(1000f, 40f), 22, TipText).Color = InterfaceTheme.TextColor;

        var slider = Bar(r);
        var caption = Label("TxtSlider", r, new Vector2(0.5f, 0.055f), new Vector2(600f, 32f), 20, -1);
        caption.Color = new Color(0.84f, 0.87f, 0.94f, 1f);

        var spinner = FrameworkDialogs.Element("ImgFrames", r, new Vector2(0.115f, 0.1f), new Vector2(72f, 72f)).SceneObject.AddComponent<Image>();
        spinner.RaycastTarget = false;

        var panel = root.AddComponent<UISpriteAnimation>();
        panel.sceneName = sceneName;
        panel.isBundle = isBundle;
        panel.slider = slider;
        panel.txtSlider = caption;
        panel.m_Image = spinner;
        panel.loadingImage = picture;
        panel.m_SpriteArray = LoadingArt.SpinnerFrames();
        return panel;
    }

    private static RtlTextLabel Label(string name, RectTransform parent, Vector2 anchor, Vector2 size, int fontSize, int ar)
    {
        var label = FrameworkDialogs.Element(name, parent, anchor, size).SceneObject.AddComponent<RtlTextLabel>();
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.ar = ar;
        return label;
    }

    // A rounded track with an orange fill growing in the reading direction; not to be dragged.
    private static Slider Bar(RectTransform parent)
    {
        var track = FrameworkDialogs.Element("SliderLoading", parent, new Vector2(0.5f, 0.1f), new Vector2(880f, 20f));
        var back = track.SceneObject.AddComponent<Image>();
        back.Color = BarBack;
        back.CornerRadius = 10f;
        var area = FrameworkDialogs.Element("Fill Area", track, new Vector2(0.5f, 0.5f), Vector2.Zero);
        area.Stretch();
        area.SizeDelta = new Vector2(-6f, -6f);
        var fill = FrameworkDialogs.Element("Fill", area, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var fillImage = fill.SceneObject.AddComponent<Image>();
        fillImage.VerticalGradient = true;
        fillImage.Color = BarFill;
        fillImage.BottomColor = new Color(0.85f, 0.36f, 0.06f, 1f);
        fillImage.CornerRadius = 7f;
        fillImage.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        slider.Colors = new ColorBlock { Normal = Color.White, Highlighted = Color.White, Pressed = Color.White, Disabled = Color.White };
        slider.TargetGraphic = back;
        track.SceneObject.AddComponent<ReadingDirectionSlider>();
        return slider;
    }
}
