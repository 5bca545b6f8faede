using System.Collections;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Randomness;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using VelkCore;
using Color = Rutfury.Engine.Rendering.Color;

namespace VavIrivuz;

/// <summary>
/// The combat match director: builds team "A" (the player's customised car and computer friends) and team "B" (computer
/// enemies) at the team starts, names the bots from its nickname table, fits them with random parts by level, flies the
/// camera in and counts down, then plays; it schedules the supply airplanes, shows the danger-zone fence and alarm, and
/// keeps the bots' detour points.
/// </summary>
public partial class GameManagerBattle1 : GameManagerCore
{
    /// <summary>Object key of the supply airplane template.</summary>
    public const string AirplaneKey = "Airplane";

    /// <summary>Resource path of the crate a dropped part becomes.</summary>
    public const string BoxPath = "BOX";

    /// <summary>Seconds of flight assumed for the next-airplane delay when the pool has no airplane.</summary>
    public const float AirplaneLifeTime = 40f;

    /// <summary>Detour points for the bots.</summary>
    public List<Transform> blindPoints = [];

    /// <summary>Editor-only marker drawing. Default true.</summary>
    public bool drawGizmo = true;

    /// <summary>Seconds before the first supply airplane; later the delay before the next. Default 60.</summary>
    public float nextTimeDrop = 60f;

    /// <summary>The first point of the opening camera flight.</summary>
    public Transform? point1;

    /// <summary>The second point of the opening camera flight.</summary>
    public Transform? point2;

    /// <summary>The arena fence, shown while the local car is in the danger zone.</summary>
    public SceneObject? fences;

    /// <summary>The countdown display.</summary>
    public SceneObject? countDownPanel;

    /// <summary>The countdown text.</summary>
    public RtlTextLabel? txtCountDown;

    /// <summary>The countdown tick.</summary>
    public AudioClip? countDownAudioClip;

    /// <summary>The clip played with "GO!".</summary>
    public AudioClip? LastAudioClip;

    /// <summary>Name-plate template of friends.</summary>
    public CanvasCombat? canvasCombatTemplate_Blue;

    /// <summary>Name-plate template of enemies.</summary>
    public CanvasCombat? canvasCombatTemplate_Red;

    /// <summary>Start points of team "A".</summary>
    public List<Transform> spawnPointsA = [];

    /// <summary>Start points of team "B".</summary>
    public List<Transform> spawnPointsB = [];

    /// <summary>Ring shown at team "A"'s start until play.</summary>
    public ParticleSystem? captureRingBlue;

    /// <summary>Ring shown at team "B"'s start until play.</summary>
    public ParticleSystem? captureRingRed;

    /// <summary>Flag template of team "A".</summary>
    public Transform? flag_BlueTemplate;

    /// <summary>Flag template of team "B".</summary>
    public Transform? flag_RedTemplate;

    /// <summary>The player-count panel.</summary>
    public PanelSelectPlayerCount? panelSelectPlayerCount;

    /// <summary>Map icon of the local car.</summary>
    public Sprite? localPlayerIcon;

    /// <summary>Map icon of the other cars.</summary>
    public Sprite? otherIcon;

    /// <summary>Map icon of the supply airplanes.</summary>
    public Sprite? airPlaneIcon;

    /// <summary>Map icon of the supply crates.</summary>
    public Sprite? airDropIcon;

    /// <summary>Spectator camera switch.</summary>
    public Button? btnNextCameraMan;

    /// <summary>The pause button.</summary>
    public Button? btnPauseGame;

    /// <summary>The danger-zone alarm.</summary>
    public AudioClip? audioDangerZone;

    /// <summary>Skip the camera flight and the countdown.</summary>
    public bool fastStart;

    /// <summary>Start indices of team "A" already used in this match.</summary>
    [NonSerialized]
    public List<int> randomSpawnpointsA = [];

    /// <summary>Start indices of team "B" already used in this match.</summary>
    [NonSerialized]
    public List<int> randomSpawnpointsB = [];

    /// <summary>Whether the local player gave up the match.</summary>
    [NonSerialized]
    public bool isSuicide;

    /// <summary>One record per dead car: nickname (or object name), score and team joined by "|".</summary>
    [NonSerialized]
    public List<string> deadPlayers = [];

