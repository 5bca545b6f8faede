using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Text;
using Rutfury.Engine.Ui;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The look of the game's dialogs and panels, in canvas units at the 1280 × 720 reference: night-blue rounded panels with a
/// steel rim and a soft shadow, an orange title bar, orange main buttons and steel-blue other buttons, each with rest,
/// hover, pressed and disabled shades. Body text is 22, titles 28 and button captions 24; buttons are 56 high.
/// </summary>
public static class InterfaceTheme
{
    /// <summary>Size of a dialog's message text.</summary>
    public const int BodyFontSize = 22;

    /// <summary>Size of a title.</summary>
    public const int TitleFontSize = 28;

    /// <summary>Size of a button caption.</summary>
    public const int ButtonFontSize = 24;

    /// <summary>Height of a button.</summary>
    public const float ButtonHeight = 56f;

    /// <summary>Height of a panel's title bar.</summary>
    public const float TitleBarHeight = 56f;

    /// <summary>Corner radius of a panel.</summary>
    public const float PanelRadius = 18f;

    /// <summary>Corner radius of a button.</summary>
    public const float ButtonRadius = 12f;

    private const float RimWidth = 2f;

    /// <summary>The message text colour: a cool white.</summary>
    public static readonly Color TextColor = new(0.93f, 0.95f, 1f, 1f);

    private static readonly Color Rim = new(0.42f, 0.52f, 0.72f, 0.95f);
    private static readonly Color PanelTop = new(0.15f, 0.19f, 0.31f, 0.97f);
    private static readonly Color PanelBottom = new(0.06f, 0.08f, 0.15f, 0.97f);
    private static readonly Color TitleTop = new(1f, 0.63f, 0.2f, 1f);
    private static readonly Color TitleBottom = new(0.84f, 0.39f, 0.07f, 1f);
    private static readonly Color MainTop = new(1f, 0.64f, 0.22f, 1f);
    private static readonly Color MainBottom = new(0.86f, 0.4f, 0.08f, 1f);
    private static readonly Color OtherTop = new(0.4f, 0.49f, 0.66f, 1f);
    private static readonly Color OtherBottom = new(0.22f, 0.28f, 0.43f, 1f);
    private static readonly Color Gloss = new(1f, 1f, 1f, 0.16f);
    private static readonly Color TextShade = new(0f, 0f, 0f, 0.35f);

    /// <summary>
    /// A hidden panel of <paramref name="size"/> centred at <paramref name="anchor"/> (fractions of the parent), with a title
    /// bar showing localisation text <paramref name="title"/>, or none when it is negative. The panel component goes on the
    /// returned object; content goes under it (its top <see cref="TitleBarHeight"/> units are the title bar's).
    /// </summary>
    public static RectTransform Panel(string name, RectTransform parent, Vector2 anchor, Vector2 size, int title)
    {
        var r = FrameworkDialogs.Element(name, parent, anchor, size);
        r.SceneObject.SetActive(false);
        var rim = r.SceneObject.AddComponent<Image>();
        rim.Color = Rim;
        rim.CornerRadius = PanelRadius;
        var shadow = r.SceneObject.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0f, 0f, 0f, 0.6f);
        shadow.EffectDistance = new Vector2(0f, -10f);
        shadow.Softness = 30f;

        var body = Inset("Body", r, RimWidth);
        var bodyImage = body.SceneObject.AddComponent<Image>();
        bodyImage.CornerRadius = PanelRadius - RimWidth;
        bodyImage.VerticalGradient = true;
        bodyImage.Color = PanelTop;
        bodyImage.BottomColor = PanelBottom;
        bodyImage.RaycastTarget = false;

        if (title >= 0)
        {
            var bar = (RectTransform)SceneObject.Create<RectTransform>("TitleBar", r).Transform;
            bar.AnchorMin = new Vector2(0f, 1f);
            bar.AnchorMax = new Vector2(1f, 1f);
            bar.Pivot = new Vector2(0.5f, 1f);
            bar.AnchoredPosition = new Vector2(0f, -RimWidth);
            bar.SizeDelta = new Vector2(-2f * RimWidth, TitleBarHeight);
            var barImage = bar.SceneObject.AddComponent<Image>();
            barImage.CornerRadius = PanelRadius - RimWidth;
            barImage.RoundedCorners = RectCorners.Top;
            barImage.VerticalGradient = true;
            barImage.Color = TitleTop;
            barImage.BottomColor = TitleBottom;
            barImage.RaycastTarget = false;
            var label = Inset("Title", bar, 0f).SceneObject.AddComponent<RtlTextLabel>();
            label.FontSize = TitleFontSize;
            label.Alignment = TextAnchor.MiddleCenter;
            label.RaycastTarget = false;
            label.ar = title;
            Shade(label);
        }

