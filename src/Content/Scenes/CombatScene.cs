/*
 * Assembles the battle scene in code and wires its objects together through public fields. The
 * arena comes early because its layout supplies the camera, spawn, fence and podium points used
 * later. The dialog canvas is then shared by the toast, the player-count panel, the guide and the
 * countdown. The game manager is filled in while its object is inactive, switched on once its
 * fields are set, and finally given to the world. BuildMatch returns that manager, while Build
 * discards it.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Text;
using Rutfury.Engine.Ui;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The combat scene: the arena, its scene controller with dialogs and the player-count panel, a world whose game manager
/// is the match director (with the arena's starts, detour points, camera points and fence), the countdown display, a
/// chase camera, the flags, name plates and capture rings. The match starts from the player-count panel.
/// </summary>
public static class CombatScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "Battle";

    /// <summary>Text indices of the player-count panel: title, the three entries, start, back, keyboard hint.</summary>
    public const int TitleText = 80, OneText = 81, TwoText = 82, ThreeText = 83, StartText = 84, BackText = 85, KeysText = 86;

    private static readonly Color PanelColor = new(0.08f, 0.1f, 0.18f, 0.92f);
    private static readonly Color ButtonColor = new(0.85f, 0.45f, 0.1f, 1f);

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Scene scene) => BuildMatch();

    /// <summary>Builds the scene's objects and returns the director, for tests that tune it before the match starts.</summary>
    public static GameManagerBattle1 BuildMatch()
    {
        // These settings are static and outlive a scene, so they are reset first; a reset after
        // the lines below would wipe the sky and fog chosen here.
        RenderSettings.Reset();
        RenderSettings.SkyTopColor = new Color(0.32f, 0.5f, 0.78f);
        RenderSettings.SkyHorizonColor = new Color(0.78f, 0.82f, 0.86f);
        RenderSettings.Fog = true;
        // Kept close to the horizon colour, so distant ground fades into the sky without a hard
        // edge.
        RenderSettings.FogColor = new Color(0.74f, 0.78f, 0.82f);
        RenderSettings.FogDensity = 0.0025f;

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = StableMath.FromYawPitchRoll(-0.7f, 0.85f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.85f);
        light.Intensity = 1f;

        ArenaGround.Build(new SceneObject("GroundDetection"));
        // The layout returned here is read by the camera, the manager and the match-end interface
        // below, so the arena must be built before them.
        var layout = CombatArena.Build();

        var camera = VehicleCameraRig.Build();
        // The view starts at the same point the manager later receives as point1.
        camera.Transform.SetPositionAndRotation(layout.CameraPoint1.Position, layout.CameraPoint1.Rotation);

        var boss = new SceneObject("Boss").AddComponent<BossGame>();
        // Stops the build at once with the resource's path if the pool is absent, rather than
        // leaving a null to fail later in the match.
        boss.pool = Resources.Load<Pool>(CombatPartPool.Path) ?? throw new InvalidOperationException("The resource " + CombatPartPool.Path + " is missing.");
        var canvas = FrameworkDialogs.Build(boss);
        LanguageTables.AddTable(new SceneObject("Localization"));
        boss.audioClick = FrameworkSounds.Click;
        boss.audioClickBack = FrameworkSounds.Back;

        var root = (RectTransform)canvas.Transform;
        boss.panelMessageUi = RewardPanels.BuildToast(root);
        // The panel is needed by the boss, the key handler and the manager, so one instance is
        // kept and shared. The overlay comes out separately because only the finger helper takes
        // it.
        var panel = BuildPlayerCountPanel(root, out var helpHide);
        boss.panelSelectPlayerCount = panel;
        boss.fingerHelper = BuildFinger(panel, helpHide);

        // The tutorial match's guide speaks over the match, above the HUD.
        boss.panelHelpCharacter = MainMenuScene.BuildHelpCharacter(root);
        // Sits on an object of its own, as the panel is built inactive and a component on it would
        // be inactive too.
        new SceneObject("Panel Keys").AddComponent<PanelKeys>().panel = panel;

        var managerObject = new SceneObject("GameManager");
        // Held inactive until the fields are filled in, so that the manager does not begin with
        // half of its references missing. The HUD is built under this object and stays off with
        // it.
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<GameManagerBattle1>();
        manager.fileName = "Battle";
        manager.challengeTime = 600f;
        manager.cameraControl = camera;
        manager.cameraHome = layout.CameraHome;
        manager.audioClipClass = FrameworkSounds.GameMusic();
        manager.blindPoints = layout.BlindPoints;
        manager.spawnPointsA = layout.SpawnPointsA;
        manager.spawnPointsB = layout.SpawnPointsB;
        manager.point1 = layout.CameraPoint1;
        manager.point2 = layout.CameraPoint2;
        manager.fences = layout.Fences;
        manager.panelSelectPlayerCount = panel;
        manager.countDownAudioClip = CombatSounds.Clip("Tick");
        manager.LastAudioClip = CombatSounds.Clip("Go");
        manager.audioDangerZone = CombatSounds.Clip("Alarm");
        manager.uiPlayer = CombatHud.Build(managerObject.Transform, new Vector2(CombatArena.Size, CombatArena.Size));
        // Must cover the same area as the HUD built just above, so a change to the arena's extent
        // has to reach both calls.
        MapPicture.Build(new Vector2(CombatArena.Size, CombatArena.Size));
        new SceneObject("Map Actors").AddComponent<FullMapActors>();
        new SceneObject("Light Keys").AddComponent<CarLightKeys>();
        manager.particleFreez = SupplyDrops.CreateFreezEffect();
        manager.particleShield = SupplyDrops.CreateShieldEffect();
        // Built after the HUD, since the lines below connect the game panel to manager.uiPlayer.
        var game = FrameworkGamePanel.Build<VavIrivuz.PanelGameMenu>(manager);
        game.vehicleUi = manager.uiPlayer.Transform;
        CombatHud.BuildGamePanel(game, manager.uiPlayer);
        MatchEndUi.Build(manager, game, (RectTransform)game.Transform, layout.PodiumPoints);
        BuildCountDown(manager, root);
        // Flags and name plates are passed as templates, one for each team, whereas the capture
        // rings below are single live objects in the scene.
        manager.flag_BlueTemplate = Flag("Flag Blue", new Color(0.1f, 0.3f, 0.95f));
        manager.flag_RedTemplate = Flag("Flag Red", new Color(0.9f, 0.12f, 0.1f));
        manager.canvasCombatTemplate_Blue = CombatHud.Plate("Plate Blue", new Color(0.15f, 0.4f, 1f));
        manager.canvasCombatTemplate_Red = CombatHud.Plate("Plate Red", new Color(1f, 0.2f, 0.15f));
        // Both player icons use the same disc, so their shape does not tell the local player from
        // the others.
        manager.localPlayerIcon = HudSprites.Disc;
        manager.otherIcon = HudSprites.Disc;
        manager.airPlaneIcon = HudSprites.ArrowUp;
        manager.airDropIcon = HudSprites.Ring;
        manager.captureRingBlue = Ring("Capture Ring Blue", new Color(0.2f, 0.45f, 1f, 0.8f));
        manager.captureRingRed = Ring("Capture Ring Red", new Color(1f, 0.25f, 0.15f, 0.8f));
        // Comes after the last field assignment on the manager; a new field should be set above
        // this line.
        managerObject.SetActive(true);

        var world = new SceneObject("World").AddComponent<World>();
        world.currentGameManager = manager;
        world.groundLayer = LayerMask.Of(0);
        return manager;
    }

    /// <summary>
    /// Returns the panel inactive, with its list, buttons and sound already assigned. The order in
    /// which children are created matters here, because it decides what lies over what and which
    /// child BuildFinger later picks by index.
    /// </summary>
    private static PanelSelectPlayerCount BuildPlayerCountPanel(RectTransform root, out SceneObject helpHide)
    {
        var r = FrameworkDialogs.Element("PanelSelectPlayerCount", root, new Vector2(0.5f, 0.5f), new Vector2(900f, 440f));
        r.SceneObject.SetActive(false);
        r.SceneObject.AddComponent<Image>().Color = PanelColor;
        Label("Title", r, new Vector2(0.5f, 0.86f), new Vector2(860f, 70f), 34, TitleText);
        Label("Keys", r, new Vector2(0.5f, 0.08f), new Vector2(860f, 40f), 20, KeysText);

        var listObject = FrameworkDialogs.Element("ListPlayerCount", r, new Vector2(0.5f, 0.52f), new Vector2(840f, 170f));
        var list = listObject.SceneObject.AddComponent<ListSelection>();
        // Images, captions and tints run in parallel and share the loop's index, so a fourth entry
        // needs all three arrays, the loop's limit and the spacing changed together.
        var images = new Image[3];
        int[] captions = [OneText, TwoText, ThreeText];
        Color[] tints = [new(0.2f, 0.55f, 0.35f), new(0.2f, 0.4f, 0.7f), new(0.6f, 0.25f, 0.2f)];
        // The centres fall at 0.83, 0.5 and 0.17 of the list's width of 840, about 697, 420 and
        // 143. That is a step of some 277 for entries 250 wide, leaving a gap of about 27.
        for (var i = 0; i < 3; i++)
        {
            // Entries read right to left, as the rest of the interface.
            var entry = FrameworkDialogs.Element("Entry_" + i, listObject, new Vector2(0.83f - (0.33f * i), 0.5f), new Vector2(250f, 150f));
            images[i] = entry.SceneObject.AddComponent<Image>();
            images[i].Color = tints[i];
            var caption = Label("Caption", entry, new Vector2(0.5f, 0.5f), new Vector2(240f, 120f), 30, captions[i]);
            caption.RaycastTarget = false;
        }

        // Handed over only once the array is full. An image's position in it is the entry's
        // number, counted from the right.
        list.images = images;
        var panel = r.SceneObject.AddComponent<PanelSelectPlayerCount>();
        panel.listSelection = list;
        panel.btnBack = Button("BtnBack", r, new Vector2(0.75f, 0.2f), BackText);

        // The tutorial's overlay lies over the list and the back button but under the start button, so only it stays in reach.
        var overlay = FrameworkDialogs.Element("PanelHelpHide", r, new Vector2(0.5f, 0.5f), new Vector2(900f, 440f));
        overlay.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
        overlay.SceneObject.SetActive(false);
        helpHide = overlay.SceneObject;

        panel.btnStartBattle = Button("BtnStartBattle", r, new Vector2(0.3f, 0.2f), StartText);
        // An empty marker at the button's centre for the tutorial pointer. It becomes child 1
        // because Button has already added the caption as child 0, and BuildFinger relies on that
        // index.
        MenuWidgets.Rect("Help_0", panel.btnStartBattle.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        panel.audioStartBattle = CombatSounds.Clip("Go");
        return panel;
    }

    /// <summary>
    /// The tutorial pointer on the start button. It lives under the panel, so it goes with the panel as the match starts;
    /// the hand points up at the button from below, clear of the keys line, and the hint and the skip button sit under the panel, clear of its controls.
    /// </summary>
    private static FingerHelper BuildFinger(PanelSelectPlayerCount panel, SceneObject helpHide)
    {
        // The panel must come from BuildPlayerCountPanel, which sets this button and adds its
        // marker; otherwise the button is null or GetChild(1) does not give the marker.
        var start = panel.btnStartBattle!.Transform;
        return MainMenuScene.BuildFinger((RectTransform)panel.Transform, start.GetChild(1), helpHide, new Vector2(-120f, -62f), new Vector2(0f, -150f), 170, new Vector2(0.8f, -0.15f));
    }

    /// <summary>
    /// Makes the large countdown text and gives the manager both the object, to show or hide, and
    /// the label, to write in. It does not use the Label helper because it has no text index. It
    /// starts hidden and ignores the pointer.
    /// </summary>
    private static void BuildCountDown(GameManagerBattle1 manager, RectTransform root)
    {
        var r = FrameworkDialogs.Element("CountDownPanel", root, new Vector2(0.5f, 0.62f), new Vector2(400f, 200f));
        var label = r.SceneObject.AddComponent<RtlTextLabel>();
        label.FontSize = 120;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.Color = new Color(1f, 0.92f, 0.3f, 1f);
        r.SceneObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.8f);
        r.SceneObject.SetActive(false);
        manager.countDownPanel = r.SceneObject;
        manager.txtCountDown = label;
    }

    /// <summary>
    /// Leaves the colour at the component's default. Ignoring the pointer matters for captions,
    /// since a press on the text must reach the button or list entry underneath.
    /// </summary>
    private static RtlTextLabel Label(string name, RectTransform parent, Vector2 at, Vector2 size, int fontSize, int text)
    {
        var label = FrameworkDialogs.Element(name, parent, at, size).SceneObject.AddComponent<RtlTextLabel>();
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.ar = text;
        return label;
    }

    /// <summary>
    /// The image is both the visible face and the button's target graphic, and it stays open to the
    /// pointer while the caption does not. The caption must remain the first child, because the
    /// start button's marker is looked up as the second.
    /// </summary>
    private static Button Button(string name, RectTransform parent, Vector2 at, int caption)
    {
        var r = FrameworkDialogs.Element(name, parent, at, new Vector2(280f, 64f));
        var image = r.SceneObject.AddComponent<Image>();
        image.Color = ButtonColor;
        var button = r.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Label("Caption", r, new Vector2(0.5f, 0.5f), new Vector2(280f, 64f), 26, caption);
        return button;
    }

    /// <summary>
    /// The name serves both the template and its cloth material, and only the cloth takes the
    /// team's colour.
    /// </summary>
    private static Transform Flag(string name, Color color)
    {
        var flag = SceneObject.CreateTemplate(name);
        // Raised by half its height of 1.4, so the pole's foot stands at the flag's origin and the
        // flag can be placed directly on the ground.
        var pole = CombatCars.Visual("Pole", MeshShapes.Cylinder(0.03f, 1.4f, 8), new Material("Flag Pole") { Color = new Color(0.8f, 0.8f, 0.82f) }, new Vector3(0f, 0.7f, 0f), flag.Transform);
        pole.GetComponent<MeshRenderer>()!.CastShadows = false;
        // At a height of 1.2 and 0.4 tall, the cloth spans 1.0 to 1.4 and ends level with the
        // pole's top. Shifted by half its length of 0.6, it hangs from the pole to one side, from
        // 0 to -0.6. It is double-sided so that it shows from both directions.
        var cloth = CombatCars.Visual("Cloth", MeshShapes.Box(new Vector3(0.02f, 0.4f, 0.6f)), new Material(name) { Color = color, DoubleSided = true }, new Vector3(0f, 1.2f, -0.3f), flag.Transform);
        cloth.GetComponent<MeshRenderer>()!.CastShadows = false;
        return flag.Transform;
    }

    private static ParticleSystem Ring(string name, Color color)
    {
        var ring = new SceneObject(name);
        // A quarter turn about X takes the local Z axis to world up, so the cone's round base lies
        // flat and the particles rise from the ground.
        ring.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var ps = ring.AddComponent<ParticleSystem>();
        // Particles already in the air stay where they were emitted when the ring is moved.
        ps.SimulationSpace = ParticleSpace.World;
        ps.Shape = ParticleShape.Cone;
        ps.ShapeRadius = 6f;
        ps.ShapeAngle = 2f;
        ps.StartLifetime = new ParticleRange(1f, 1.6f);
        // Together with a lifetime of 1 to 1.6 seconds, this lets a particle climb between 1.5 and
        // 4 units.
        ps.StartSpeed = new ParticleRange(1.5f, 2.5f);
        ps.StartSize = new ParticleRange(0.5f, 0.9f);
        ps.StartColor = color;
        // With an average life of 1.3 seconds, about 78 particles are alive at a time.
        ps.RateOverTime = 60f;
        // White keeps the team's colour unchanged, and the alpha falling to 0 makes each particle
        // fade out instead of vanishing suddenly.
        ps.ColorOverLifetime = new Gradient((0f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
        return ps;
    }
}
