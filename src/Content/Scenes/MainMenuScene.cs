/*
 * Builds the menu scene in code: the garage world, then the controller, then the canvases whose
 * parts are stored in the controller's fields. BuildWorld returns the stand's turning point for
 * the main menu, and BuildMainMenu returns the battle button and blocking overlay that the
 * tutorial pointer needs, so those calls must keep their order. Panels are mostly created hidden
 * and left for the controller to show. The controller itself is inactive and is handed to the
 * privacy panel at the end as what comes next. Canvas numbers run from 0 for the menu to 8 for
 * privacy, with dialogs at 10.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Text;
using Rutfury.Engine.Ui;
using VavIrivuz;
using VelkBase;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The menu scene, build index 0 and the executable's first scene: a lit garage floor at dusk with the chosen car
/// turning on its stand, the main menu (profile card, money, battle and settings buttons), the onboarding panels (intro
/// clip, guide dialogue, nickname and picture), the tutorial pointer, the waiting and loading overlays, the battle loader
/// and, on a device that has not agreed yet, the privacy-consent panel in front of everything. The controller waits,
/// inactive, until consent.
/// </summary>
public static class MainMenuScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "MainMenu";

    /// <summary>The intro clip's length in seconds.</summary>
    public const float IntroLength = 4f;

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene)
    {
        BuildWorld(out var setupPoint);

        // This object stays active while the controller is off, because the privacy panel, which
        // has the language list, needs the table before consent.
        var table = new SceneObject("Localization");
        var localization = LanguageTables.AddTable(table);

        var controller = new SceneObject("BossMenu");
        // Switched off before BossMenu is added, so the component's fields are filled in while its
        // object is inactive.
        controller.SetActive(false);
        // A missing pool resource stops the scene build with an exception, rather than leaving
        // boss.pool null to fail later.
        var boss = controller.AddComponent<BossMenu>();
        // The garage's and the battle's pool: currentPlayer indexes the same cars, and a car's parts can be replayed onto its copy.
        boss.pool = Resources.Load<Pool>(CombatPartPool.Path) ?? throw new InvalidOperationException("The resource " + CombatPartPool.Path + " is missing.");
        boss.audioClick = FrameworkSounds.Click;
        boss.updateChecker = controller.AddComponent<UpdateChecker>();

        var menuCanvas = MenuWidgets.Canvas("MenuCanvas", 0);
        boss.mainMenu = BuildMainMenu(menuCanvas, setupPoint, out var battleButton, out var helpHide);
        // The fingertip (the hand picture's top) touches the battle button beside its caption; the hint sits above, clear of it.
        boss.fingerHelper = BuildFinger(menuCanvas, battleButton.Transform.GetChild(1), helpHide, new Vector2(105f, -30f), new Vector2(-230f, 110f), 170, new Vector2(0.5f, 0.1f));

        // Siblings on this canvas are drawn in creation order, so the waiting and loading overlays
        // come after the panels they may have to cover.
        var onboarding = MenuWidgets.Canvas("OnboardingCanvas", 5);
        boss.panelPersonalData = BuildPersonalData(onboarding);
        boss.panelHelpCharacter = BuildHelpCharacter(onboarding);
        boss.skipVideo = BuildIntro(onboarding);
        boss.panelWaiting = Overlay(onboarding, "PanelWaiting", 165).SceneObject;
        boss.uISpriteAnimation = LoadingPanels.Build("UISpriteAnimation", onboarding, "", 171);
        boss.battleLoader = LoadingPanels.Build("BattleLoader", onboarding, CombatScene.Name, LoadingPanels.BattleTitleText).SceneObject;

        // Uses the same caption as the waiting overlay. It is already inactive when the loading
        // component is added, so the scene name is in place before the overlay can be shown. The
        // main menu holds it, not the controller.
        var garage = Overlay(onboarding, "GarageLoader", 165);
        garage.SceneObject.AddComponent<PanelLoadingScene>().sceneName = GarageScene.Name;
        boss.mainMenu.garageLoader = garage.SceneObject;

        // Gates and dialogs receive the controller itself, by now filled with its menu, panels and
        // loaders.
        StartGates.Build(boss, MenuWidgets.Canvas("GatesCanvas", 7));

        var dialogs = FrameworkDialogs.Build(boss);
        // Above the privacy canvas at 8, so a dialog opened during consent is not hidden behind
        // it.
        dialogs.SortingOrder = 10;

        // Receives the inactive controller as the object to go on to, which is what holds the menu
        // back until consent.
        BuildPrivacy(MenuWidgets.Canvas("PrivacyCanvas", 8), controller, localization);
    }

    private static void BuildWorld(out Transform setupPoint)
    {
        // Render settings are shared rather than owned by the scene, so they are reset first;
        // values set before this call would be lost.
        RenderSettings.Reset();
        RenderSettings.SkyTopColor = new Color(0.12f, 0.16f, 0.38f);
        RenderSettings.SkyHorizonColor = new Color(0.95f, 0.55f, 0.3f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.45f, 0.32f, 0.35f);
        RenderSettings.FogDensity = 0.012f;

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        // Camera and target share x = 0.8, so the view runs straight along z and the stand at x =
        // 0 sits off the centre line. It drops 1.7 over a distance of 8.2, a downward tilt of
        // about 12 degrees.
        camera.Transform.Position = new Vector3(0.8f, 2.6f, -8.2f);
        camera.Transform.LookAt(new Vector3(0.8f, 0.9f, 0f));
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.AddComponent<AudioListener>();

        var sun = new SceneObject("Sun");
        // Angles are in radians: a yaw of -0.9 is about -52 degrees and a pitch of 0.6 about 34.
        sun.Transform.Rotation = StableMath.FromYawPitchRoll(-0.9f, 0.6f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.85f, 0.7f);
        light.Intensity = 0.9f;

        var floor = new Material("Floor")
        {
            MainTexture = ProceduralTextures.Checker(new Color(0.2f, 0.21f, 0.24f), new Color(0.17f, 0.18f, 0.2f)),
            TextureScale = new Vector2(24f, 24f),
            Smoothness = 0.35f,
        };
        // Shape adds a MeshRenderer itself, so the lookup below cannot return null. The ground
        // casts no shadow, as there is nothing beneath it to receive one.
        var ground = Shape("Ground", MeshShapes.Plane(80f, 80f), floor, Vector3.Zero);
        ground.Tag = "Ground";
        ground.GetComponent<MeshRenderer>()!.CastShadows = false;

        // A height of 0.3 centred at 0.15 puts the stand's base on the ground and its top at 0.3,
        // the height the car's position relies on.
        Shape("Stand", MeshShapes.Cylinder(3.2f, 0.3f, 48), Paint("Stand", new Color(0.12f, 0.12f, 0.14f), 0.8f), new Vector3(0f, 0.15f, 0f));
        var ring = Paint("Ring", new Color(1f, 0.5f, 0.1f), 0.5f);
        ring.EmissionEnabled = true;
        ring.EmissionColor = new Color(1.2f, 0.5f, 0.1f);
        // The ring is 0.15 wider than the stand and spans 0.02 to 0.14 in height, so it shows as a
        // glowing band around the foot and its underside does not coincide with the ground.
        Shape("Ring", MeshShapes.Cylinder(3.35f, 0.12f, 48), ring, new Vector3(0f, 0.08f, 0f)).GetComponent<MeshRenderer>()!.CastShadows = false;

        // The shown car is a combat car, inert on the stand: its origin is the body's middle, so it stands on its tyres above the top.
        var point = new SceneObject("SetupPoint");
        // The 0.3 is the top of the stand built above; a change to the stand's height must be
        // repeated here or the car will float or sink.
        point.Transform.Position = new Vector3(0f, 0.3f + CombatCars.RideHeight, 0f);
        point.Transform.Rotation = StableMath.FromYawPitchRoll(2.4f, 0f, 0f);
        // At 14 degrees a second a full turn takes about 26 seconds. Whatever is placed under this
        // point turns with it.
        point.AddComponent<Spin>().DegreesPerSecond = 14;
        setupPoint = point.Transform;

        // The garage around the stand: a back wall with lamps, tyre stacks, crates and barrels.
        var wall = Paint("Wall", new Color(0.32f, 0.3f, 0.33f), 0.2f);
        // The wall is 0.5 thick and centred at z = 11, so its front is at 10.75. The stripe, 0.1
        // thick and centred at 10.7, touches that face and stands out from it, which avoids two
        // surfaces in one plane.
        Shape("BackWall", MeshShapes.Box(new Vector3(40f, 8f, 0.5f)), wall, new Vector3(0f, 4f, 11f));
        var stripe = Paint("Stripe", new Color(0.95f, 0.75f, 0.1f), 0.3f);
        Shape("WallStripe", MeshShapes.Box(new Vector3(40f, 0.5f, 0.1f)), stripe, new Vector3(0f, 1.2f, 10.7f));
        var tyre = Paint("Tyre", new Color(0.08f, 0.08f, 0.09f), 0.15f);
        // Each entry is x, z and the number of tyres in the stack.
        foreach (var (x, z, n) in new[] { (-6.5f, 4f, 4), (-7.6f, 5.2f, 3), (6.8f, 5f, 5) })
        {
            for (var i = 0; i < n; i++)
            {
                // A tyre is 0.35 wide and the step is 0.36, which leaves a gap of 0.01 between
                // neighbours. A stack of four has its centres at 0.18, 0.54, 0.90 and 1.26.
                var t = Shape("Tyre", MeshShapes.Wheel(0.55f, 0.35f), tyre, new Vector3(x, 0.18f + (i * 0.36f), z));
                // A quarter turn about z brings the axle upright, so the tyre lies flat; the
                // stacking step above depends on this.
                t.Transform.Rotation = StableMath.FromYawPitchRoll(0f, 0f, MathF.PI / 2f);
            }
        }

        var crate = Paint("Crate", new Color(0.6f, 0.42f, 0.24f), 0.15f);
        // Crates are unit cubes, so y = 0.5 rests on the ground and y = 1.5 rests on another
        // crate. The second sits on the first, shifted and turned a little so the pile looks
        // uneven.
        foreach (var (p, turn) in new[] { (new Vector3(5.2f, 0.5f, 3f), 0.3f), (new Vector3(5.6f, 1.5f, 3.3f), 0.8f), (new Vector3(-5f, 0.5f, 7f), 0.1f) })
        {
            var c = Shape("Crate", MeshShapes.RoundedBox(Vector3.One, 0.05f, 2), crate, p);
            c.Transform.Rotation = StableMath.FromYawPitchRoll(turn, 0f, 0f);
        }

        var barrel = Paint("Barrel", new Color(0.75f, 0.15f, 0.1f), 0.5f);
        // The barrels are 1.2 high, so a centre at 0.6 stands them on the ground.
        foreach (var p in new[] { new Vector3(-4.2f, 0.6f, 3.4f), new Vector3(-3.4f, 0.6f, 4.1f) })
        {
            Shape("Barrel", MeshShapes.Cylinder(0.4f, 1.2f), barrel, p);
        }

        var bulb = Paint("Bulb", new Color(1f, 0.9f, 0.6f), 0.5f);
        bulb.EmissionEnabled = true;
        bulb.EmissionColor = new Color(1.5f, 1.2f, 0.7f);
        // Both lamps share the bulb material, while each post gets its own. A post 4.4 high is
        // centred at 2.2, and the bulb at 4.5 sits on its top.
        foreach (var x in new[] { -5f, 5f })
        {
            Shape("LampPost", MeshShapes.Cylinder(0.08f, 4.4f), Paint("Metal", new Color(0.25f, 0.25f, 0.28f), 0.6f), new Vector3(x, 2.2f, 8f));
            var b = Shape("Bulb", MeshShapes.Sphere(0.25f), bulb, new Vector3(x, 4.5f, 8f));
            // The point light is on the bulb object, at its centre, so a bulb that cast shadows
            // could block its own light.
            b.GetComponent<MeshRenderer>()!.CastShadows = false;
            var lamp = b.AddComponent<Light>();
            lamp.Type = LightType.Point;
            lamp.Color = new Color(1f, 0.75f, 0.45f);
            lamp.Intensity = 1.8f;
            lamp.Range = 12f;
        }

        var spot = new SceneObject("StandLight");
        // In front of the stand and above it, on the camera's side, so the side of the car facing
        // the viewer is lit. The stand's centre is about 6.7 away, well within the range of 14.
        spot.Transform.Position = new Vector3(0f, 6f, -3f);
        spot.Transform.LookAt(Vector3.Zero);
        var spotLight = spot.AddComponent<Light>();
        spotLight.Type = LightType.Spot;
        spotLight.SpotAngle = 50f;
        spotLight.Range = 14f;
        spotLight.Intensity = 2f;
        spotLight.Color = new Color(0.85f, 0.9f, 1f);
    }

    /// <summary>
    /// Builds the menu hidden. The battle button and the overlay come back as out values because
    /// the tutorial pointer, on the same canvas, is built around them.
    /// </summary>
    private static MainMenu BuildMainMenu(RectTransform canvas, Transform setupPoint, out Button battle, out SceneObject helpHide)
    {
        var root = MenuWidgets.Full("MainMenu", canvas);
        root.SceneObject.SetActive(false);
        var menu = root.SceneObject.AddComponent<MainMenu>();
        menu.setupPoint = setupPoint;

        var title = MenuWidgets.Label("Title", root, new Vector2(0.5f, 0.9f), new Vector2(600f, 90f), 64);
        // Assigning text gives a label a literal string, whereas assigning ar gives it an index
        // into the localisation table; the game's name is literal and so is not looked up.
        title.text = "RUTFURY";
        title.Color = MenuWidgets.ActionColor;
        var glow = title.SceneObject.AddComponent<Outline>();
        glow.EffectColor = new Color(0f, 0f, 0f, 0.7f);
        glow.EffectDistance = new Vector2(3f, -3f);

        // The profile card: picture, nickname and level; pressing it opens the personal-data panel.
        var card = MenuWidgets.Card("ProfileCard", root, new Vector2(0.84f, 0.9f), new Vector2(360f, 110f), MenuWidgets.CardColor);
        // Despite its name, this field holds the card's button, not a panel.
        menu.panelPersonalInfo = card.SceneObject.AddComponent<Button>();
        menu.panelPersonalInfo.TargetGraphic = card;
        // No sprite is given here; picture, nickname and level are left for the menu to fill in.
        menu.imgProfile = MenuWidgets.Picture("ImgProfile", card.Transform, new Vector2(0.82f, 0.5f), new Vector2(90f, 90f), null);
        menu.txtNikname = MenuWidgets.Label("TxtNikname", card.Transform, new Vector2(0.38f, 0.68f), new Vector2(230f, 44f), 28);
        menu.txtNikname.Alignment = TextAnchor.MiddleRight;
        var levelCaption = MenuWidgets.Label("TxtLevelCaption", card.Transform, new Vector2(0.5f, 0.28f), new Vector2(110f, 36f), 22);
        levelCaption.ar = 155;
        levelCaption.Color = new Color(0.75f, 0.8f, 0.95f);
        var levelBadge = MenuWidgets.Card("LevelBadge", card.Transform, new Vector2(0.22f, 0.28f), new Vector2(70f, 36f), MenuWidgets.ActionColor);
        menu.txtLevel = MenuWidgets.Label("TxtLevel", levelBadge.Transform, new Vector2(0.5f, 0.5f), new Vector2(70f, 36f), 24);

        // Field and object names cross over: the CoinPad field holds the object "SilverPad", while
        // mCoinPad holds the object "CoinPad". Go by the silver argument when changing either.
        menu.CoinPad = Money(root, "SilverPad", new Vector2(0.13f, 0.92f), MenuArt.Coin(false), silver: true);
        menu.mCoinPad = Money(root, "CoinPad", new Vector2(0.13f, 0.83f), MenuArt.Coin(true), silver: false);

        menu.btnSettings = MenuWidgets.Button("BtnSettings", root, new Vector2(0.12f, 0.1f), new Vector2(230f, 72f), MenuWidgets.QuietColor, 154, 28);
        menu.btnGarage = MenuWidgets.Button("BtnGarage", root, new Vector2(0.32f, 0.1f), new Vector2(230f, 72f), MenuWidgets.QuietColor, GarageScene.GarageText, 28);

        // The tutorial's overlay lies between the other controls and the battle button, so only the battle button stays in reach.
        var overlay = MenuWidgets.Full("PanelHelpHide", root);
        // The half-transparent image both dims what is behind it and takes the touches meant for
        // it.
        overlay.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
        overlay.SceneObject.SetActive(false);
        helpHide = overlay.SceneObject;

        battle = MenuWidgets.Button("BtnBattle", root, new Vector2(0.84f, 0.12f), new Vector2(330f, 104f), MenuWidgets.ActionColor, 153, 46);
        menu.btnBattle = battle;
        // An empty marker at the button's centre that the finger points to. Build fetches it as
        // child 1, after the caption at child 0, so adding a child before it would send the finger
        // to the wrong place. The 0 at the end is the step number.
        MenuWidgets.Rect("Help_0", battle.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        return menu;
    }

    /// <summary>
    /// The silver flag decides which field of ChangeUiMoney gets the label: txtValue1 for silver,
    /// txtValue2 otherwise. The other field is left unset.
    /// </summary>
    private static ChangeUiMoney Money(RectTransform root, string name, Vector2 anchor, Sprite icon, bool silver)
    {
        var pad = MenuWidgets.Card(name, root, anchor, new Vector2(250f, 56f), MenuWidgets.CardColor);
        MenuWidgets.Picture("Icon", pad.Transform, new Vector2(0.14f, 0.5f), new Vector2(40f, 40f), icon);
        var amount = MenuWidgets.Label("Amount", pad.Transform, new Vector2(0.58f, 0.5f), new Vector2(170f, 48f), 28);
        amount.text = "0";
        var money = pad.SceneObject.AddComponent<ChangeUiMoney>();
        if (silver)
        {
            money.txtValue1 = amount;
        }
        else
        {
            money.txtValue2 = amount;
        }

        return money;
    }

    /// <summary>
    /// Builds the tutorial pointer under <paramref name="parent"/>: a pointer moved onto <paramref name="target"/> (named any
    /// text, "_" and its step number) carrying the pulsing hand and a hint card at the given offsets from it, and the skip
    /// button at <paramref name="skipAnchor"/> of the parent. <paramref name="helpHide"/> is the blocking overlay, which the
    /// caller places among its controls so that only the target's control stays in reach.
    /// </summary>
    internal static FingerHelper BuildFinger(RectTransform parent, Transform target, SceneObject helpHide, Vector2 handOffset, Vector2 hintOffset, int hintText, Vector2 skipAnchor)
    {
        var root = MenuWidgets.Full("FingerHelper", parent);
        var helper = root.SceneObject.AddComponent<FingerHelper>();
        // A single target makes this a one-step pointer.
        helper.rects = [target];
        helper.panelHelpHide = helpHide;
        // A point without size. Hand and hint are its children, so moving this one object carries
        // both along at their offsets.
        var finger = MenuWidgets.Rect("Finger", root, new Vector2(0.5f, 0.5f), Vector2.Zero);
        helper.finger = finger;
        // With the menu's offset of (105, -30) and a height of 96, the top of the hand lies at -30
        // + 48 = 18 above the target. The battle button reaches 52 above its centre, so the
        // fingertip is on it.
        var hand = MenuWidgets.Picture("HandTutorial", finger, new Vector2(0.5f, 0.5f), new Vector2(96f, 96f), MenuArt.Hand());
        ((RectTransform)hand.Transform).AnchoredPosition = handOffset;
        helper.handTutorial = hand.Transform;
        // With the menu's offset the card's lower edge is at 110 - 32 = 78, clear of the battle
        // button's top at 52.
        var hint = MenuWidgets.Card("Hint", finger, new Vector2(0.5f, 0.5f), new Vector2(420f, 64f), MenuWidgets.CardColor);
        ((RectTransform)hint.Transform).AnchoredPosition = hintOffset;
        MenuWidgets.Label("TxtHint", hint.Transform, new Vector2(0.5f, 0.5f), new Vector2(400f, 60f), 24).ar = hintText;
        // Attached to the root, not to the finger, so it stays put when the finger moves.
        helper.btnSkipTutorial = MenuWidgets.Button("BtnSkipTutorial", root, skipAnchor, new Vector2(260f, 60f), MenuWidgets.QuietColor, 160, 24);
        return helper;
    }

    /// <summary>
    /// Builds the nickname and picture panel, hidden. The panel component sits on the full-screen
    /// root, and the picture chooser on the card inside it.
    /// </summary>
    private static PanelPersonalData BuildPersonalData(RectTransform canvas)
    {
        var root = MenuWidgets.Full("PanelPersonalData", canvas);
        root.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        root.SceneObject.SetActive(false);
        var panel = root.SceneObject.AddComponent<PanelPersonalData>();
        var card = MenuWidgets.Card("Card", root, new Vector2(0.5f, 0.5f), new Vector2(640f, 560f), MenuWidgets.CardColor);
        MenuWidgets.Label("Title", card.Transform, new Vector2(0.5f, 0.9f), new Vector2(560f, 60f), 36).ar = 156;

        var chooser = card.SceneObject.AddComponent<ChooseImageProfile>();
        chooser.images = MenuArt.Avatars();
        chooser.AudioChangeCharacter = FrameworkSounds.Click;
        // Shows the first avatar from the start, so the avatar list must not be empty.
        chooser.image = MenuWidgets.Picture("Image", card.Transform, new Vector2(0.5f, 0.64f), new Vector2(170f, 170f), chooser.images[0]);
        // The labels lay these out right to left, which mirrors the angle marks: each ends up pointing outwards.
        chooser.btnPrev = Arrow(card.Transform, "BtnPrev", 0.22f, "›");
        chooser.btnNext = Arrow(card.Transform, "BtnNext", 0.78f, "‹");
        panel.chooseImageProfile = chooser;

        MenuWidgets.Label("TxtNiknameCaption", card.Transform, new Vector2(0.5f, 0.41f), new Vector2(400f, 40f), 24).ar = 157;
        var fieldBack = MenuWidgets.Card("InputNikname", card.Transform, new Vector2(0.5f, 0.31f), new Vector2(420f, 60f), new Color(0.95f, 0.95f, 0.97f, 1f));
        var field = fieldBack.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = fieldBack;
        // Typing stops at 24 characters. The text is dark because this card, unlike the others in
        // the panel, is nearly white.
        field.CharacterLimit = 24;
        var text = MenuWidgets.Label("Text", fieldBack.Transform, new Vector2(0.5f, 0.5f), new Vector2(390f, 56f), 28);
        text.Color = new Color(0.08f, 0.09f, 0.14f);
        field.TextComponent = text;
        panel.inputFieldNikname = field;

        panel.btnSave = MenuWidgets.Button("BtnSave", card.Transform, new Vector2(0.5f, 0.1f), new Vector2(280f, 68f), MenuWidgets.ActionColor, 158, 30);
        return panel;
    }

    /// <summary>
    /// The height 0.64 matches the avatar picture's, so both must change together to keep the
    /// arrows level with it.
    /// </summary>
    private static Button Arrow(Transform parent, string name, float x, string glyph)
    {
        var button = MenuWidgets.Button(name, parent, new Vector2(x, 0.64f), new Vector2(72f, 72f), MenuWidgets.QuietColor, -1, 48);
        // The button is made with -1 in place of a caption index, then its label gets the glyph.
        // This relies on the label being the button's first child.
        button.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<RtlTextLabel>()!.text = glyph;
        return button;
    }

    /// <summary>The guide dialogue, hidden: the character, the speech bubble that types the text, and skip.</summary>
    internal static PanelHelpCharacter BuildHelpCharacter(RectTransform canvas)
    {
        var root = MenuWidgets.Full("PanelHelpCharacter", canvas);
        root.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.45f);
        root.SceneObject.SetActive(false);
        var panel = root.SceneObject.AddComponent<PanelHelpCharacter>();

        var character = MenuWidgets.Rect("Character", root, new Vector2(0.16f, 0.36f), new Vector2(260f, 260f));
        // The group sits on the parent of the face, so changing its alpha fades the whole
        // character.
        var group = character.SceneObject.AddComponent<CanvasGroup>();
        // Index 4 needs at least five avatars in the list; a shorter one would throw here.
        MenuWidgets.Picture("Face", character, new Vector2(0.5f, 0.5f), new Vector2(240f, 240f), MenuArt.Avatars()[4]);
        character.SceneObject.SetActive(false);

        var bubble = MenuWidgets.Card("Bubble", root, new Vector2(0.6f, 0.38f), new Vector2(760f, 240f), new Color(0.97f, 0.96f, 0.92f, 1f));
        var dialog = MenuWidgets.Label("TxtDialog", bubble.Transform, new Vector2(0.5f, 0.5f), new Vector2(700f, 200f), 26);
        dialog.Color = new Color(0.1f, 0.1f, 0.16f);
        // Aligned right, where a line of right-to-left text begins.
        dialog.Alignment = TextAnchor.MiddleRight;
        panel.txtDialog = dialog;
        panel.btnSkip = MenuWidgets.Button("BtnSkip", root, new Vector2(0.88f, 0.1f), new Vector2(200f, 64f), MenuWidgets.ActionColor, 159, 28);

        // The typewriter gets the same label as the panel, plus the hidden character and its
        // group, so it can reveal the character and type the text. The fade is set to 0.4.
        var typewriter = root.SceneObject.AddComponent<TypewriterEffect>();
        typewriter.dialogueText = dialog;
        typewriter.characterObject = character.SceneObject;
        typewriter.characterCanvasGroup = group;
        typewriter.fadeDuration = 0.4f;
        typewriter.typingSpeed = 0.02f;
        panel.typewriter = typewriter;
        return panel;
    }

    /// <summary>
    /// Builds the intro hidden. The clip is drawn on the root's own image, so the title and the
    /// skip button, being children, appear over it.
    /// </summary>
    private static SkipVideo BuildIntro(RectTransform canvas)
    {
        var root = MenuWidgets.Full("SkipVideo", canvas);
        root.SceneObject.SetActive(false);
        var screen = root.SceneObject.AddComponent<RawImage>();
        var player = root.SceneObject.AddComponent<ClipPlayer>();
        player.Target = screen;
        // 32 frames over 4 seconds give 8 frames a second, or 0.125 seconds each.
        player.Clip = new ImageSequenceClip("Intro", MenuArt.IntroFrames(32), IntroLength);
        var title = MenuWidgets.Label("Title", root, new Vector2(0.5f, 0.72f), new Vector2(900f, 140f), 110);
        title.text = "RUTFURY";
        title.Color = new Color(1f, 0.78f, 0.2f);
        var shadow = title.SceneObject.AddComponent<Outline>();
        shadow.EffectColor = new Color(0.3f, 0.05f, 0f, 0.85f);
        shadow.EffectDistance = new Vector2(5f, -5f);
        var panel = root.SceneObject.AddComponent<SkipVideo>();
        panel.btnOk = MenuWidgets.Button("BtnOk", root, new Vector2(0.9f, 0.08f), new Vector2(180f, 60f), new Color(0.1f, 0.1f, 0.12f, 0.85f), 159, 26);
        return panel;
    }

    /// <summary>
    /// Returns the root transform, not a component, so a caller can keep just the object, as for
    /// waiting, or add its own loader to it, as for the garage.
    /// </summary>
    private static RectTransform Overlay(RectTransform canvas, string name, int captionAr)
    {
        var root = MenuWidgets.Full(name, canvas);
        root.SceneObject.AddComponent<Image>().Color = new Color(0.03f, 0.04f, 0.08f, 0.8f);
        root.SceneObject.SetActive(false);
        var caption = MenuWidgets.Card("Caption", root, new Vector2(0.5f, 0.42f), new Vector2(560f, 80f), MenuWidgets.CardColor);
        MenuWidgets.Label("Text", caption.Transform, new Vector2(0.5f, 0.5f), new Vector2(540f, 70f), 30).ar = captionAr;
        return root;
    }

    /// <summary>
    /// Unlike the other panels built here, this one is not switched off, so its component can act
    /// from the start while the controller is still inactive.
    /// </summary>
    private static void BuildPrivacy(RectTransform canvas, SceneObject next, LocalizationRTL localization)
    {
        var root = MenuWidgets.Full("PanelPrivacyPolicy", canvas);
        root.SceneObject.AddComponent<Image>().Color = new Color(0.02f, 0.03f, 0.07f, 0.7f);
        var panel = root.SceneObject.AddComponent<PanelPrivacyPolicy>();
        panel.nextPanel = next;
        // The table goes in with the dropdown below, so the panel can connect the language choice
        // to the texts.
        panel.localizatilonRTL = localization;
        var card = MenuWidgets.Card("Card", root, new Vector2(0.5f, 0.5f), new Vector2(760f, 520f), MenuWidgets.CardColor);
        MenuWidgets.Label("Title", card.Transform, new Vector2(0.5f, 0.9f), new Vector2(680f, 60f), 36).ar = 161;
        var body = MenuWidgets.Label("TxtBody", card.Transform, new Vector2(0.5f, 0.6f), new Vector2(680f, 200f), 22);
        body.ar = 162;
        body.Alignment = TextAnchor.MiddleRight;
        MenuWidgets.Label("TxtLanguage", card.Transform, new Vector2(0.78f, 0.3f), new Vector2(160f, 48f), 24).ar = 167;
        var dropBack = MenuWidgets.Card("DropDownLanguages", card.Transform, new Vector2(0.42f, 0.3f), new Vector2(300f, 52f), MenuWidgets.QuietColor);
        // The list's entries are not filled in here; just its look and caption label are set.
        var dropdown = dropBack.SceneObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = dropBack;
        dropdown.CaptionText = MenuWidgets.Label("Caption", dropBack.Transform, new Vector2(0.5f, 0.5f), new Vector2(280f, 48f), 24);
        dropdown.ItemFontSize = 22;
        dropdown.ItemHeight = 44f;
        panel.dropDownLanguages = dropdown;
        panel.btnShowRules = MenuWidgets.Button("BtnShowRules", card.Transform, new Vector2(0.28f, 0.11f), new Vector2(280f, 64f), MenuWidgets.QuietColor, 163, 24);
        panel.btnOk = MenuWidgets.Button("BtnOk", card.Transform, new Vector2(0.72f, 0.11f), new Vector2(280f, 64f), MenuWidgets.ActionColor, 164, 28);
    }

    /// <summary>
    /// Makes a new material on each call, so setting emission on the ring or the bulb afterwards
    /// does not affect other shapes.
    /// </summary>
    private static Material Paint(string name, Color color, float smoothness) => new(name) { Color = color, Smoothness = smoothness };

    /// <summary>
    /// The object has no parent, so the position is in world space. It marks the middle of the
    /// solid shapes, which is why callers pass half the height as y to stand something on the
    /// ground.
    /// </summary>
    private static SceneObject Shape(string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }
}