    /// <summary>The bot nicknames, in draw order; every row takes part in the draw, repeats included.</summary>
    [NonSerialized]
    public List<string> robotNames = [.. RobotNameRows];

    /// <summary>The nickname cursor; -1 until the first draw.</summary>
    [NonSerialized]
    public int zIndexRobotName = -1;

    /// <summary>The cars of this match in creation order (local car, friends, enemies).</summary>
    [NonSerialized]
    public List<VavIrivuzController> cars = [];

    /// <summary>The 195 nickname rows.</summary>
    public static readonly string[] RobotNameRows =
    [
        "Liam_94", "Olivia", "Noah_1987", "Emma_01", "Oliver", "Ava", "Elijah_2000", "Sophia_93", "William",
        "Isabella", "James_88", "Mia", "Benjamin_03", "Charlotte", "Lucas_02", "Amelia_99", "Mason", "Harper_94",
        "Ethan", "Evelyn_07", "Alexander", "Abigail_95", "Henry_2001", "Emily.98", "Zelmo1990", "Michael_97", "Ella",
        "Daniel_85", "Elizabeth_2002", "Logan.2020", "Camila_91", "Jackson_96", "Luna", "Sebastian", "Sofia_86",
        "Jack_92", "Avery_08", "Aiden", "Mila_89", "Owen", "Aria_90", "Samuel", "Scarlett_04", "Matthew",
        "Penelope_97", "Joseph_99", "Layla_1990", "Levi", "Chloe_1988", "Mateo", "Victoria_95", "David_87", "Madison",
        "\u200CBahar", "John_94", "Eleanor", "Wyatt_03", "Grace_1999", "Carter", "Nora_1998", "Julian_1987",
        "Riley_91", "Luke", "Zoey_2001", "Grayson", "Hannah_1990", "Isaac", "Hazel_2005", "Jayden", "Lily_06",
        "Gabriel_1984", "Ellie", "Anthony", "Violet_92", "Dylan", "Lillian_2007", "Leo_1983", "Aurora", "Lincoln",
        "Stella_95", "Jaxon", "Natalie", "Asher_94", "Isla", "Joshua", "Paisley_2000", "Ezra", "Anna_97", "Charles",
        "Savannah_85", "Caleb", "Audrey", "Isaac", "Brooklyn_1993", "Christian", "Bella_1989", "Landon",
        "Claire_1991", "Jonathan", "Skylar_2006", "Dominic", "Genesis_99", "Adrian", "Naomi", "Owen", "Eva",
        "Nolan_04", "Everly", "Hudson", "Kennedy", "Brayden", "Sarah", "Easton_02", "Eli_93", "Kylie", "Xavier",
        "Alexa_2003", "Harrison", "Serenity_96", "Kayden", "Autumn_01", "Nathaniel", "Sadie_1995", "Kingston",
        "Ariana_2005", "Weston", "Madeline", "Sawyer", "Ruby_1988", "Ryan", "Sophie_1994", "Roman", "Piper", "Ashton",
        "Jordyn", "Austin", "Hailey", "Elias", "Mackenzie", "Finn_89", "Jade", "Marcus", "Brooke", "Cole", "Josie",
        "Patrick", "Ivy", "Alex", "Jasmine", "Simon", "Brielle", "Kenny", "Faith", "Brent", "Morgan", "Eric", "Maria",
        "Derek", "Melody", "Bruce", "Valentina", "Brad", "Eden", "Isabel", "Billy", "Chelsea", "Jimmy", "Isla",
        "Todd", "Natalia", "Brett", "Gia", "Adam", "Rylee", "Neil", "Athena", "Isaac", "Harmony", "Aaron", "Leo",
        "Ruby", "Randy", "Hazel", "Max", "Scarlett", "Claire", "Fred", "Allison", "Ryan", "Lily", "Ted", "Bella",
        "Dane", "Michelle", "AliDovi",    ];

    private static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    private static readonly Color Blue = new(0f, 0f, 1f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    private static RandomSource Random => GameRandom.Simulation;

    // ---- Hooks ----

    /// <summary>The base creation; the fence hidden; the spectator switch hidden and bound; the pause button hidden.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        fences.OrNull()?.SetActive(false);
        if (btnNextCameraMan.Exists())
        {
            btnNextCameraMan.SceneObject.SetActive(false);
            btnNextCameraMan.OnClick.AddListener(findNextCameraMan);
        }

        btnPauseGame.OrNull()?.SceneObject.SetActive(false);
    }

