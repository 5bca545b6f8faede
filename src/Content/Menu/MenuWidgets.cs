using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Text;
using Rutfury.Engine.Ui;
using VelkCore;

namespace Rutfury.Content;

/// <summary>The menu's interface pieces: rounded cards with a soft shadow, game buttons with a caption, and labels.</summary>
public static class MenuWidgets
{
    /// <summary>Card colour: a deep night blue, slightly see-through.</summary>
    public static readonly Color CardColor = new(0.07f, 0.09f, 0.16f, 0.9f);

    /// <summary>The main action colour: arena orange.</summary>
    public static readonly Color ActionColor = new(0.98f, 0.5f, 0.1f, 1f);

    /// <summary>The quieter button colour.</summary>
    public static readonly Color QuietColor = new(0.2f, 0.32f, 0.55f, 1f);

    /// <summary>A screen canvas scaled from 1280 × 720, drawn in <paramref name="order"/>.</summary>
    public static RectTransform Canvas(string name, int order)
    {
        var o = SceneObject.Create<RectTransform>(name);
        o.AddComponent<Canvas>().SortingOrder = order;
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchWidthOrHeight = 0.5f;
        return (RectTransform)o.Transform;
    }

    /// <summary>A rectangle of <paramref name="size"/> centred on a point given as fractions of the parent.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 size) =>
        FrameworkDialogs.Element(name, parent, anchor, size);

    /// <summary>A rectangle covering its parent.</summary>
    public static RectTransform Full(string name, Transform parent)
    {
        var r = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.OffsetMin = Vector2.Zero;
        r.OffsetMax = Vector2.Zero;
        return r;
    }

    /// <summary>A rounded card with a soft shadow under it.</summary>
    public static Image Card(string name, Transform parent, Vector2 anchor, Vector2 size, Color color)
    {
        var r = Rect(name, parent, anchor, size);
        var image = r.SceneObject.AddComponent<Image>();
        image.Sprite = MenuArt.Rounded;
        image.Type = ImageType.Sliced;
        image.Color = color;
        var shadow = r.SceneObject.AddComponent<Outline>();
        shadow.EffectColor = new Color(0f, 0f, 0f, 0.45f);
        shadow.EffectDistance = new Vector2(4f, -5f);
        return image;
    }

    /// <summary>A rounded button with a caption from the localisation table, brighter when hovered and darker when pressed.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 size, Color color, int captionAr, int fontSize = 30)
    {
        var image = Card(name, parent, anchor, size, color);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors.Normal = Color.White;
        button.Colors.Highlighted = new Color(1.1f, 1.1f, 1.1f, 1f);
        button.Colors.Pressed = new Color(0.75f, 0.75f, 0.75f, 1f);
        var caption = Label("Caption", image.Transform, new Vector2(0.5f, 0.5f), size, fontSize);
        caption.ar = captionAr;
        caption.Alignment = TextAnchor.MiddleCenter;
        return button;
    }

    /// <summary>A right-to-left label in white.</summary>
    public static RtlTextLabel Label(string name, Transform parent, Vector2 anchor, Vector2 size, int fontSize)
    {
        var label = Rect(name, parent, anchor, size).SceneObject.AddComponent<RtlTextLabel>();
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.Color = Color.White;
        return label;
    }

    /// <summary>A picture.</summary>
    public static Image Picture(string name, Transform parent, Vector2 anchor, Vector2 size, Sprite? sprite)
    {
        var image = Rect(name, parent, anchor, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
