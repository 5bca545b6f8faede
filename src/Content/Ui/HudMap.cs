using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The HUD's map panel: a 200-unit window at the upper-right over a picture of the ground seen from above (drawn once
/// by <see cref="MapPicture"/>), the full-screen buttons along the top (texts 450 to 454), a destination pin, and the
/// default icons: a yellow arrow for the local car and a white disc for anything without an icon of its own.
/// </summary>
public static class HudMap
{
    /// <summary>Button texts: close, zoom in, zoom out, find my car, cancel destination.</summary>
    public const int CloseText = 450, ZoomInText = 451, ZoomOutText = 452, FindText = 453, CancelText = 454;

    /// <summary>Side of the minimap window, canvas units.</summary>
    public const float WindowSize = 200f;

    /// <summary>Side of the map picture before any zoom, canvas units.</summary>
    public const float PictureSize = 520f;

    private static RenderTexture? picture;

    /// <summary>The ground picture every map panel of the scene shows, drawn by the scene's <see cref="MapPicture"/>.</summary>
    public static RenderTexture Picture => picture ??= new RenderTexture(1024, 1024, "MapPicture");

    /// <summary>Adds a map panel for a world of <paramref name="worldSize"/> (x, z from the origin) to a HUD layout.</summary>
    public static PanelMap Build(RectTransform layout, Vector2 worldSize)
    {
        staGame.DefaultPlayerOnMap ??= new MapClass { mapFlag = HudSprites.ArrowUp.Texture, colorOnMap = new Color(1f, 0.88f, 0.15f) };
        staGame.DefaultPickupiOnMap ??= new MapClass { mapFlag = HudSprites.Disc.Texture, colorOnMap = new Color(0.95f, 0.95f, 0.95f) };

        var window = (RectTransform)SceneObject.Create<RectTransform>("PanelMap", layout).Transform;
        window.AnchorMin = window.AnchorMax = new Vector2(1f, 1f);
        window.Pivot = new Vector2(0.5f, 0.5f);
        window.AnchoredPosition = new Vector2(-(WindowSize / 2f) - 24f, -(WindowSize / 2f) - 24f);
        window.SizeDelta = new Vector2(WindowSize, WindowSize);
        var frame = window.SceneObject.AddComponent<Image>();
        frame.Color = new Color(0.05f, 0.07f, 0.12f, 0.75f);
        window.SceneObject.AddComponent<Mask>();
        var map = window.SceneObject.AddComponent<PanelMap>();
        map.small = frame;
        map.terrainWidth = worldSize.X;
        map.terrainHeght = worldSize.Y;

        var pictureRect = FrameworkDialogs.Element("MapImage", window, new Vector2(0.5f, 0.5f), new Vector2(PictureSize, PictureSize));
        var image = pictureRect.SceneObject.AddComponent<RawImage>();
        image.Texture = Picture;
        image.RaycastTarget = true;
        map.MMI = pictureRect.SceneObject.AddComponent<MainMapImage>();
        map.MMI.mapImage = image;

        map.btnExitFullScreen = Button(window, "BtnExitFullScreen", new Vector2(0.93f, 0.94f), 150f, CloseText, main: true);
        map.btnZoom = Button(window, "BtnZoom", new Vector2(0.79f, 0.94f), 150f, ZoomInText, main: false);
        map.btnUnZoom = Button(window, "BtnUnZoom", new Vector2(0.65f, 0.94f), 150f, ZoomOutText, main: false);
        map.btnFindPlayer = Button(window, "BtnFindPlayer", new Vector2(0.51f, 0.94f), 150f, FindText, main: false);
        map.btnCancelDestination = Button(window, "BtnCancelDestination", new Vector2(0.34f, 0.94f), 190f, CancelText, main: false);
        map.pinTemplate = PinTemplate();
        return map;
    }

    // The buttons sit on the window's top edge, which only reaches the screen's top in full screen, where they show.
    private static Button Button(RectTransform window, string name, Vector2 anchor, float width, int caption, bool main)
    {
        var button = InterfaceTheme.Button(name, window, anchor, width, caption, main);
        button.SceneObject.SetActive(false);
        return button;
    }

    private static PinMap PinTemplate()
    {
        var root = SceneObject.CreateTemplate("Destination Pin");
        var glow = new Material("Pin") { Color = new Color(0.9f, 0.15f, 0.1f), EmissionColor = new Color(0.8f, 0.1f, 0.05f), EmissionEnabled = true };
        var stem = new SceneObject("Stem", root.Transform);
        stem.Transform.LocalPosition = new Vector3(0f, -1.2f, 0f);
        stem.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Cylinder(0.12f, 2.4f);
        stem.AddComponent<MeshRenderer>().SharedMaterial = glow;
        var head = new SceneObject("Head", root.Transform);
        head.AddComponent<MeshFilter>().SharedMesh = MeshShapes.Sphere(0.6f);
        head.AddComponent<MeshRenderer>().SharedMaterial = glow;
        var pin = root.AddComponent<PinMap>();
        // A ring, so the pin is not taken for a red team's car.
        pin.mapClass = new MapClass { mapFlag = HudSprites.Ring.Texture, colorOnMap = new Color(1f, 0.1f, 0.6f) };
        return pin;
    }
}