    /// <summary>Builds the teams for the chosen entry instead of playing at once.</summary>
    protected override void OnInstantiatePlayers() => setPlayerCount(staZelmo.indexGameCount);

    /// <summary>Removes the object's map icon, then the base.</summary>
    protected override void OnDestroyForSave(Obj obj)
    {
        if (obj.Exists())
        {
            RemoveIcon(obj.Transform);
        }

        base.OnDestroyForSave(obj);
    }

    /// <summary>A part dropped on the ground becomes a crate at the local car carrying that part's key.</summary>
    protected override void OnPutOnEarth(string templateKey)
    {
        var local = getCurrentPlayerController();
        if (Resources.Load<Obj>(BoxPath) is not { } box || !local.Exists())
        {
            return;
        }

        var copy = staGame.Instantiate(box, local.Transform.Position, local.Transform.Rotation, Transform, false);
        if (copy is AirdropBox crate)
        {
            crate.destroyRB();
            crate.setProperty("Setup", templateKey);
        }
    }

    /// <summary>
    /// The base, then the crate's fixed map icon; a trigger already registered is left as it is (a dropped crate registers
    /// as it is made and again when its drop ends, and would otherwise leave a second entry and a stale icon).
    /// </summary>
    protected override void OnAddTriggerInList(TriggerControlCore trigger)
    {
        if (existsTriggers is not null && existsTriggers.Contains(trigger))
        {
            return;
        }

        base.OnAddTriggerInList(trigger);
        if (panelGame.Exists() && trigger.Exists())
        {
            addPanelMap(trigger.Transform, airDropIcon, false, new Vector2(50f, 50f), new Color(1f, 1f, 1f, 1f));
        }
    }

    /// <summary>Removes the trigger's map icon, then the base.</summary>
    protected override void OnRemoveListExistsTriggers(TriggerControlCore trigger)
    {
        if (trigger.Exists())
        {
            RemoveIcon(trigger.Transform);
        }

        base.OnRemoveListExistsTriggers(trigger);
    }

    /// <summary>Health changes need nothing of the director.</summary>
    protected override void OnCallbackHealth(PlayerController actor, byte value)
    {
    }

    /// <summary>The base, then every live actor and its control source take the new settings.</summary>
    protected override void OnPanelSettingsRefreshed()
    {
        base.OnPanelSettingsRefreshed();
        foreach (var actor in players)
        {
            if (actor.Exists() && !actor.isDead)
            {
                actor.settingRefreshed();
                actor.controlInput?.settingRefreshed();
            }
        }
    }

    // ---- Teams ----

    /// <summary>
    /// Builds both teams for a player-count entry (0, 1, 2: one, two, three cars a side; anything else the local car
    /// alone) and starts the opening.
    /// </summary>
    public void setPlayerCount(int v)
    {
        var n = v switch { 0 => 1, 1 => 2, 2 => 3, _ => 0 };
        localGroupName = "A";
        enemyGroupName = "B";
        cars = [];
        var boss = BossCore.instance;
        if (!boss.Exists())
        {
            Log.Error("The combat scene has no scene controller.");
            return;
        }

        var local = MakeCar(LocalTemplate(boss), getRandomPoint("A"), true);
        if (local is null)
        {
            ReportSetUpError("No combat car template in the pool.");
            return;
        }

        PlaceFlag(local, flag_BlueTemplate);
        local.resetPropertiesToDefault(false);
        AddIcon(local.Transform, localPlayerIcon, new Vector2(30f, 30f), Yellow);
        var error = setCurrentPlayer(local);
        if (error.Length > 0)
        {
            ReportSetUpError(error);
            return;
        }

        local.setGameGroup("A");
        local.setNikName(boss.getNikName());
        cars.Add(local);
        local.SceneObject.Name = "LocalPlayer";
        PlaceRing(captureRingBlue, local.Transform.Position);

        var level = boss.getLevel();
        var m = level <= 9 ? 2 : level <= 14 ? 3 : 4;
        if (v is 1 or 2)
        {
            for (var j = 0; j <= n - 2; j++)
            {
                MakeBot(boss, m, "A", flag_BlueTemplate, new Vector2(25f, 25f), Blue, "Friend_" + j, canvasCombatTemplate_Blue, local);
            }
        }

        for (var i = 0; i < n; i++)
        {
            MakeBot(boss, m, "B", flag_RedTemplate, new Vector2(40f, 40f), Red, "Enemy_" + i, canvasCombatTemplate_Red, local);
        }

        PlaceRing(captureRingRed, cars[^1].Transform.Position);
        foreach (var car in cars)
        {
            PrepareEffects(car);
        }

        startAfterInstantiate();
    }

