/*
 * Puts the garage together in code and connects its widgets to the GarageManager that runs them.
 * Build makes the world first, because BuildWorld returns the turning point the manager needs,
 * then the controller and the manager, then the interface. BuildSelection and BuildCustomize
 * create widgets and store them in the manager's fields; BuildCustomize also takes one purchase
 * dialog from BuildBuyPanel and one row from RowTemplate, and all the part lists share them. The
 * manager's object is switched off before its component is added and is still off when Build
 * returns, with its fields filled and the controller holding a reference to it.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Text;
using Rutfury.Engine.Ui;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The garage scene: a workshop with the chosen car turning on a lit stand, the car choice (previous, next, name,
/// lock, customise, save and leave), the money, and the customise panel with one part list per group ("Tire", "Color",
/// "Engine", "BodyPart") and the purchase dialog. The cars and parts are the combat scene's pool.
/// </summary>
public static class GarageScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "Garage";

    /// <summary>The part groups, one list each, with their caption texts.</summary>
    public static readonly (string Group, int Caption)[] Lists = [("Tire", 46), ("Color", 50), ("Engine", 52), ("BodyPart", 48)];

    /// <summary>Texts of the garage's captions.</summary>
    public const int CustomizeText = 188, SaveExitText = 189, BuyText = 190, CancelText = 4, CloseText = 177, LockedText = 191, GarageText = 192;

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        var setupPoint = BuildWorld();
        LanguageTables.AddTable(new SceneObject("Localization"));

        var controller = new SceneObject("BossGarage");
        var boss = controller.AddComponent<BossGarage>();
        // A missing pool stops the build here with its path in the message, instead of surfacing
        // later as a null reference.
        boss.pool = Resources.Load<Pool>(CombatPartPool.Path) ?? throw new InvalidOperationException("The resource " + CombatPartPool.Path + " is missing.");
        boss.audioClick = FrameworkSounds.Click;
        var managerObject = new SceneObject("GarageManager");
        // Switched off before the component is added, so that its start-up does not run while the
        // fields below are still empty.
        managerObject.SetActive(false);
        var garage = managerObject.AddComponent<GarageManager>();
        garage.setupPoint = setupPoint;
        boss.garageManager = garage;

        var canvas = MenuWidgets.Canvas("GarageCanvas", 0);
        BuildSelection(garage, canvas);
        BuildCustomize(garage, canvas);
        // Made after the panels on the same canvas, so it draws over them, the purchase dialog
        // included. It stays hidden until the manager's loadingMainMenu object is switched on.
        var loading = MenuWidgets.Full("LoadingMainMenu", canvas);
        loading.SceneObject.AddComponent<Image>().Color = new Color(0.03f, 0.04f, 0.08f, 0.85f);
        MenuWidgets.Label("Text", loading, new Vector2(0.5f, 0.5f), new Vector2(560f, 70f), 30).ar = 165;
        loading.SceneObject.SetActive(false);
        garage.loadingMainMenu = loading.SceneObject;

        var dialogs = FrameworkDialogs.Build(boss);
        // The dialogs have a canvas of their own; a higher order keeps errors and questions in
        // front of the garage's panels and its loading cover.
        dialogs.SortingOrder = 10;
    }

    /// <summary>
    /// Creates the car choice and the money counter, and stores each widget the manager has to read
    /// or change in its fields. Anchors are fractions of the parent, so a child of the name card is
    /// placed within that card and moves with it.
    /// </summary>
    private static void BuildSelection(GarageManager garage, RectTransform canvas)
    {
        var panel = MenuWidgets.Full("PanelPlayerSelection", canvas);
        garage.PanelPlayerSelection = panel.SceneObject;
        var nameCard = MenuWidgets.Card("NameCard", panel, new Vector2(0.36f, 0.14f), new Vector2(520f, 80f), MenuWidgets.CardColor);
        garage.vehicleName = MenuWidgets.Label("VehicleName", nameCard.Transform, new Vector2(0.5f, 0.5f), new Vector2(380f, 70f), 32);
        // The arrows carry a symbol and no localised caption, so -1 is passed where other buttons
        // give a text number, and Glyph writes the symbol afterwards.
        garage.btnPreviousCar = MenuWidgets.Button("BtnPreviousCar", nameCard.Transform, new Vector2(0.08f, 0.5f), new Vector2(64f, 64f), MenuWidgets.QuietColor, -1, 44);
        Glyph(garage.btnPreviousCar, "‹");
        garage.btnNextCar = MenuWidgets.Button("BtnNextCar", nameCard.Transform, new Vector2(0.92f, 0.5f), new Vector2(64f, 64f), MenuWidgets.QuietColor, -1, 44);
        Glyph(garage.btnNextCar, "›");

        var lockCard = MenuWidgets.Card("VehicleLock", panel, new Vector2(0.36f, 0.27f), new Vector2(300f, 56f), new Color(0.55f, 0.08f, 0.08f, 0.9f));
        MenuWidgets.Label("Text", lockCard.Transform, new Vector2(0.5f, 0.5f), new Vector2(280f, 50f), 26).ar = LockedText;
        // The manager gets the whole card, so switching it shows or hides the red badge and its
        // text together.
        garage.vehicleLock = lockCard.SceneObject;

        garage.btnCustomize = MenuWidgets.Button("BtnCustomize", panel, new Vector2(0.84f, 0.26f), new Vector2(300f, 72f), MenuWidgets.ActionColor, CustomizeText, 30);
        garage.btnSaveExite = MenuWidgets.Button("BtnSaveExite", panel, new Vector2(0.84f, 0.12f), new Vector2(300f, 72f), MenuWidgets.QuietColor, SaveExitText, 28);

        // Parented to the canvas and not to the selection panel, so the money stays in view when
        // that panel is hidden for customising.
        var money = MenuWidgets.Card("Money", canvas, new Vector2(0.84f, 0.92f), new Vector2(320f, 64f), MenuWidgets.CardColor);
        MenuWidgets.Picture("SilverIcon", money.Transform, new Vector2(0.9f, 0.5f), new Vector2(40f, 40f), MenuArt.Coin(false));
        // Each number stands to the left of its icon: on the 320 wide card the silver text spans
        // about 163 to 273 and its icon starts at 268, so wider text would need the card laid out
        // anew.
        garage.txtSilver = MenuWidgets.Label("TxtSilver", money.Transform, new Vector2(0.68f, 0.5f), new Vector2(110f, 50f), 28);
        MenuWidgets.Picture("CoinIcon", money.Transform, new Vector2(0.42f, 0.5f), new Vector2(40f, 40f), MenuArt.Coin(true));
        garage.txtCoin = MenuWidgets.Label("TxtCoin", money.Transform, new Vector2(0.2f, 0.5f), new Vector2(110f, 50f), 28);
    }

    /// <summary>
    /// Builds one scrolling list for each entry of Lists, all inside the customise panel, and the
    /// button that closes it.
    /// </summary>
    private static void BuildCustomize(GarageManager garage, RectTransform canvas)
    {
        var panel = MenuWidgets.Full("PanelCustomize", canvas);
        garage.PanelCustomize = panel.SceneObject;
        // Placed on the canvas after the customise panel, so it opens on top of the lists. All
        // lists are handed this same dialog.
        var buy = BuildBuyPanel(canvas);
        // One template serves all the lists, so a change made to it reaches every group's rows.
        var row = RowTemplate();
        // Cards run from right to left in the order of Lists: the first is centred at 0.915 of the
        // width and the fourth at 0.42. On a canvas 1280 wide the step of 0.165 is 211 units,
        // which leaves about 7 between cards of 204; a fifth group would be centred at 0.255.
        for (var i = 0; i < Lists.Length; i++)
        {
            var (group, caption) = Lists[i];
            // Low enough that the cards' tops clear the money counter in the top-right corner.
            var card = MenuWidgets.Card("List" + group, panel, new Vector2(0.915f - (i * 0.165f), 0.48f), new Vector2(204f, 520f), MenuWidgets.CardColor);
            MenuWidgets.Label("Caption", card.Transform, new Vector2(0.5f, 0.94f), new Vector2(190f, 44f), 26).ar = caption;
            var view = MenuWidgets.Rect("Scroll", card.Transform, new Vector2(0.5f, 0.45f), new Vector2(196f, 450f));
            view.SceneObject.AddComponent<Mask>();
            // The mask takes its shape from a graphic on the same object. This one is almost
            // clear, so it clips the rows without showing as a box of its own.
            view.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.01f);
            var content = MenuWidgets.Rect("Content", view, new Vector2(0.5f, 1f), new Vector2(196f, 10f));
            // Anchor and pivot both lie on the top edge, so as the content gets taller it extends
            // downwards and the first row stays at the top.
            content.Pivot = new Vector2(0.5f, 1f);
            var scroll = view.SceneObject.AddComponent<ScrollRect>();
            scroll.Content = content;
            scroll.Vertical = true;
            scroll.Horizontal = false;
            var listObject = card.SceneObject;
            // Off while its components are added and filled in, and on again at the end of the
            // pass, so that FillCustomize does not wake before it has its group, helper, manager
            // and dialog.
            listObject.SetActive(false);
            var helper = listObject.AddComponent<ScrollHelper>();
            helper.content = content;
            helper.rowTemplate = row;
            helper.isVertical = true;
            helper.space = 6f;
            var fill = listObject.AddComponent<FillCustomize>();
            // The group name selects the parts of this list; GroupIcon matches on the same
            // spellings, so a renamed group has to change in both places.
            fill.type = group;
            fill.scrollHelper = helper;
            fill.garageManager = garage;
            fill.PanelBuyItem = buy;
            fill.itemCustomClick = FrameworkSounds.Click;
            fill.panelbuyAudio = FrameworkSounds.Click;
            listObject.SetActive(true);
        }

        garage.btnCloseCustomize = MenuWidgets.Button("BtnCloseCustomize", panel, new Vector2(0.12f, 0.08f), new Vector2(220f, 64f), MenuWidgets.QuietColor, CloseText, 28);
    }

    /// <summary>
    /// Builds the row for one part: name on top, the two prices with their icons below, a state
    /// badge at the left and a cancel button. At 190 wide it fits the 196 wide scroll view with 3
    /// to spare on each side.
    /// </summary>
    private static SceneObject RowTemplate()
    {
        var template = SceneObject.CreateTemplate<RectTransform>("Row");
        ((RectTransform)template.Transform).SizeDelta = new Vector2(190f, 64f);
        var back = template.AddComponent<Image>();
        back.Sprite = MenuArt.Rounded;
        // Sliced drawing keeps the rounded corners at their own size when the sprite is stretched
        // to the wide row.
        back.Type = ImageType.Sliced;
        back.Color = new Color(0.16f, 0.2f, 0.32f, 1f);
        var item = template.AddComponent<ItemCustomize>();
        item.btnItemCustomize = template.AddComponent<Button>();
        // The button sits on the row itself, so the whole row can be pressed, and the background
        // is the graphic that shows its state.
        item.btnItemCustomize.TargetGraphic = back;
        item.txtCustomPart = MenuWidgets.Label("TxtCustomPart", template.Transform, new Vector2(0.55f, 0.7f), new Vector2(160f, 30f), 19);
        item.txtSilver = MenuWidgets.Label("TxtSilver", template.Transform, new Vector2(0.72f, 0.26f), new Vector2(60f, 26f), 18);
        item.silverCost = MenuWidgets.Picture("SilverCost", template.Transform, new Vector2(0.88f, 0.26f), new Vector2(22f, 22f), MenuArt.Coin(false));
        item.txtMCoin = MenuWidgets.Label("TxtMCoin", template.Transform, new Vector2(0.38f, 0.26f), new Vector2(60f, 26f), 18);
        item.mCoinCost = MenuWidgets.Picture("MCoinCost", template.Transform, new Vector2(0.54f, 0.26f), new Vector2(22f, 22f), MenuArt.Coin(true));
        item.imgLock = MenuWidgets.Picture("ImgLock", template.Transform, new Vector2(0.08f, 0.5f), new Vector2(26f, 26f), Icon(new Color(0.85f, 0.2f, 0.2f)));
        // Takes the same spot and size as the lock badge. If both were shown, this later one would
        // cover the lock, so they work as alternatives.
        item.imgInUse = MenuWidgets.Picture("ImgInUse", template.Transform, new Vector2(0.08f, 0.5f), new Vector2(26f, 26f), Icon(new Color(0.2f, 0.85f, 0.35f)));
        item.btnCancel = MenuWidgets.Button("BtnCancel", template.Transform, new Vector2(0.2f, 0.26f), new Vector2(70f, 26f), new Color(0.55f, 0.1f, 0.1f, 1f), CancelText, 16);
        return template;
    }

    /// <summary>
    /// Builds the purchase dialog, a card over a dimmed full-size background, and returns it hidden
    /// with its widgets assigned. The error line fits between the dropdown and the buttons: on the
    /// 460 high card it spans about 81 to 121, with the buttons ending near 73 and the dropdown
    /// starting near 125.
    /// </summary>
    private static PanelBuyItem BuildBuyPanel(RectTransform canvas)
    {
        var root = MenuWidgets.Full("PanelBuyItem", canvas);
        root.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
        // Hidden before PanelBuyItem is added, so the component does not start with unset fields,
        // and the dialog stays closed until something opens it.
        root.SceneObject.SetActive(false);
        var panel = root.SceneObject.AddComponent<PanelBuyItem>();
        var card = MenuWidgets.Card("Card", root, new Vector2(0.5f, 0.5f), new Vector2(680f, 460f), MenuWidgets.CardColor).Transform;
        // Starts without a sprite, since the picture depends on the group being bought; GroupIcon
        // supplies one for each group.
        panel.imgGroupType = MenuWidgets.Picture("ImgGroupType", card, new Vector2(0.85f, 0.84f), new Vector2(80f, 80f), null);
        panel.txtGroup = MenuWidgets.Label("TxtGroup", card, new Vector2(0.45f, 0.88f), new Vector2(420f, 50f), 32);
        panel.txtName = MenuWidgets.Label("TxtName", card, new Vector2(0.45f, 0.76f), new Vector2(420f, 40f), 24);
        panel.txtDescription = MenuWidgets.Label("TxtDescription", card, new Vector2(0.5f, 0.54f), new Vector2(600f, 110f), 22);
        var dropBack = MenuWidgets.Card("Dropdown", card, new Vector2(0.5f, 0.33f), new Vector2(320f, 54f), MenuWidgets.QuietColor);
        var dropdown = dropBack.SceneObject.AddComponent<Dropdown>();
        // The card's image doubles as the dropdown's own graphic, so no second background is
        // needed.
        dropdown.TargetGraphic = dropBack;
        dropdown.CaptionText = MenuWidgets.Label("Caption", dropBack.Transform, new Vector2(0.5f, 0.5f), new Vector2(300f, 50f), 24);
        dropdown.ItemFontSize = 22;
        dropdown.ItemHeight = 44f;
        panel.dropdown = dropdown;
        panel.txtError = MenuWidgets.Label("TxtError", card, new Vector2(0.5f, 0.22f), new Vector2(600f, 40f), 22);
        panel.txtError.Color = new Color(1f, 0.45f, 0.4f, 1f);
        panel.btnBuy = MenuWidgets.Button("BtnBuy", card, new Vector2(0.72f, 0.09f), new Vector2(240f, 64f), MenuWidgets.ActionColor, BuyText, 28);
        panel.btnCancel = MenuWidgets.Button("BtnCancel", card, new Vector2(0.28f, 0.09f), new Vector2(240f, 64f), MenuWidgets.QuietColor, CancelText, 28);
        panel.btnErrorBuyAudio = FrameworkSounds.Click;
        panel.btnCancelAudio = FrameworkSounds.Click;
        return panel;
    }

    /// <summary>A group's icon for the purchase dialog: a rounded badge in the group's colour.</summary>
    public static Sprite GroupIcon(string group) => Icon(group switch
    {
        "Tire" => new Color(0.25f, 0.25f, 0.28f),
        "Color" => new Color(0.9f, 0.3f, 0.6f),
        "Engine" => new Color(0.95f, 0.55f, 0.1f),
        _ => new Color(0.3f, 0.55f, 0.9f),
    });

    /// <summary>
    /// Draws a filled disc of the given colour with a soft edge on a clear square. Each call makes
    /// a new texture and sprite, with no cache, so a caller that needs the same icon repeatedly
    /// does better to keep it.
    /// </summary>
    private static Sprite Icon(Color color)
    {
        const int size = 32;
        var t = new Texture("Icon", size, size) { Repeat = false };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Maps pixel centres to the range -1 to 1: column 0 gives about -0.97 and column
                // 31 about 0.97, so the disc is centred between the middle pixels.
                var u = ((x + 0.5f) / size * 2f) - 1f;
                var v = ((y + 0.5f) / size * 2f) - 1f;
                var r = MathF.Sqrt((u * u) + (v * v));
                // Half the size, 16, turns the distance from the rim into pixels, so alpha falls
                // from 1 to 0 across the last pixel: r of 0.9 gives 1.6, clamped to 1, r of 0.97
                // gives 0.48, and a corner at 1.37 goes negative and becomes 0. The colour stays
                // the same in clear pixels, which avoids a dark fringe when the icon is scaled.
                t.SetPixel(x, y, new Color(color.R, color.G, color.B, Math.Clamp((1f - r) * size * 0.5f, 0f, 1f)));
            }
        }

        // The pixels are written one by one, and this call commits them all at once, so it has to
        // follow the loops.
        t.Apply();
        return new Sprite(t) { Name = "Icon" };
    }

    /// <summary>
    /// Relies on the button's first child being its label; a button with another child in front, or
    /// with none, would fail here.
    /// </summary>
    private static void Glyph(Button button, string glyph) =>
        button.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<RtlTextLabel>()!.text = glyph;

    /// <summary>
    /// Builds camera, lights, room and stand, and returns the turning point on which the chosen car
    /// is shown.
    /// </summary>
    private static Transform BuildWorld()
    {
        // Has to come before the sky colours, which it would otherwise wipe out.
        RenderSettings.Reset();
        RenderSettings.SkyTopColor = new Color(0.1f, 0.12f, 0.2f);
        RenderSettings.SkyHorizonColor = new Color(0.35f, 0.3f, 0.3f);
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 3f, -8.5f);
        // The lists stand on the right; the car shows left of centre.
        camera.Transform.LookAt(new Vector3(2.2f, 0.9f, 0f));
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.AddComponent<Rutfury.Engine.Audio.AudioListener>();

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = StableMath.FromYawPitchRoll(-0.7f, 0.7f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.92f, 0.82f);
        light.Intensity = 0.85f;

        var floor = new Material("Workshop Floor")
        {
            MainTexture = ProceduralTextures.Checker(new Color(0.26f, 0.26f, 0.28f), new Color(0.22f, 0.22f, 0.24f)),
            TextureScale = new Vector2(20f, 20f),
            Smoothness = 0.3f,
        };
        Shape("Ground", MeshShapes.Plane(60f, 60f), floor, Vector3.Zero).GetComponent<MeshRenderer>()!.CastShadows = false;
        // Height 0.3 centred at 0.15, so the stand runs from the floor to 0.3. The setup point
        // below repeats that 0.3, and the two must change together.
        Shape("Stand", MeshShapes.Cylinder(3f, 0.3f, 48), Paint(new Color(0.14f, 0.14f, 0.16f), 0.8f), new Vector3(0f, 0.15f, 0f));
        var ring = Paint(new Color(0.2f, 0.6f, 1f), 0.5f);
        ring.EmissionEnabled = true;
        ring.EmissionColor = new Color(0.2f, 0.7f, 1.3f);
        // The ring is 0.15 wider than the stand and spans 0.02 to 0.14 in height, so it shows as a
        // glowing band round the foot and its underside does not coincide with the floor.
        Shape("Ring", MeshShapes.Cylinder(3.15f, 0.12f, 48), ring, new Vector3(0f, 0.08f, 0f)).GetComponent<MeshRenderer>()!.CastShadows = false;
        var wall = Paint(new Color(0.36f, 0.33f, 0.3f), 0.2f);
        Shape("BackWall", MeshShapes.Box(new Vector3(40f, 8f, 0.5f)), wall, new Vector3(0f, 4f, 9f));
        Shape("SideWall", MeshShapes.Box(new Vector3(0.5f, 8f, 30f)), wall, new Vector3(-9f, 4f, 0f));
        var metal = Paint(new Color(0.55f, 0.12f, 0.1f), 0.5f);
        Shape("ToolChest", MeshShapes.RoundedBox(new Vector3(1.6f, 1.2f, 0.7f), 0.05f, 2), metal, new Vector3(-5.5f, 0.6f, 6.5f));
        var tyre = Paint(new Color(0.08f, 0.08f, 0.09f), 0.2f);
        for (var i = 0; i < 3; i++)
        {
            // Each tyre is 0.3 thick, so centres at 0.15, 0.45 and 0.75 stack them without gaps.
            Shape("Tyre", MeshShapes.Cylinder(0.45f, 0.3f, 24), tyre, new Vector3(-7f, 0.15f + (i * 0.3f), 4f));
        }

        var lamp = new SceneObject("Workshop Lamp");
        lamp.Transform.Position = new Vector3(0f, 4.5f, -1f);
        var bulb = lamp.AddComponent<Light>();
        bulb.Type = LightType.Point;
        bulb.Color = new Color(1f, 0.9f, 0.75f);
        bulb.Intensity = 1.3f;
        // The lamp is 9.75 from the back wall's face and 8.75 from the side wall's, so a range of
        // 10 just reaches both.
        bulb.Range = 10f;

        // The shown car is a combat car, inert on the stand: its origin is the body's middle, so it stands on its tyres above the top.
        var point = new SceneObject("SetupPoint");
        point.Transform.Position = new Vector3(0f, 0.3f + CombatCars.RideHeight, 0f);
        point.Transform.Rotation = StableMath.FromYawPitchRoll(2.3f, 0f, 0f);
        // The turning belongs to the point and not to a car, so whatever is parented to it turns
        // too. At 12 degrees a second a full turn takes 30 seconds.
        point.AddComponent<Spin>().DegreesPerSecond = 12;
        return point.Transform;
    }

    /// <summary>
    /// Returns a new material each time, which is why the ring can be given its glow without
    /// affecting the other surfaces.
    /// </summary>
    private static Material Paint(Color color, float smoothness) => new("Paint") { Color = color, Smoothness = smoothness };

    private static SceneObject Shape(string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }
}
