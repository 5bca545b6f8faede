/*
 * Builds the HUD canvas in code and returns its root component with the references filled in.
 * Build makes the overlay, crosshair and magazine label, then one or three layouts, and finally
 * gives the layouts their message rolls and map. Layout assembles a vehicle layout from small
 * helpers: Key, Pedal and CaptionKey make controls that carry a key name, HudButton makes plain
 * buttons, and Picture, Caption and Text make the graphics. Creation order matters, because later
 * siblings lie over earlier ones.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Text;
using Rutfury.Engine.Ui;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The local player's HUD canvas: the blood overlay, the crosshair and the magazine count, and the layouts. A vehicle HUD
/// has three layouts that share the pedals ("VU", "VD"), the steering buttons ("HL", "HR"), "Menu", "Mic", the button
/// group (change camera, next layout) and the timer, and differ in how they steer: buttons only, a steering wheel, or a
/// movement stick, and the continuous fire button ("AutoAimWarm"). Every control sits on its key's point of the key map.
/// Captions are localisation texts 149 to 152 and 87.
/// </summary>
public static class HudCanvas
{
    /// <summary>Caption indices in the localisation table.</summary>
    public const int CameraText = 149, LayoutText = 150, MenuText = 151, MicText = 152, AutoFireText = 87;

    /// <summary>The actor classes the vehicle layouts serve.</summary>
    public static readonly string[] CarClasses = ["CarController", "VavIrivuzController"];

    private static readonly Color Backdrop = new(0.05f, 0.07f, 0.12f, 0.35f);
    private static readonly Color KeyColor = new(0.1f, 0.13f, 0.2f, 0.7f);
    private static readonly Color IconColor = new(0.95f, 0.95f, 0.95f, 0.95f);

    /// <summary>
    /// Builds the HUD under <paramref name="parent"/>; with <paramref name="vehicle"/> the three vehicle layouts, else one
    /// layout with the timer. Every layout has a message roll; with <paramref name="mapWorld"/> (the world's size along x
    /// and z from the origin) the layouts share a map panel.
    /// </summary>
    public static UiPlayerCore Build(Transform parent, bool vehicle, Vector2? mapWorld = null) => Build<UiPlayerCore>(parent, vehicle, mapWorld);

    /// <summary>Builds the HUD as above with a HUD root of kind <typeparamref name="T"/>.</summary>
    public static T Build<T>(Transform parent, bool vehicle, Vector2? mapWorld = null)
        where T : UiPlayerCore, new()
    {
        var canvasObject = SceneObject.Create<RectTransform>("HUD", parent);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = -2;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        // Sizes below are in units of a 1280 by 720 screen. At 2560 by 1440 both ratios are 2, so
        // a 110-unit button covers 220 pixels; on other screen shapes the 0.5 weighs width and
        // height equally.
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchWidthOrHeight = 0.5f;
        var root = (RectTransform)canvasObject.Transform;
        var hud = canvasObject.AddComponent<T>();

        // The zero size does not matter, because the stretch call that follows makes the picture
        // fill the canvas.
        var blood = FrameworkDialogs.Element("ImgBlood", root, new Vector2(0.5f, 0.5f), Vector2.Zero);
        staGame.rectSetAnchorStreach(blood);
        hud.imgBlood = blood.SceneObject.AddComponent<Image>();
        // Alpha 0 keeps the red invisible until other code raises it. Raycasts are off because a
        // picture over the whole canvas would otherwise take touches.
        hud.imgBlood.Color = new Color(0.55f, 0f, 0f, 0f);
        hud.imgBlood.RaycastTarget = false;

        var cross = FrameworkDialogs.Element("CrossHair", root, new Vector2(0.5f, 0.55f), new Vector2(64f, 64f));
        var crossHair = cross.SceneObject.AddComponent<CrossHair>();
        crossHair.imgCrossHair = Picture(cross, "Main", HudSprites.Crosshair(false), Color.Green, new Vector2(64f, 64f));
        crossHair.imgCrossHairOutline = Picture(cross, "Outline", HudSprites.Crosshair(true), new Color(1f, 0.2f, 0.1f, 0.9f), new Vector2(64f, 64f));
        crossHair.imgCrossHairOutline.FillAmount = 0f;
        // Hidden once its pictures are attached; hud.crossHair keeps the reference, so later code
        // can activate it. The magazine label below is handled the same way.
        cross.SceneObject.SetActive(false);
        hud.crossHair = crossHair;

        // The -1 is passed where a label has no caption from the table, here and for the timer;
        // the text is left to other code.
        var magazine = Text(root, "TxtMagazine", new Vector2(0.5f, 0.46f), 26, -1);
        magazine.SceneObject.SetActive(false);
        hud.txtMagazine = magazine;

        // The order is buttons, wheel, stick; without a vehicle there is one entry. Timer returns
        // the layout it was given, so the plain layout is created and completed in one expression.
        hud.playerUiStates = vehicle
            ? [Layout(root, "ButtonsLayout", Steering.Buttons), Layout(root, "WheelLayout", Steering.Wheel), Layout(root, "StickLayout", Steering.Stick)]
            : [Timer(SceneObject.Create<RectTransform>("Layout", root).AddComponent<PlayerUiState>())];
        // One map serves every layout: a map entry holds one icon index, so the icons must not be spread over several maps.
        var map = mapWorld is { } world ? HudMap.Build(root, world) : null;
        // Stretching repeats what Layout did for the vehicle layouts, but the plain layout gets it
        // only here. Each layout receives its own roll, while panelMap is the same object for them
        // all, or null when no mapWorld was passed.
        foreach (var state in hud.playerUiStates)
        {
            staGame.rectSetAnchorStreach((RectTransform)state.Transform);
            state.panelInfoRoll = HudRoll.Build((RectTransform)state.Transform);
            state.panelMap = map;
        }

        return hud;
    }

    /// <summary>
    /// Picks the extra steering control that Layout adds. Buttons adds none, since the left and
    /// right keys are in the vehicle layouts whatever the value.
    /// </summary>
    private enum Steering
    {
        Buttons,
        Wheel,
        Stick,
    }

    /// <summary>
    /// Builds one vehicle layout. The steering backdrop is created first so that the keys, added
    /// later as siblings, lie on top of it and get their own touches.
    /// </summary>
    private static VehicleStateUi Layout(RectTransform root, string name, Steering steering)
    {
        var o = SceneObject.Create<RectTransform>(name, root);
        var layout = o.AddComponent<VehicleStateUi>();
        layout.supportPlayerController = CarClasses;
        var r = (RectTransform)o.Transform;
        staGame.rectSetAnchorStreach(r);

        // A faint backdrop under the steering controls: a finger resting there is on the HUD and turns no camera.
        var pad = FrameworkDialogs.Element("SteeringArea", r, new Vector2(0.14f, 0.32f), new Vector2(380f, 440f));
        // Picture turns raycasts off, so whatever must take touches turns them back on, as here.
        Picture(pad, HudSprites.Rounded, Backdrop).RaycastTarget = true;

        Key(r, "BtnLeft", "HL", KeyCode.LeftArrow, new Vector2(110f, 110f), ArrowIcon(-90f));
        Key(r, "BtnRight", "HR", KeyCode.RightArrow, new Vector2(110f, 110f), ArrowIcon(90f));
        Pedal(r, "BtnGas", "VU", KeyCode.UpArrow, new Vector2(110f, 190f), new Color(0.3f, 0.85f, 0.35f, 0.9f));
        Pedal(r, "BtnBrake", "VD", KeyCode.DownArrow, new Vector2(110f, 150f), new Color(0.9f, 0.3f, 0.25f, 0.9f));
        CaptionKey(r, "BtnMenu", "Menu", KeyCode.M, MenuText);
        CaptionKey(r, "BtnMic", "Mic", KeyCode.V, MicText);
        CaptionKey(r, "BtnAutoAimWarm", "AutoAimWarm", KeyCode.G, AutoFireText);

        var group = SceneObject.Create<RectTransform>("MobileUiButtons", r);
        staGame.rectSetAnchorStreach((RectTransform)group.Transform);
        // These two are ordinary buttons held by reference in the group, unlike the keys above,
        // which are known by a key name.
        var buttons = group.AddComponent<MobileUiButton>();
        buttons.btnChangeCamera = HudButton((RectTransform)group.Transform, "BtnChangeCamera", KeyCode.C, CameraText);
        buttons.btnNextUi = HudButton((RectTransform)group.Transform, "BtnNextUi", KeyCode.Tab, LayoutText);
        layout.mobileUiButtons = buttons;

        // Wheel and stick take the same point, so switching between those two layouts leaves the
        // steering control in place. The key code serves just to look up that point.
        var stickPoint = KeyMap.PointOf(KeyCode.I);
        if (steering == Steering.Wheel)
        {
            var wheel = FrameworkDialogs.Element("SteeringWheel", r, stickPoint, new Vector2(220f, 220f));
            var image = Picture(wheel, HudSprites.SteeringWheel, new Color(0.9f, 0.9f, 0.92f, 0.85f));
            image.RaycastTarget = true;
            wheel.SceneObject.AddComponent<MobileSteer>();
        }
        else if (steering == Steering.Stick)
        {
            var area = FrameworkDialogs.Element("MoveStick", r, stickPoint, new Vector2(200f, 200f));
            var ring = Picture(area, "Ring", HudSprites.Ring, new Color(1f, 1f, 1f, 0.7f), new Vector2(200f, 200f));
            ring.RaycastTarget = true;
            // Made after the ring, so it is drawn on top. Its raycasts stay off, which lets a
            // touch on the knob reach the ring beneath.
            var knob = Picture(area, "Knob", HudSprites.Disc, new Color(1f, 1f, 1f, 0.8f), new Vector2(80f, 80f));
            var stick = area.SceneObject.AddComponent<MobileJoystick>();
            stick.background = ring.RectTransform;
            stick.handle = knob.RectTransform;
        }

        Timer(layout);
        return layout;
    }

    private static T Timer<T>(T layout)
        where T : PlayerUiState
    {
        layout.txtTimer = Text((RectTransform)layout.Transform, "TxtTimer", new Vector2(0.5f, 0.94f), 30, -1);
        return layout;
    }

    /// <summary>
    /// The key code decides where the control sits, while keyName is what the button component
    /// carries: BtnLeft sits at the LeftArrow point and carries "HL". The icon callback runs last
    /// and adds its picture as a child, over the face.
    /// </summary>
    private static void Key(RectTransform layout, string name, string keyName, KeyCode key, Vector2 size, Action<RectTransform> icon)
    {
        var r = FrameworkDialogs.Element(name, layout, KeyMap.PointOf(key), size);
        var button = r.SceneObject.AddComponent<MobileButtonImage>();
        button.img = Picture(r, HudSprites.Rounded, KeyColor);
        button.img.RaycastTarget = true;
        button.keyName = keyName;
        icon(r);
    }

    /// <summary>
    /// Works as Key does, but the coloured pedal picture is itself the face, so there is no icon.
    /// </summary>
    private static void Pedal(RectTransform layout, string name, string keyName, KeyCode key, Vector2 size, Color color)
    {
        var r = FrameworkDialogs.Element(name, layout, KeyMap.PointOf(key), size);
        var button = r.SceneObject.AddComponent<MobileButtonImage>();
        button.img = Picture(r, HudSprites.Pedal, color);
        button.img.RaycastTarget = true;
        button.keyName = keyName;
    }

    private static void CaptionKey(RectTransform layout, string name, string keyName, KeyCode key, int caption)
    {
        var r = FrameworkDialogs.Element(name, layout, KeyMap.PointOf(key), new Vector2(84f, 60f));
        var button = r.SceneObject.AddComponent<MobileButtonImage>();
        button.img = Picture(r, HudSprites.Rounded, KeyColor);
        button.img.RaycastTarget = true;
        button.keyName = keyName;
        Caption(r, caption, 20);
    }

    /// <summary>
    /// Makes a plain Button with no key name; the caller must store the returned reference, and the
    /// key code again gives only the position.
    /// </summary>
    private static Button HudButton(RectTransform group, string name, KeyCode key, int caption)
    {
        var r = FrameworkDialogs.Element(name, group, KeyMap.PointOf(key), new Vector2(110f, 64f));
        var image = Picture(r, HudSprites.Rounded, KeyColor);
        image.RaycastTarget = true;
        var button = r.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Caption(r, caption, 20);
        return button;
    }

    /// <summary>
    /// The sprite points up and a positive angle about Z turns it anticlockwise, so the sign is
    /// flipped to make degrees clockwise. For the left arrow, -90 becomes +90 and the tip points
    /// left.
    /// </summary>
    private static Action<RectTransform> ArrowIcon(float degrees) => parent =>
    {
        var icon = Picture(parent, "Icon", HudSprites.ArrowUp, IconColor, new Vector2(60f, 60f));
        icon.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degrees * (MathF.PI / 180f));
    };

    /// <summary>
    /// Puts the image on the given object itself, not on a child. Raycasts start off so that
    /// decoration does not block the controls under it.
    /// </summary>
    private static Image Picture(RectTransform parent, Sprite sprite, Color color)
    {
        var image = parent.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Makes a centred child first and puts the image there, for an object that needs several
    /// pictures or already has one.
    /// </summary>
    private static Image Picture(RectTransform parent, string name, Sprite sprite, Color color, Vector2 size) =>
        Picture(FrameworkDialogs.Element(name, parent, new Vector2(0.5f, 0.5f), size), sprite, color);

    /// <summary>
    /// The label takes its size from the parent's SizeDelta, so the parent must have its final size
    /// before this is called. Raycasts are off so that a press on the words reaches the button.
    /// </summary>
    private static void Caption(RectTransform parent, int caption, int fontSize)
    {
        var label = FrameworkDialogs.Element("Caption", parent, new Vector2(0.5f, 0.5f), parent.SizeDelta).SceneObject.AddComponent<RtlTextLabel>();
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.ar = caption;
    }

    /// <summary>
    /// White text with a dark outline stays readable over a bright or dark scene, as these labels
    /// have no backing card.
    /// </summary>
    private static RtlTextLabel Text(RectTransform parent, string name, Vector2 anchor, int fontSize, int caption)
    {
        var label = FrameworkDialogs.Element(name, parent, anchor, new Vector2(300f, 48f)).SceneObject.AddComponent<RtlTextLabel>();
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.ar = caption;
        label.Color = Color.White;
        label.SceneObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.8f);
        return label;
    }
}