    private void MakeBot(BossCore boss, int m, string team, Transform? flag, Vector2 iconSize, Color color, string name, CanvasCombat? plate, VavIrivuzController local)
    {
        var template = boss.getTemplateByIndex(Random.Range(0, m), true) as VavIrivuzController ?? FirstCombatTemplate(boss);
        var car = MakeCar(template, getRandomPoint(team), false);
        if (car is null)
        {
            return;
        }

        PlaceFlag(car, flag);
        randomCustomize(car);
        AddIcon(car.Transform, otherIcon, iconSize, color);
        cars.Add(car);
        car.setGameGroup(team);
        car.setNikName(getRandomRobotName());
        car.SceneObject.Name = name;
        if (plate.Exists() && panelGame.Exists())
        {
            var copy = SceneObject.Instantiate(plate, panelGame.Transform, false);
            car.canvasPlayer = copy;
            copy.setPlayerController(car);
            copy.SetTarget(color, local);
            car.showPlayerCanvas(staGame.UIcombatCanvas);
        }
    }

    private VavIrivuzController? MakeCar(VavIrivuzController? template, Transform? point, bool loadCustom)
    {
        if (template is null)
        {
            return null;
        }

        var at = point ?? Transform;
        return staGame.Instantiate(template, at.Position, at.Rotation, Transform, loadCustom);
    }

    /// <summary>
    /// The profile's chosen car when it is a combat car of the pool, else the pool's first combat car (a chosen index out
    /// of the pool or a template of another kind would otherwise leave the match without a local car).
    /// </summary>
    private static VavIrivuzController? LocalTemplate(BossCore boss)
    {
        var chosen = boss.getTemplateByIndex(boss.getCurrentPlayer(), true) as VavIrivuzController;
        if (chosen is not null)
        {
            return chosen;
        }

        Log.Warning("Player template " + boss.getCurrentPlayer() + " is not a combat car; the first one is taken.");
        return FirstCombatTemplate(boss);
    }

    private static VavIrivuzController? FirstCombatTemplate(BossCore boss) => boss.getTemplateByIndex(0, true) as VavIrivuzController;

    /// <summary>A set-up error: logged, then shown in the error box, whose OK returns to the menu.</summary>
    private void ReportSetUpError(string error)
    {
        Log.Error(error);
        if (BossCore.instance.Exists() && BossCore.instance.panelError.Exists())
        {
            BossCore.instance.showError(error, ReturnToMenu);
        }
    }

    /// <summary>Loads the menu scene, or the first scene of the build while there is no menu.</summary>
    public static void ReturnToMenu()
    {
        if (SceneRegistry.Find(PanelSelectPlayerCount.MainMenuScene) is not null)
        {
            SceneManager.LoadSceneAsync(PanelSelectPlayerCount.MainMenuScene);
        }
        else
        {
            SceneManager.LoadSceneAsync(0);
        }
    }

    private static void PlaceFlag(VavIrivuzController car, Transform? template)
    {
        if (template is null || car.getFlagHandler() is not { } handler)
        {
            return;
        }

        var flag = SceneObject.Instantiate(template, handler, false);
        staGame.toZero(flag);
    }

    private void AddIcon(Transform target, Sprite? icon, Vector2 size, Color color)
    {
        if (panelGame.Exists())
        {
            addPanelMap(target, icon, true, size, color);
        }
    }

    private void RemoveIcon(Transform target)
    {
        if (panelGame.Exists() && panelGame.panelMap.Exists())
        {
            removeFromMap(target);
        }
    }

    private static void PlaceRing(ParticleSystem? ring, Vector3 position)
    {
        if (!ring.Exists())
        {
            return;
        }

        ring.Transform.Position = position;
        ring.Transform.Position = staGame.terrainHeightVector3(ring.Transform.Position, 0.2f);
    }

