/*
 * Builds the combat scene's screen parts in code and hands them to the components that drive them,
 * such as VehicleUi, PanelMapCombat and WeaponTargetList. Build comes first: it makes the vehicle
 * HUD and fills its fields through the private builders. BuildGamePanel then takes that HUD, swaps
 * the game panel's map and pause panel for combat ones and ties the minimap to the HUD's own map.
 * Plate and the private Row make templates instead of live objects. The only state kept between
 * calls is the arena picture, painted on first use and shared from then on.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Text;
using Rutfury.Engine.Ui;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The combat scene's HUD and panels: the vehicle HUD (health bar, speed, gear and lamps at the bottom middle, the reset
/// button with its cool-down beside them, the punch and fail flashes, the freeze and shield buttons, pressed by keys F and Y), the name plates of the computer cars in the team
/// colours with their off-screen arrow, the minimap with the arena's picture in the top-right corner, the manual target
/// list under it, and the pause panel (leave, settings, back). Captions are texts 54, 142, 143, 146, 154, 500, 501 and 550 to 559.
/// </summary>
public static class CombatHud
{
    /// <summary>Caption indices in the localisation table.</summary>
    public const int ResetText = 550, SpeedUnitText = 551, HealthText = 552, AbsText = 553, TcsText = 554, HandbrakeText = 555,
        EngineText = 556, TargetsText = 557, ListTitleText = 558, GearText = 559, SettingsText = 154, FreezText = 500, ShieldText = 501;

    /// <summary>Side of the minimap, canvas units (the HUD map window's).</summary>
    public const float MapSize = HudMap.WindowSize;

    /// <summary>Distance of the minimap from the screen's top and right edges, canvas units (the HUD map window's).</summary>
    public const float MapMargin = 24f;

    /// <summary>
    /// Side of the painted arena picture in pixels. The cost grows with its square: 192 gives
    /// 36,864 pixels, and each one asks for the ground height and tests the obstacles.
    /// </summary>
    private const int MapPixels = 192;

    private static readonly Color Glass = new(0.04f, 0.06f, 0.1f, 0.72f);
    private static readonly Color Rim = new(0.85f, 0.88f, 0.95f, 0.35f);
    private static readonly Color Lamp = new(1f, 0.62f, 0.1f, 1f);
    private static readonly Color Ink = new(0.93f, 0.95f, 1f, 1f);

    /// <summary>
    /// Null until ArenaPicture has run once, then kept for later scenes, so a change to the arena's
    /// layout after that does not show in the picture.
    /// </summary>
    private static Sprite? arenaPicture;

    /// <summary>Builds the vehicle HUD under <paramref name="parent"/>, its layouts' map panel showing a world of <paramref name="mapWorld"/>.</summary>
    public static VehicleUi Build(Transform parent, Vector2 mapWorld)
    {
        // The HUD object must exist before the four builders run, because each of them writes into
        // its fields. Their order is also the drawing order: the red fail flash is added after the
        // dashboard and so tints it from above.
        var hud = HudCanvas.Build<VehicleUi>(parent, vehicle: true, mapWorld);
        var root = (RectTransform)hud.Transform;
        Dashboard(hud, root);
        ResetButton(hud, root);
        Flashes(hud, root);
        AbillityButtons(hud, root);
        return hud;
    }

    /// <summary>
    /// Puts the minimap, the target list and the pause panel on the game panel in place of the framework's own. The
    /// minimap lies over the HUD's map window, which still takes the taps that open the full-screen map; the minimap
    /// gives way while that map fills the screen or the HUD is hidden.
    /// </summary>
    public static void BuildGamePanel(PanelGameCore game, UiPlayerCore hud)
    {
        var root = (RectTransform)game.Transform;
        // The old panel's object is destroyed before the field is overwritten; otherwise the
        // framework's map would stay on screen with nothing pointing at it.
        if (game.panelMap.Exists())
        {
            SceneObject.Destroy(game.panelMap.SceneObject);
        }

        var minimap = Minimap(root);
        game.panelMap = minimap;
        var list = TargetList(root);
        // Takes the map panel of the first HUD layout that has one. With none there is nothing to
        // follow, so no follower is made and the minimap simply stays as built.
        var hudMap = hud.playerUiStates.Select(s => s.panelMap).FirstOrDefault(m => m is not null);
        if (hudMap is not null)
        {
            // The follower sits on an object of its own, outside the two it is given, so it does
            // not depend on their state. It gets the target list's button as well as the minimap,
            // since the button hangs directly under the map.
            var follow = new SceneObject("Minimap Follow").AddComponent<MinimapFollow>();
            follow.objects = [minimap.SceneObject, list.btnMain!.SceneObject];
            follow.hudMap = hudMap;
            follow.targetList = list;
        }

        if (game.panelFinishGame.Exists())
        {
            SceneObject.Destroy(game.panelFinishGame.SceneObject);
        }

        // The pause panel goes into the same field as the one destroyed above, so code that opens
        // the finish panel through the game panel reaches this one.
        game.panelFinishGame = PausePanel(root);
    }

    /// <summary>A name-plate template: nickname over a health bar in the team colour, and the off-screen arrow.</summary>
    public static CanvasCombat Plate(string name, Color team)
    {
        var o = SceneObject.CreateTemplate<RectTransform>(name);
        var r = (RectTransform)o.Transform;
        r.SizeDelta = new Vector2(140f, 46f);

        // Anchored to the plate's centre but with its pivot at the bottom, so bar and name rise
        // from the plate's point and are not centred on it.
        var sliderRect = FrameworkDialogs.Element("Slider", r, new Vector2(0.5f, 0.5f), new Vector2(140f, 46f));
        // The plate's point is its bottom middle, so it stands over the car.
        sliderRect.Pivot = new Vector2(0.5f, 0f);
        var bar = FrameworkDialogs.Element("Bar", sliderRect, new Vector2(0.5f, 0f), new Vector2(120f, 12f));
        bar.Pivot = new Vector2(0.5f, 0f);
        var back = bar.SceneObject.AddComponent<Image>();
        back.Color = new Color(0f, 0f, 0f, 0.65f);
        back.CornerRadius = 4f;
        back.RaycastTarget = false;
        // The area keeps a 2 unit margin inside the 120 by 12 bar, so the fill has at most 116 by
        // 8 and the dark backing shows around it.
        var fillArea = Inset("FillArea", bar, 2f);
        var fill = Inset("Fill", fillArea, 0f);
        var fillImage = fill.SceneObject.AddComponent<Image>();
        // Lightens the team colour so that the bar stays readable on its dark backing: each
        // channel is squeezed into 0.35 to 0.95. Pure red (1, 0, 0) becomes (0.95, 0.35, 0.35).
        fillImage.Color = new Color(team.R * 0.6f + 0.35f, team.G * 0.6f + 0.35f, team.B * 0.6f + 0.35f, 1f);
        fillImage.CornerRadius = 3f;
        fillImage.RaycastTarget = false;
        var slider = sliderRect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        // The scale matches the health of 100 that the car templates start with; a car with more
        // health would need a higher maximum here.
        slider.MaxValue = 100f;
        slider.Value = 100f;
        slider.Interactable = false;

        // Four units larger than the bar both ways and lowered by 2, so an even 2 unit rim shows
        // on every side. Keep the two sizes in step.
        var teamRect = FrameworkDialogs.Element("Team", sliderRect, new Vector2(0.5f, 0f), new Vector2(124f, 16f));
        teamRect.Pivot = new Vector2(0.5f, 0f);
        teamRect.AnchoredPosition = new Vector2(0f, -2f);
        var teamImage = teamRect.SceneObject.AddComponent<Image>();
        teamImage.CornerRadius = 6f;
        teamImage.RaycastTarget = false;

        // Hangs from the top edge of the 46 unit plate and is 30 high, so it ends 16 units above
        // the bottom, just clear of the rim, whose top is at 14.
        var label = FrameworkDialogs.Element("NikName", sliderRect, new Vector2(0.5f, 1f), new Vector2(160f, 30f)).SceneObject.AddComponent<RtlTextLabel>();
        ((RectTransform)label.Transform).Pivot = new Vector2(0.5f, 1f);
        label.FontSize = 18;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.SceneObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.9f);

        // A child of the plate itself and not of the slider, so the arrow can be moved or hidden
        // apart from the bar and the name.
        var arrowRect = FrameworkDialogs.Element("Arrow", r, new Vector2(0.5f, 0.5f), new Vector2(44f, 44f));
        var arrow = arrowRect.SceneObject.AddComponent<Image>();
        arrow.Sprite = HudSprites.ArrowRight;
        arrow.Color = team with { A = 0.9f };
        arrow.RaycastTarget = false;

        // The team picture sits behind the bar as its rim.
        teamRect.SetSiblingIndex(0);
        var plate = o.AddComponent<CanvasCombat>();
        plate.slider = slider;
        plate.nikName = label;
        plate.img = teamImage;
        plate.arrow = arrow;
        plate.heightOffset = 0.5f;
        plate.edgeBuffer = 50f;
        return plate;
    }

    /// <summary>The arena's picture as the minimap shows it: sand, the hills, the walls and the obstacles, north (+z) up.</summary>
    public static Sprite ArenaPicture()
    {
        if (arenaPicture is not null)
        {
            return arenaPicture;
        }

        var t = new Texture("MinimapArena", MapPixels, MapPixels) { Repeat = false };
        var sand = new Color(0.66f, 0.6f, 0.42f, 1f);
        var hill = new Color(0.38f, 0.42f, 0.26f, 1f);
        var wall = new Color(0.86f, 0.86f, 0.84f, 1f);
        var block = new Color(0.5f, 0.5f, 0.52f, 1f);
        var stripe = new Color(0.9f, 0.62f, 0.1f, 1f);
        // Metres covered by one pixel. It also serves below as the thickness of walls and obstacle
        // edges, so those stay about as thick in pixels when the picture's resolution changes.
        var metres = CombatArena.Size / MapPixels;
        for (var py = 0; py < MapPixels; py++)
        {
            for (var px = 0; px < MapPixels; px++)
            {
                // Texture rows run from the top: the top row is the far (+z) edge.
                var x = (px + 0.5f) * metres;
                // The half pixel samples the middle of each pixel. Row 0 gives a z half a pixel
                // short of the arena's far edge, and the last row gives half a pixel above 0.
                var z = CombatArena.Size - ((py + 0.5f) * metres);
                // Blends from sand to hill by height: 0 or lower is plain sand, 7 is an even mix,
                // and 14 or higher is full hill colour.
                var rise = Math.Clamp(CombatArena.GroundHeight(x, z) / 14f, 0f, 1f);
                var c = Color.Lerp(sand, hill, rise);
                // Darkens the ground by 6% within 0.8 m of each multiple of 50 m, as a faint grid.
                // At x = 50.5 the remainder is 0.5, and 0.5 - 25 is 24.5 in size, above 24.2, so
                // it is on a line; at x = 51 it is 24 and is not.
                var grid = (MathF.Abs((x % 50f) - 25f) > 24.2f || MathF.Abs((z % 50f) - 25f) > 24.2f) ? 0.94f : 1f;
                c = new Color(c.R * grid, c.G * grid, c.B * grid, 1f);
                // The order of painting matters: walls cover the ground and grid, and obstacles
                // cover walls. Where two obstacles overlap, the later one in the list wins.
                if (IsWall(x, z, metres))
                {
                    c = wall;
                }

                foreach (var (centre, size) in CombatArena.Obstacles)
                {
                    var dx = MathF.Abs(x - centre.X);
                    var dz = MathF.Abs(z - centre.Z);
                    if (dx <= size.X / 2f && dz <= size.Z / 2f)
                    {
                        // Points within one pixel's width of the obstacle's edge get the stripe
                        // colour and the rest the block colour. An obstacle less than two pixels
                        // wide in either direction is all stripe.
                        c = dx > (size.X / 2f) - metres || dz > (size.Z / 2f) - metres ? stripe : block;
                    }
                }

                t.SetPixel(px, py, c);
            }
        }

        t.Apply();
        // Stored only after the whole picture is painted, so a failure part way leaves the field
        // null and the next call starts again.
        arenaPicture = new Sprite(t) { Name = "MinimapArena" };
        return arenaPicture;
    }

    /// <summary>
    /// The walls form a square 25 m inside the arena's edges. A point counts when it is less than
    /// one pixel's width from one of the four lines, on either side, so a wall is drawn about two
    /// pixels thick. The first test cuts the lines off at the corners: with 2 m pixels, x = 25, z =
    /// 10 is on a line but outside the square, so it is not wall.
    /// </summary>
    private static bool IsWall(float x, float z, float metres)
    {
        const float inset = 25f;
        var inside = x >= inset - metres && x <= CombatArena.Size - inset + metres && z >= inset - metres && z <= CombatArena.Size - inset + metres;
        var onLine = MathF.Abs(x - inset) < metres || MathF.Abs(x - (CombatArena.Size - inset)) < metres
            || MathF.Abs(z - inset) < metres || MathF.Abs(z - (CombatArena.Size - inset)) < metres;
        return inside && onLine;
    }

    private static void Dashboard(VehicleUi hud, RectTransform root)
    {
        // The parts below are placed by fractions of this panel, so resizing it moves them all.
        // The speed at 0.8, for instance, is centred 336 units from the left of the 420.
        var panel = FrameworkDialogs.Element("Dashboard", root, new Vector2(0.5f, 0f), new Vector2(420f, 124f));
        panel.Pivot = new Vector2(0.5f, 0f);
        panel.AnchoredPosition = new Vector2(0f, 12f);
        var glass = panel.SceneObject.AddComponent<Image>();
        glass.Color = Glass;
        glass.CornerRadius = 18f;
        glass.RaycastTarget = false;

        // Health bar across the top, its caption at the right as Persian reads.
        var caption = Text(panel, "TxtHealth", new Vector2(0.86f, 0.82f), new Vector2(90f, 30f), 18, HealthText);
        caption.Color = new Color(0.8f, 0.85f, 0.95f, 1f);
        var sliderRect = FrameworkDialogs.Element("SliderHealth", panel, new Vector2(0.41f, 0.82f), new Vector2(300f, 18f));
        var back = sliderRect.SceneObject.AddComponent<Image>();
        back.Color = new Color(0f, 0f, 0f, 0.6f);
        back.CornerRadius = 6f;
        back.RaycastTarget = false;
        // Two nested rectangles: the outer holds the 3 unit margin, the inner fills it and is the
        // one the slider is given. Of the 300 by 18 track, a full bar covers 294 by 12.
        var fill = Inset("Fill", Inset("FillArea", sliderRect, 3f), 0f);
        var fillImage = fill.SceneObject.AddComponent<Image>();
        fillImage.Color = new Color(0.3f, 0.88f, 0.36f, 1f);
        fillImage.BottomColor = new Color(0.12f, 0.6f, 0.2f, 1f);
        fillImage.VerticalGradient = true;
        fillImage.CornerRadius = 4f;
        fillImage.RaycastTarget = false;
        var slider = sliderRect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MaxValue = 100f;
        slider.Value = 100f;
        slider.Interactable = false;
        hud.sliderHealth = slider;

        // Speed at the right, gear in a ring in the middle, lamps at the left.
        hud.CurrentSpeedText = Text(panel, "TxtSpeed", new Vector2(0.8f, 0.42f), new Vector2(120f, 52f), 46, -1);
        // Labels made with caption -1 take their words from code and not from the table, so this
        // one and the gear get a starting text here.
        hud.CurrentSpeedText.text = "0";
        Text(panel, "TxtSpeedUnit", new Vector2(0.8f, 0.13f), new Vector2(130f, 24f), 15, SpeedUnitText).Color = new Color(0.75f, 0.8f, 0.9f, 1f);

        var gearRing = FrameworkDialogs.Element("Gear", panel, new Vector2(0.55f, 0.3f), new Vector2(62f, 62f));
        var ring = gearRing.SceneObject.AddComponent<Image>();
        ring.Sprite = HudSprites.Ring;
        ring.Color = new Color(1f, 0.62f, 0.1f, 0.9f);
        ring.RaycastTarget = false;
        hud.CurrentGearText = Text(gearRing, "TxtGear", new Vector2(0.5f, 0.5f), new Vector2(56f, 48f), 30, -1);
        hud.CurrentGearText.text = "N";
        Text(panel, "TxtGearCaption", new Vector2(0.55f, 0.65f), new Vector2(90f, 20f), 13, GearText).Color = new Color(0.75f, 0.8f, 0.9f, 1f);

        hud.ABSIcon = LampAt(panel, "ABSIcon", new Vector2(0.1f, 0.5f), AbsText, Lamp);
        hud.TCSIcon = LampAt(panel, "TCSIcon", new Vector2(0.27f, 0.5f), TcsText, Lamp);
        hud.HandbrakeIcon = LampAt(panel, "HandbrakeIcon", new Vector2(0.1f, 0.2f), HandbrakeText, new Color(0.95f, 0.2f, 0.15f, 1f));
        // Starts in the HUD's own full-health colour, where the other lamps use fixed ones, so the
        // engine lamp begins in step with the colour the HUD keeps for an undamaged part.
        hud.EngineImage = LampAt(panel, "EngineImage", new Vector2(0.27f, 0.2f), EngineText, hud.FullHPPartColor);
    }

    /// <summary>
    /// Returns the coloured backing, which is what the HUD keeps as the lamp. The faint frame and
    /// the caption are its children, so switching the lamp's object off takes them along.
    /// </summary>
    private static Image LampAt(RectTransform panel, string name, Vector2 at, int caption, Color color)
    {
        var r = FrameworkDialogs.Element(name, panel, at, new Vector2(64f, 28f));
        var image = r.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 7f;
        image.RaycastTarget = false;
        var frame = Inset("Frame", r, 0f).SceneObject.AddComponent<Image>();
        frame.Color = new Color(1f, 1f, 1f, 0.12f);
        frame.CornerRadius = 7f;
        frame.RaycastTarget = false;
        Text(r, "Caption", new Vector2(0.5f, 0.5f), new Vector2(64f, 28f), 14, caption);
        return image;
    }

    private static void ResetButton(VehicleUi hud, RectTransform root)
    {
        // Between the dashboard and the brake pedal.
        var r = FrameworkDialogs.Element("BtnReset", root, new Vector2(0.5f, 0f), new Vector2(84f, 84f));
        r.Pivot = new Vector2(0.5f, 0f);
        // Centred 272 right of the middle and 84 wide, the button starts at 230, which leaves 20
        // units to the dashboard's right edge at 210.
        r.AnchoredPosition = new Vector2(272f, 24f);
        var back = r.SceneObject.AddComponent<Image>();
        back.Sprite = HudSprites.Disc;
        back.Color = new Color(0.1f, 0.13f, 0.2f, 0.8f);
        var rim = FrameworkDialogs.Element("Rim", r, new Vector2(0.5f, 0.5f), new Vector2(84f, 84f)).SceneObject.AddComponent<Image>();
        rim.Sprite = HudSprites.Ring;
        rim.Color = new Color(0.4f, 0.75f, 1f, 0.9f);
        rim.RaycastTarget = false;
        // A dark disc drawn as a pie over the button. An amount of 0 shows nothing, so the button
        // starts out looking ready. The caption is added after it and stays readable while the pie
        // covers the button.
        var bar = FrameworkDialogs.Element("CooldownBar", r, new Vector2(0.5f, 0.5f), new Vector2(76f, 76f)).SceneObject.AddComponent<Image>();
        bar.Sprite = HudSprites.Disc;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Radial360;
        bar.FillAmount = 0f;
        bar.Color = new Color(0f, 0f, 0f, 0.6f);
        bar.RaycastTarget = false;
        Text(r, "Caption", new Vector2(0.5f, 0.5f), new Vector2(84f, 40f), 16, ResetText);
        var button = r.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        hud.btnReset = button;
        hud.cooldownBar = bar;
    }

    private static void Flashes(VehicleUi hud, RectTransform root)
    {
        var punch = FrameworkDialogs.Element("ImgPunch", root, new Vector2(0.5f, 0f), new Vector2(60f, 60f));
        punch.AnchoredPosition = new Vector2(-260f, 90f);
        var punchImage = punch.SceneObject.AddComponent<Image>();
        punchImage.Sprite = HudSprites.Disc;
        punchImage.Color = new Color(1f, 0.55f, 0.1f, 0.9f);
        punchImage.RaycastTarget = false;
        hud.imgPunch = punch;

        // Six units larger than the dashboard on each side, 432 by 136 against 420 by 124, and
        // placed 6 units lower, so the flash frames the dashboard evenly. Resize both together.
        var fail = FrameworkDialogs.Element("ImgFail", root, new Vector2(0.5f, 0f), new Vector2(432f, 136f));
        fail.Pivot = new Vector2(0.5f, 0f);
        fail.AnchoredPosition = new Vector2(0f, 6f);
        var failImage = fail.SceneObject.AddComponent<Image>();
        failImage.Color = new Color(0.95f, 0.1f, 0.05f, 0.35f);
        failImage.CornerRadius = 22f;
        failImage.RaycastTarget = false;
        hud.imgFail = fail;
    }

    private static void AbillityButtons(VehicleUi hud, RectTransform root)
    {
        // Each button sits on its key's touch point, so the key presses it.
        var group = SceneObject.Create<RectTransform>("AbilityButtons", root);
        // The group must fill the whole HUD, because the buttons are anchored at key points given
        // as fractions of their parent. In a smaller group they would no longer lie under the
        // points their keys touch.
        staGame.rectSetAnchorStreach((RectTransform)group.Transform);
        var parent = (RectTransform)group.Transform;
        hud.uiFreez = AbillityButton(parent, "UiFreez", KeyCode.F, FreezText, new Color(0.55f, 0.85f, 1f, 1f));
        hud.uiShield = AbillityButton(parent, "UiShield", KeyCode.Y, ShieldText, new Color(0.5f, 0.7f, 1f, 1f));
    }

    private static AbillityUi AbillityButton(RectTransform parent, string name, KeyCode key, int caption, Color tint)
    {
        // The position comes from the key map, so moving a button means moving its key's point; an
        // offset added here would part the two.
        var r = FrameworkDialogs.Element(name, parent, KeyMap.PointOf(key), new Vector2(96f, 96f));
        var back = r.SceneObject.AddComponent<Image>();
        back.Sprite = HudSprites.Disc;
        back.Color = new Color(0.08f, 0.1f, 0.16f, 0.75f);
        back.RaycastTarget = true;
        // The discs are stacked by size: dark 96, white 84, tint 70. The tint hides the white
        // disc's middle, so the filled amount shows as a 7 unit ring around it, full at the start.
        var fill = FrameworkDialogs.Element("Fill", r, new Vector2(0.5f, 0.5f), new Vector2(84f, 84f)).SceneObject.AddComponent<Image>();
        fill.Sprite = HudSprites.Disc;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 1f;
        fill.Color = Color.White;
        fill.RaycastTarget = false;
        var tintImage = FrameworkDialogs.Element("Tint", r, new Vector2(0.5f, 0.5f), new Vector2(70f, 70f)).SceneObject.AddComponent<Image>();
        tintImage.Sprite = HudSprites.Disc;
        tintImage.Color = tint;
        tintImage.RaycastTarget = false;

        // The captions lie on the light tint disc, where the usual near-white ink would be hard to
        // read.
        var dark = new Color(0.05f, 0.08f, 0.15f, 1f);
        Text(r, "Caption", new Vector2(0.5f, 0.56f), new Vector2(90f, 40f), 20, caption).Color = dark;
        var count = Text(r, "Count", new Vector2(0.5f, 0.3f), new Vector2(60f, 30f), 20, -1);
        count.Color = dark;

        var button = r.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        var ui = r.SceneObject.AddComponent<AbillityUi>();
        ui.btnAbillity = button;
        ui.imgAbillity = fill;
        ui.txtAbillity = count;
        return ui;
    }

    private static PanelMapCombat Minimap(RectTransform root)
    {
        // The top-right corner, clear of the camera and layout buttons to its left.
        // Built at twice its size and drawn at half, so the director's icon sizes read as small marks on a small map; on
        // the HUD map's window in the top-right corner, clear of the camera and layout buttons to its left.
        var r = FrameworkDialogs.Element("PanelMap", root, new Vector2(1f, 1f), new Vector2(2f * MapSize, 2f * MapSize));
        r.Pivot = new Vector2(1f, 1f);
        r.AnchoredPosition = new Vector2(-MapMargin, -MapMargin);
        r.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var frame = r.SceneObject.AddComponent<Image>();
        frame.Color = Rim;
        frame.CornerRadius = 24f;
        frame.RaycastTarget = false;
        r.SceneObject.AddComponent<Mask>();

        // Taps go through to the HUD map's window beneath, which opens the full-screen map.
        r.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // Twelve units smaller than the frame, which leaves a rim of 6 on each side, or 3 as drawn
        // after the half scale.
        var picture = FrameworkDialogs.Element("MapImage", r, new Vector2(0.5f, 0.5f), new Vector2((2f * MapSize) - 12f, (2f * MapSize) - 12f));
        var image = picture.SceneObject.AddComponent<Image>();
        image.Sprite = ArenaPicture();
        image.CornerRadius = 20f;
        image.RaycastTarget = false;
        var map = r.SceneObject.AddComponent<PanelMapCombat>();
        map.mapImage = picture;
        // Must be the same span in metres that ArenaPicture paints, or the marks would not line up
        // with the picture beneath them.
        map.terrainWidth = CombatArena.Size;
        map.terrainHeight = CombatArena.Size;
        return map;
    }

    private static WeaponTargetList TargetList(RectTransform root)
    {
        var holder = SceneObject.Create<RectTransform>("WeaponTargetList", root);
        staGame.rectSetAnchorStreach((RectTransform)holder.Transform);
        var list = holder.AddComponent<WeaponTargetList>();

        var main = FrameworkDialogs.Element("BtnMain", holder.Transform, new Vector2(1f, 1f), new Vector2(MapSize, 40f));
        main.Pivot = new Vector2(1f, 1f);
        // Down by the margin, the minimap's height and a gap of 8, so the button sits just under
        // the map and has its width.
        main.AnchoredPosition = new Vector2(-MapMargin, -MapSize - MapMargin - 8f);
        var mainImage = main.SceneObject.AddComponent<Image>();
        mainImage.Color = Glass;
        mainImage.CornerRadius = 10f;
        Text(main, "Caption", new Vector2(0.5f, 0.5f), new Vector2(MapSize, 40f), 18, TargetsText);
        list.btnMain = main.SceneObject.AddComponent<Button>();
        list.btnMain.TargetGraphic = mainImage;

        // Opens to the left of the button with its top level with it. After 16 of padding 220
        // units of height are left: the title takes 30 and each row 48 plus 6 spacing, so three
        // rows use 192 and a fourth would need 246.
        var panel = FrameworkDialogs.Element("PanelTarget", holder.Transform, new Vector2(1f, 1f), new Vector2(300f, 236f));
        panel.Pivot = new Vector2(1f, 1f);
        panel.AnchoredPosition = new Vector2(-MapSize - MapMargin - 12f, -MapSize - MapMargin - 8f);
        var panelImage = panel.SceneObject.AddComponent<Image>();
        panelImage.Color = Glass;
        panelImage.CornerRadius = 12f;
        var layout = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectPadding(8f, 8f, 8f, 8f);
        layout.Spacing = 6f;
        layout.ChildForceExpandHeight = false;
        // Children keep their own heights, 30 for the title and 48 for a row, instead of being
        // stretched to share the panel.
        layout.ChildControlHeight = false;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        Text(panel, "TxtTitle", new Vector2(0.5f, 0.5f), new Vector2(284f, 30f), 18, ListTitleText).Color = new Color(0.8f, 0.85f, 0.95f, 1f);
        list.panelTarget = panel;
        list.rowTemplate = Row();
        return list;
    }

    /// <summary>
    /// The width is the list panel's 300 less its padding of 8 on both sides. The labels carry no
    /// table caption, as their words differ for each target.
    /// </summary>
    private static FillWeaponTarget Row()
    {
        var o = SceneObject.CreateTemplate<RectTransform>("Row Target");
        var r = (RectTransform)o.Transform;
        r.SizeDelta = new Vector2(284f, 48f);
        var image = o.AddComponent<Image>();
        image.Color = new Color(0.75f, 0.18f, 0.12f, 0.85f);
        image.CornerRadius = 9f;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        var row = o.AddComponent<FillWeaponTarget>();
        row.btnSelect = button;
        row.txtName = Text(r, "TxtName", new Vector2(0.7f, 0.5f), new Vector2(160f, 40f), 18, -1);
        row.txtHealth = Text(r, "TxtHealth", new Vector2(0.3f, 0.5f), new Vector2(60f, 40f), 18, -1);
        row.txtDistance = Text(r, "TxtDistance", new Vector2(0.12f, 0.5f), new Vector2(60f, 40f), 16, -1);
        return row;
    }

    private static PanelFinishGame PausePanel(RectTransform root)
    {
        // The buttons run from right to left, back, settings, leave, and only the first is styled
        // as the main one. No click is wired here; the buttons are handed to the panel component
        // through its fields.
        var r = InterfaceTheme.Panel("PanelFinishGame", root, new Vector2(0.5f, 0.5f), new Vector2(780f, 230f), FrameworkGamePanel.MenuTitle);
        var row = InterfaceTheme.ButtonRow(r);
        var panel = r.SceneObject.AddComponent<PanelFinishGame>();
        panel.btnBackToGame = InterfaceTheme.Button("BtnBackToGame", row, new Vector2(0.8f, 0.36f), 220f, FrameworkGamePanel.BackText, main: true);
        panel.btnSettings = InterfaceTheme.Button("BtnSettings", row, new Vector2(0.5f, 0.36f), 220f, SettingsText, main: false);
        panel.btnFinishGame = InterfaceTheme.Button("BtnFinishGame", row, new Vector2(0.2f, 0.36f), 220f, FrameworkGamePanel.LeaveText, main: false);
        return panel;
    }

    private static RectTransform Inset(string name, RectTransform parent, float by)
    {
        var r = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = Vector2.Zero;
        // With the anchors on the parent's corners the size is counted relative to the parent, so
        // minus twice the margin leaves that margin on every side and follows when the parent is
        // resized. A margin of 0 covers the parent exactly.
        r.SizeDelta = new Vector2(-2f * by, -2f * by);
        return r;
    }

    private static RtlTextLabel Text(RectTransform parent, string name, Vector2 at, Vector2 size, int fontSize, int caption)
    {
        var label = FrameworkDialogs.Element(name, parent, at, size).SceneObject.AddComponent<RtlTextLabel>();
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        // Labels let touches through, so a caption lying on a button does not take the press meant
        // for it.
        label.RaycastTarget = false;
        // Only the default colour: callers that want another set it on the returned label.
        label.Color = Ink;
        label.ar = caption;
        return label;
    }
}