        return r;
    }

    /// <summary>A dialog's message: <see cref="BodyFontSize"/> text centred in <paramref name="size"/> at <paramref name="anchor"/>.</summary>
    public static RtlTextLabel Message(Transform panel, Vector2 anchor, Vector2 size)
    {
        var label = FrameworkDialogs.Element("TxtShow", panel, anchor, size).SceneObject.AddComponent<RtlTextLabel>();
        label.FontSize = BodyFontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = TextColor;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// A row holding a dialog's buttons over the whole panel, laid out in the language's reading direction: place its
    /// buttons for right to left (the first answer at the right).
    /// </summary>
    public static RectTransform ButtonRow(RectTransform panel)
    {
        var row = Inset("Buttons", panel, 0f);
        row.SceneObject.AddComponent<RtlRow>();
        return row;
    }

    /// <summary>
    /// A button <paramref name="width"/> wide and <see cref="ButtonHeight"/> high centred at <paramref name="anchor"/>, with
    /// localisation text <paramref name="caption"/>; orange when <paramref name="main"/>, steel blue otherwise.
    /// </summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, float width, int caption, bool main)
    {
        var r = FrameworkDialogs.Element(name, parent, anchor, new Vector2(width, ButtonHeight));
        var image = r.SceneObject.AddComponent<Image>();
        image.CornerRadius = ButtonRadius;
        image.VerticalGradient = true;
        image.Color = main ? MainTop : OtherTop;
        image.BottomColor = main ? MainBottom : OtherBottom;
        var shadow = r.SceneObject.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0f, 0f, 0f, 0.5f);
        shadow.EffectDistance = new Vector2(0f, -4f);
        shadow.Softness = 10f;
        var button = r.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = new ColorBlock
        {
            Normal = Color.White,
            Highlighted = new Color(1.14f, 1.14f, 1.14f, 1f),
            Pressed = new Color(0.72f, 0.72f, 0.72f, 1f),
            Disabled = new Color(0.55f, 0.55f, 0.6f, 0.55f),
        };

        // A faint sheen over the upper half, as light catching a raised key.
        var gloss = (RectTransform)SceneObject.Create<RectTransform>("Gloss", r).Transform;
        gloss.AnchorMin = new Vector2(0f, 0.5f);
        gloss.AnchorMax = new Vector2(1f, 1f);
        gloss.Pivot = new Vector2(0.5f, 1f);
        gloss.AnchoredPosition = new Vector2(0f, -2f);
        gloss.SizeDelta = new Vector2(-6f, -2f);
        var glossImage = gloss.SceneObject.AddComponent<Image>();
        glossImage.CornerRadius = ButtonRadius - 3f;
        glossImage.RoundedCorners = RectCorners.Top;
        glossImage.VerticalGradient = true;
        glossImage.Color = Gloss;
        glossImage.BottomColor = Gloss with { A = 0.02f };
        glossImage.RaycastTarget = false;

        var label = Inset("Caption", r, 0f).SceneObject.AddComponent<RtlTextLabel>();
        label.FontSize = ButtonFontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.ar = caption;
        Shade(label);
        return button;
    }

    // A child covering its parent less a margin on every side.
    private static RectTransform Inset(string name, RectTransform parent, float margin)
    {
        var r = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = Vector2.Zero;
        r.SizeDelta = new Vector2(-2f * margin, -2f * margin);
        return r;
    }

    // A dark edge round light text on a bright bar, so it stays readable.
    private static void Shade(Label label)
    {
        var outline = label.SceneObject.AddComponent<Outline>();
        outline.EffectColor = TextShade;
        outline.EffectDistance = new Vector2(1.2f, -1.2f);
    }
}