    // ---- Parts, names, starts ----

    /// <summary>Random parts for a bot: an engine, a wheel set, a colour and a body part, each possibly none.</summary>
    public void randomCustomize(VavIrivuzController car)
    {
        foreach (var group in new[] { "Engine", "Suspension", "Color", "BodyPart" })
        {
            if (getRandomObjectSupport(group, car) is { } part)
            {
                car.setup(part, null, true);
            }
        }
    }

    /// <summary>
    /// One random part of a type group that the profile level allows and the car fits, or null (none fits, or the draw
    /// keeps the template's part). Wheel sets are grouped "Tire" in the pool, as the garage shows them; the group
    /// "Suspension" draws from them.
    /// </summary>
    public ObjSupport? getRandomObjectSupport(string typeGroup, VavIrivuzController car)
    {
        var boss = BossCore.instance;
        if (!boss.Exists())
        {
            return null;
        }

        var group = typeGroup == "Suspension" ? "Tire" : typeGroup;
        var level = boss.getLevel();
        var candidates = new List<ObjSupport>();
        foreach (var obj in boss.getObjs())
        {
            if (obj is ObjSupport part && part.levelSupport <= level && part.typeGroup == group && part.isSupport(car.SceneObject.Name))
            {
                candidates.Add(part);
            }
        }

        if (candidates.Count == 0)
        {
            return null;
        }

        var k = Random.Range(-1, candidates.Count);
        return k < 0 ? null : candidates[k];
    }

    /// <summary>The next bot nickname: the first call starts after a random row, later ones follow on, wrapping to row 0.</summary>
    public string getRandomRobotName()
    {
        if (robotNames.Count == 0)
        {
            return "";
        }

        if (zIndexRobotName == -1)
        {
            zIndexRobotName = Random.Range(0, robotNames.Count);
        }

        zIndexRobotName++;
        if (zIndexRobotName >= robotNames.Count)
        {
            zIndexRobotName = 0;
        }

        return robotNames[zIndexRobotName];
    }

    /// <summary>
    /// An unused start point of team "A" or "B", drawn at random. Once every point of the team is used they are handed
    /// out again in order, so a team larger than its points still starts; null when the team has no points.
    /// </summary>
    public Transform? getRandomPoint(string team)
    {
        var (points, used) = team == "A" ? (spawnPointsA, randomSpawnpointsA) : (spawnPointsB, randomSpawnpointsB);
        if (points.Count == 0)
        {
            Log.Error("Team " + team + " has no spawn points.");
            return null;
        }

        int k;
        if (used.Count >= points.Count)
        {
            k = used.Count % points.Count;
        }
        else
        {
            do
            {
                k = Random.Range(0, points.Count);
            }
            while (used.Contains(k));
        }

        used.Add(k);
        return points[k];
    }

    /// <summary>Sets the bot's detour point to the blind point nearest to it; with none nothing changes.</summary>
    public void setScapeTarget(PursuitAIControl2 bot)
    {
        if (staGame.findNearestPoint(bot.Transform.Position, [.. blindPoints]) is { } nearest)
        {
            bot.blindPoint = nearest;
        }
    }

    /// <summary>The bots' detour points.</summary>
    public List<Transform> getBlindPoint() => blindPoints;

    // ---- Opening ----

    /// <summary>Hides the countdown, then plays at once with <see cref="fastStart"/>, else runs the camera flight and countdown.</summary>
    public void startAfterInstantiate()
    {
        countDownPanel.OrNull()?.SetActive(false);
        if (fastStart)
        {
            playeAfterInstatiate();
        }
        else
        {
            StartRoutine(startCountDown_CORO());
        }
    }

    /// <summary>Stepwise, in game time: the camera glides to both flight points, then "3", "2", "1", "GO!" a second apart, then play.</summary>
    public IEnumerator startCountDown_CORO()
    {
        if (point1.Exists())
        {
            yield return lerpCameraTo_coro(point1);
        }

        yield return Wait.Seconds(1f);
        if (point2.Exists())
        {
            yield return lerpCameraTo_coro(point2);
        }

        yield return Wait.Seconds(1f);
        staGame.CameraControl?.play();
        countDownPanel.OrNull()?.SetActive(true);
        if (cameraControl.Exists() && cameraControl.GetComponent<ICameraControl>() is { } control)
        {
            staGame.setCameraControl(control);
        }

        setCameraMan(getCurrentPlayerController());
        yield return Wait.Seconds(1f);
        for (var i = 3; i >= 0; i--)
        {
            ShowCount(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            playOneShot(countDownAudioClip);
            if (i == 0)
            {
                ShowCount("GO!");
                playOneShot(LastAudioClip);
            }

            yield return Wait.Seconds(1f);
        }

        countDownPanel.OrNull()?.SetActive(false);
        playeAfterInstatiate();
    }

    /// <summary>The countdown text now shown ("" before the countdown).</summary>
    [NonSerialized]
    public string countDownText = "";

    private void ShowCount(string text)
    {
        countDownText = text;
        if (txtCountDown.Exists())
        {
            txtCountDown.Text = text;
        }
    }

    /// <summary>Hides the rings, schedules the airplanes (or, in a tutorial, its pause) and plays.</summary>
    public void playeAfterInstatiate()
    {
        captureRingBlue.OrNull()?.SceneObject.SetActive(false);
        captureRingRed.OrNull()?.SceneObject.SetActive(false);
        if (staZelmo.helpButtonIndex == -1)
        {
            Schedule(nameof(SpawnAirplanes), nextTimeDrop);
        }
        else
        {
            StartRoutine(pauseForHelp(2f));
        }

        OnPlay();
    }

    /// <summary>
    /// Stepwise tutorial pause: every computer car takes 95 damage and stops hunting at once; after the given seconds the
    /// guide speaks, and its close resumes play.
    /// </summary>
    public IEnumerator pauseForHelp(float seconds)
    {
        foreach (var actor in getPlayers())
        {
            if (!actor.Exists() || actor.isMine)
            {
                continue;
            }

            actor.setHealthDamage(95);
            if (actor.GetComponent<PursuitAIControl2>() is { } bot)
            {
                bot.canSelectTarget = false;
                bot.setCurrentTarget(null);
                bot.setInPursuit(false);
            }
        }

        yield return Wait.Seconds(seconds);
        if (BossCore.instance is BossGame boss)
        {
            boss.showHelpCharacter(75, callBackShowHelp);
        }
    }

    /// <summary>Resumes play after the guide.</summary>
    public void callBackShowHelp() => OnPlay();

    /// <summary>
    /// While the match runs: sends a supply airplane (the pool's "Airplane" template) with its map icon and schedules the
    /// next one after a random delay between the airplane's flight time and a fifth of the match time.
    /// </summary>
    public void SpawnAirplanes()
    {
        if (!staGame.isGameStarted)
        {
            return;
        }

        var lifeTime = AirplaneLifeTime;
        if (staGame.getTemplateByKey(AirplaneKey, false) is AirplaneMovement template)
        {
            var plane = staGame.Instantiate(template, template.Transform.Position, template.Transform.Rotation, true);
            lifeTime = template.lifeTime;
            if (panelGame.Exists())
            {
                addPanelMap(plane.Transform, airPlaneIcon, true, new Vector2(30f, 30f), Yellow);
            }
        }

        nextTimeDrop = Random.Range(lifeTime, MathF.Max(lifeTime, challengeTime / 5f));
        Schedule(nameof(SpawnAirplanes), nextTimeDrop);
    }

    // ---- Danger zone ----

    /// <summary>Shows the fence and starts a new alarm, or hides the fence and lets a running alarm finish.</summary>
    public void showFences(bool on)
    {
        if (on)
        {
            StartRoutine(WrongWayAlarm_Coro());
        }

        fences.OrNull()?.SetActive(on);
    }

    /// <summary>Stepwise: three rounds of "Wrong Way" in red for the alarm's length with the alarm, then half a second of blank.</summary>
    public IEnumerator WrongWayAlarm_Coro()
    {
        var red = new Vector4(1f, 0f, 0f, 1f);
        var length = audioDangerZone is null ? 1f : audioDangerZone.Length;
        for (var round = 0; round < 3; round++)
        {
            staGame.ShowTextMessageCenter("Wrong Way", red, length);
            playOneShot(audioDangerZone);
            yield return Wait.Seconds(length);
            staGame.ShowTextMessageCenter("", red, 0.5f);
            yield return Wait.Seconds(0.5f);
        }
    }
}
