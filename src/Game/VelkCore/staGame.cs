using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using Rutfury.Engine.Ui;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Storage;

namespace VelkCore;

/// <summary>
/// The game-wide state that lives for the whole run and the common operations every part of the game calls: objects
/// from templates, pause and play, reset and reload, messages through the scene controller, conversions and small
/// transform utilities. Most operations forward to the current game manager or to <see cref="BossCore.instance"/>.
/// </summary>
public static partial class staGame
{
    /// <summary>Speed display factor from metres per second to miles per hour.</summary>
    public const float MPHMult = 2.2369363f;

    /// <summary>Speed display factor from metres per second to kilometres per hour.</summary>
    public const float KPHMult = 3.6f;

    /// <summary>The game manager that is working; cleared only when a reset's reload completes.</summary>
    public static GameManagerCore? currentGameManager;

    /// <summary>The platform the game behaves as. Android at start.</summary>
    public static RuntimePlatform platform;

    /// <summary>Whether inputs take their touch routines and the pointer is left alone. Set true by every scene controller.</summary>
    public static bool isMobileScreen;

    /// <summary>The player HUD layout in use; nothing in the game sets it.</summary>
    public static PlayerUiState? currentcurrentPlayerUiState { get; private set; }

    /// <summary>A camera rotation that nothing changes (all four components 0).</summary>
    public static Quaternion cameraRotation;

    /// <summary>The default map entry of players (its picture and tint), or null; the HUD's content sets it.</summary>
    public static MapClass? DefaultPlayerOnMap;

    /// <summary>The default map entry of entries without a picture, or null; the HUD's content sets it.</summary>
    public static MapClass? DefaultPickupiOnMap;

    /// <summary>Horizontal touch sensitivity. Default 1.</summary>
    public static float TouchSensitivity_x;

    /// <summary>Vertical touch sensitivity. Default 0.3.</summary>
    public static float TouchSensitivity_y;

    /// <summary>Whether the microphone may be used. Default true.</summary>
    public static bool hasPermissionMic;

    /// <summary>Folder of usable objects. Default "Usables/".</summary>
    public static string folderUsables = "";

    /// <summary>Folder of players. Default "Players/".</summary>
    public static string folderPlayers = "";

    /// <summary>Date and time format. Default "yyyy-MM-dd HH:mm:ss".</summary>
    public static string dateTimeFormat = "";

    /// <summary>Time span format. Default "c".</summary>
    public static string spanFormat = "";

    /// <summary>Version written into the scene save file. Default "1".</summary>
    public static string SaveGameVersion = "";

    /// <summary>Serialisation rate of online play. Default 100.</summary>
    public static int serializationFrequency;

    /// <summary>Scene chosen for loading. Default "".</summary>
    public static string loadSelectedScene = "";

    /// <summary>The user name everything on the device is keyed by. Default "Guest".</summary>
    public static string lastUser = "";

    /// <summary>The stored password hash of the user; nothing reads it. Default "".</summary>
    public static string lastPassHash = "";

    /// <summary>Whether this device runs the game's master (set when a manager starts without a save file).</summary>
    public static bool isMaster;

    /// <summary>Whether the game is over; cleared by the resets.</summary>
    public static bool isGameOver;

    /// <summary>Declared pause flag. Default true.</summary>
    public static bool isGamePaused;

    /// <summary>Date and time of the first entry into a game; nothing sets it.</summary>
    public static DateTime firstGameEnterDateTime;

    /// <summary>Tag of armed triggers. Default "Trigger".</summary>
    public static string triggerTag = "";

    /// <summary>The open panels in the order they were enabled, duplicates allowed. Changed only under a lock on the list.</summary>
    public static List<PanelBase> panels = [];

    /// <summary>Whether a game has started playing; cleared by the resets.</summary>
    public static bool isGameStarted;

    /// <summary>Name of the save file the next starting manager loads, or "".</summary>
    public static string loading = "";

    /// <summary>Name of the manager whose save is being loaded.</summary>
    public static string? loadingGameName;

    /// <summary>Camera position read from a save file.</summary>
    public static Vector3 cameraHomePosiotion;

    /// <summary>Camera rotation read from a save file.</summary>
    public static Quaternion cameraHomeRotation;

    /// <summary>The trigger gate: once open, triggers react. Nothing closes it during a run.</summary>
    public static bool isTriggerStarted;

    /// <summary>Where the local player was at the last save or load; zero when unknown.</summary>
    public static Vector3 lastPlayerPoint;

    /// <summary>Music volume of the menus, 0..1. Default 1.</summary>
    public static float volumeMainMenu;

    /// <summary>Volume of the game menus, 0..1. Default 1.</summary>
    public static float volumeGameMenu;

    /// <summary>Music volume in a game, 0..1. Default 0.4.</summary>
    public static float volumeInGame;

    /// <summary>Volume of the player's car sounds, 0..1. Default 1.</summary>
    public static float volumePlayer;

    /// <summary>Index of the chosen HUD layout. Default 0.</summary>
    public static int indexUiState;

    static staGame() => restoreStartValues();

    /// <summary>The camera service: the one camera that follows the camera man; cleared when a reset's reload completes.</summary>
    public static ICameraControl? CameraControl { get; private set; }

    /// <summary>Whether the cars' health plates show. Default true.</summary>
    public static bool UIcombatCanvas { get; set; }

    /// <summary>Serialisation update interval of online play. Default 0.</summary>
    public static int UpdateIntervalOnSerialize { get; set; }

    /// <summary>Sets every field back to its value at the start of a run (tests start each case from here).</summary>
    internal static void restoreStartValues()
    {
        currentGameManager = null;
        platform = RuntimePlatform.Android;
        isMobileScreen = false;
        CameraControl = null;
        currentcurrentPlayerUiState = null;
        cameraRotation = default;
        DefaultPlayerOnMap = null;
        DefaultPickupiOnMap = null;
        UIcombatCanvas = true;
        TouchSensitivity_x = 1f;
        TouchSensitivity_y = 0.3f;
        hasPermissionMic = true;
        folderUsables = "Usables/";
        folderPlayers = "Players/";
        dateTimeFormat = "yyyy-MM-dd HH:mm:ss";
        spanFormat = "c";
        SaveGameVersion = "1";
        serializationFrequency = 100;
        loadSelectedScene = "";
        lastUser = "Guest";
        lastPassHash = "";
        isMaster = false;
        isGameOver = false;
        isGamePaused = true;
        firstGameEnterDateTime = default;
        triggerTag = "Trigger";
        panels = [];
        isGameStarted = false;
        loading = "";
        loadingGameName = null;
        cameraHomePosiotion = Vector3.Zero;
        cameraHomeRotation = default;
        isTriggerStarted = false;
        lastPlayerPoint = Vector3.Zero;
        volumeMainMenu = 1f;
        volumeGameMenu = 1f;
        volumeInGame = 0.4f;
        volumePlayer = 1f;
        indexUiState = 0;
        UpdateIntervalOnSerialize = 0;
    }

    // ---- Objects from templates ----

    /// <summary>Copies a template and prepares the copy as a game object (see <see cref="initInstantiate"/>).</summary>
    public static T Instantiate<T>(T template, bool loadCustom)
        where T : Component => Prepared(SceneObject.Instantiate(template), template, loadCustom);

    /// <summary>Copies a template under a parent (keeping the template's local pose) and prepares the copy.</summary>
    public static T Instantiate<T>(T template, Transform? parent, bool loadCustom)
        where T : Component => Prepared(SceneObject.Instantiate(template, parent), template, loadCustom);

    /// <summary>Copies a template under a parent, keeping the world pose when asked, and prepares the copy.</summary>
    public static T Instantiate<T>(T template, Transform? parent, bool worldPositionStays, bool loadCustom)
        where T : Component => Prepared(SceneObject.Instantiate(template, parent, worldPositionStays), template, loadCustom);

    /// <summary>Copies a template at a world pose and prepares the copy.</summary>
    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, bool loadCustom)
        where T : Component => Prepared(SceneObject.Instantiate(template, position, rotation), template, loadCustom);

    /// <summary>Copies a template at a world pose under a parent and prepares the copy.</summary>
    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent, bool loadCustom)
        where T : Component => Prepared(SceneObject.Instantiate(template, position, rotation, parent), template, loadCustom);

    /// <summary>Copies a template object and prepares the copy.</summary>
    public static SceneObject Instantiate(SceneObject template, bool loadCustom) =>
        Prepared(SceneObject.Instantiate(template), template, loadCustom);

    /// <summary>Copies a template object under a parent and prepares the copy.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent, bool loadCustom) =>
        Prepared(SceneObject.Instantiate(template, parent), template, loadCustom);

    /// <summary>Copies a template object under a parent, keeping the world pose when asked, and prepares the copy.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent, bool worldPositionStays, bool loadCustom) =>
        Prepared(SceneObject.Instantiate(template, parent, worldPositionStays), template, loadCustom);

    /// <summary>Copies a template object at a world pose and prepares the copy.</summary>
    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, bool loadCustom) =>
        Prepared(SceneObject.Instantiate(template, position, rotation), template, loadCustom);

    /// <summary>Copies a template object at a world pose under a parent and prepares the copy.</summary>
    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent, bool loadCustom) =>
        Prepared(SceneObject.Instantiate(template, position, rotation, parent), template, loadCustom);

    /// <summary>
    /// Prepares a copy made from a template: nothing unless it carries an <see cref="Obj"/>; an actor copy starts with
    /// its actor and both its inputs disabled; the copy is named <paramref name="name"/> (its template key); a
    /// customisable copy with <paramref name="loadCustom"/> is initialised and takes its customisation file; a trigger
    /// copy registers with the working game manager.
    /// </summary>
    public static void initInstantiate(SceneObject? copy, string name, bool loadCustom)
    {
        var obj = copy.Exists() ? copy.GetComponent<Obj>() : null;
        if (obj is null || copy is null)
        {
            return;
        }

        if (copy.GetComponent<PlayerController>() is { } actor)
        {
            actor.Enabled = false;
            if (copy.GetComponent<PlayerInput>() is { } playerInput)
            {
                playerInput.Enabled = false;
            }

            if (copy.GetComponent<RobotInput>() is { } robotInput)
            {
                robotInput.Enabled = false;
            }
        }

        copy.Name = name;
        if (loadCustom && copy.GetComponent<ObjCustom>() is { } custom)
        {
            custom.init();
            custom.loadCustom(false);
        }

        if (currentGameManager.Exists() && currentGameManager.isStartWorking && copy.GetComponent<TriggerControlCore>() is { } trigger)
        {
            currentGameManager.addTriggerInList(trigger);
        }
    }

    private static T Prepared<T>(T copy, T template, bool loadCustom)
        where T : Component
    {
        initInstantiate(copy.SceneObject, template.SceneObject.Name, loadCustom);
        return copy;
    }

    private static SceneObject Prepared(SceneObject copy, SceneObject template, bool loadCustom)
    {
        initInstantiate(copy, template.Name, loadCustom);
        return copy;
    }

    /// <summary>The template with that key from the scene controller's pool, or null.</summary>
    public static Obj? getTemplateByKey(string key, bool isPlayer) => BossCore.instance.Exists() ? BossCore.instance.getTemplateByKey(key, isPlayer) : null;

    /// <summary>The index of the template with that key in the scene controller's pool, or -1.</summary>
    public static int getIndexTemplateByKey(string key, bool isPlayer) => BossCore.instance.Exists() ? BossCore.instance.getIndexTemplateByKey(key, isPlayer) : -1;

    /// <summary>The template at that index of the scene controller's pool, or null.</summary>
    public static Obj? getTemplateByIndex(int index, bool isPlayer) => BossCore.instance.Exists() ? BossCore.instance.getTemplateByIndex(index, isPlayer) : null;

    /// <summary>Copies the template with that key under the current game manager with its customisation; null without such a template.</summary>
    public static Obj? InstantiateByKey(string key, bool isPlayer)
    {
        var template = getTemplateByKey(key, isPlayer);
        if (template is null)
        {
            return null;
        }

        return Instantiate(template, currentGameManager.Exists() ? currentGameManager.Transform : null, true);
    }

    // ---- Game flow ----

    /// <summary>Pauses the current game manager (freezing time when asked); without one shows the pointer.</summary>
    public static void Pause(bool freezTime)
    {
        if (currentGameManager.Exists())
        {
            currentGameManager.pause(freezTime);
        }
        else
        {
            mouseShow();
        }
    }

    /// <summary>Plays the current game manager when there is one.</summary>
    public static void Play()
    {
        if (currentGameManager.Exists())
        {
            currentGameManager.play();
        }
    }

    /// <summary>Unless on a mobile screen, unlocks and shows the pointer.</summary>
    public static void mouseShow()
    {
        if (!isMobileScreen)
        {
            Cursor.LockState = CursorLockMode.None;
            Cursor.Visible = true;
        }
    }

    /// <summary>Unless on a mobile screen, hides and locks the pointer.</summary>
    public static void mouseHide()
    {
        if (!isMobileScreen)
        {
            Cursor.Visible = false;
            Cursor.LockState = CursorLockMode.Locked;
        }
    }

    /// <summary>
    /// Resets the game: time scale 1; the manager's start-with-game components are stopped and, when asked, its save
    /// file deleted; the game flags cleared; the active scene reloaded by its build index; once it has loaded, the
    /// current game manager and the camera service are cleared.
    /// </summary>
    public static void resetGame(bool deleteSaveGame)
    {
        Time.TimeScale = 1f;
        if (currentGameManager.Exists())
        {
            currentGameManager.stopAll_IStartGame();
            if (deleteSaveGame)
            {
                currentGameManager.deleteGame();
            }
        }

        isGameOver = false;
        isGameStarted = false;
        mouseShow();
        var load = SceneManager.LoadSceneAsync(SceneManager.ActiveScene.BuildIndex);
        load.Completed += _ =>
        {
            currentGameManager = null;
            CameraControl = null;
        };
    }

    /// <summary>Time scale 1, the game flags cleared, then the scene "MainMenu" is loaded.</summary>
    public static void resetScene()
    {
        Time.TimeScale = 1f;
        isGameOver = false;
        isGameStarted = false;
        SceneManager.LoadScene("MainMenu");
    }

    /// <summary>Stores the camera service.</summary>
    public static void setCameraControl(ICameraControl? control) => CameraControl = control;

    /// <summary>Passes the freeze flag to the camera service when one is set.</summary>
    public static void cameraFreezMouseRotation(bool freeze) => CameraControl?.cameraFreezMouseRotation(freeze);

    /// <summary>The actor the camera follows, or null without a game manager.</summary>
    public static PlayerController? getCameraMan() => currentGameManager.Exists() ? currentGameManager.playerCam : null;

    /// <summary>The local player's actor, or null without a game manager.</summary>
    public static PlayerController? getLocalPlayerController() => currentGameManager.Exists() ? currentGameManager.getCurrentPlayerController() : null;

    /// <summary>The local player's input, or null without a game manager.</summary>
    public static PlayerInput? getPlayerInput() => currentGameManager.Exists() ? currentGameManager.getCurrentPlayerInput() : null;

    /// <summary>The current game manager's actors; a game manager must exist.</summary>
    public static PlayerController[] getPlayers() => Manager().getPlayers();

    /// <summary>The game menu of the current manager; without one, back to the main menu when the scene has a world.</summary>
    public static void showGameMenu(Action? afterClose)
    {
        if (currentGameManager.Exists())
        {
            currentGameManager.showGameMenu(afterClose);
        }
        else if (WorldCore.instance.Exists() && BossCore.instance.Exists())
        {
            BossCore.instance.showMainManager();
        }
    }

    /// <summary>The game-over panel of the current manager, when there is one.</summary>
    public static void showPanelGameOver()
    {
        if (currentGameManager.Exists())
        {
            currentGameManager.showPanelGameOver();
        }
    }

    /// <summary>Continues after a lost life; a game manager must exist.</summary>
    public static void loseLifeAndContinue()
    {
        cameraFreezMouseRotation(false);
        Manager().loseLifeAndContinue();
    }

    /// <summary>The layers that count as ground in the scene's world (nothing without a world).</summary>
    public static LayerMask getGroundLayer() => WorldCore.instance.Exists() ? WorldCore.instance.groundLayer : LayerMask.Nothing;

    /// <summary>Saves the game through the current manager, when there is one; <paramref name="afterSave"/> receives its result text.</summary>
    public static void SaveGame(Action<string>? afterSave)
    {
        if (currentGameManager.Exists())
        {
            currentGameManager.saveGame(afterSave);
        }
    }

    /// <summary>Destroys an object for the save through the current manager; without one destroys its scene object.</summary>
    public static void destroyForSave(Obj obj)
    {
        if (currentGameManager.Exists())
        {
            currentGameManager.destroyFinally(obj);
        }
        else
        {
            SceneObject.Destroy(obj.SceneObject);
        }
    }

    private static GameManagerCore Manager() =>
        currentGameManager.Exists() ? currentGameManager : throw new InvalidOperationException("No game manager is working.");

    // ---- Open panels ----

    /// <summary>Appends a panel to the open-panel list (duplicates allowed).</summary>
    public static void AddPanel(PanelBase panel)
    {
        lock (panels)
        {
            panels.Add(panel);
        }
    }

    /// <summary>Removes the first occurrence of a panel from the open-panel list.</summary>
    public static void RemovePanel(PanelBase panel)
    {
        lock (panels)
        {
            panels.Remove(panel);
        }
    }

    /// <summary>Closes the last opened panel; with none open, passes the escape order to the current manager.</summary>
    public static void CloseLastPanel()
    {
        PanelBase? last;
        lock (panels)
        {
            last = panels.Count > 0 ? panels[^1] : null;
        }

        if (last is not null)
        {
            last.SceneObject.SetActive(false);
        }
        else if (currentGameManager.Exists())
        {
            currentGameManager.OnEscapeOrder();
        }
    }

    /// <summary>Closes open panels, last first, until none is open.</summary>
    public static void CloseAllOpenPanels()
    {
        while (true)
        {
            PanelBase last;
            lock (panels)
            {
                if (panels.Count == 0)
                {
                    return;
                }

                last = panels[^1];
            }

            if (!last.IsActiveAndEnabled)
            {
                // A panel that can no longer close itself would keep this loop turning.
                RemovePanel(last);
                continue;
            }

            last.SceneObject.SetActive(false);
        }
    }

    // ---- Messages and sounds ----

    /// <summary>The centre-screen message for 3 seconds in the label's own colour.</summary>
    public static void ShowTextMessageCenter(string message) => ShowTextMessageCenter(message, Vector4.Zero, 3f);

    /// <summary>The centre-screen message with a colour (all zero: the label's own) for a number of seconds.</summary>
    public static void ShowTextMessageCenter(string message, Vector4 color, float seconds)
    {
        if (BossCore.instance.Exists())
        {
            BossCore.instance.showTextMessageCenter(message, color, seconds);
        }
        else
        {
            Log.Info("panelGame is null!");
        }
    }

    /// <summary>The scene controller's error box.</summary>
    public static void showError(string text, Action? afterClose)
    {
        if (BossCore.instance.Exists())
        {
            BossCore.instance.showError(text, afterClose);
        }
    }

    /// <summary>The scene controller's click sound.</summary>
    public static void playAudioOnClick()
    {
        if (BossCore.instance.Exists())
        {
            BossCore.instance.playAudioOnClick();
        }
    }

    /// <summary>The scene controller's back-click sound.</summary>
    public static void playAudioOnClickBack()
    {
        if (BossCore.instance.Exists())
        {
            BossCore.instance.playAudioOnClickBack();
        }
    }

    /// <summary>The scene controller's quit order.</summary>
    public static void applicationQuitOrder()
    {
        if (BossCore.instance.Exists())
        {
            BossCore.instance.applicationQuitOrder();
        }
    }

    // ---- Conversions and utilities ----

    private static T converted<T>(string? text, T defaultValue, Func<string?, IFormatProvider, T> convert)
    {
        try
        {
            return convert(text, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            return defaultValue;
        }
    }

    /// <summary>The text as a whole number (invariant culture); the default on any error; null gives 0.</summary>
    public static int toInt(string? text, int defaultValue) => converted(text, defaultValue, Convert.ToInt32);

    /// <summary>The text as a number (invariant culture); the default on any error; null gives 0.</summary>
    public static float toFloat(string? text, float defaultValue) => converted(text, defaultValue, Convert.ToSingle);

    /// <summary>The text as a byte (invariant culture); the default on any error; null gives 0.</summary>
    public static byte toByte(string? text, byte defaultValue) => converted(text, defaultValue, Convert.ToByte);

    /// <summary>The text as a 64-bit whole number (invariant culture); the default on any error; null gives 0.</summary>
    public static long toLong(string? text, long defaultValue) => converted(text, defaultValue, Convert.ToInt64);

    /// <summary>The value rounded to the nearest whole number, halves to the even neighbour.</summary>
    public static int ToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>The value limited to 0..1.</summary>
    public static float Clamp(float value) => Clamp(value, 0f, 1f);

    /// <summary>Below <paramref name="min"/> gives min, otherwise above <paramref name="max"/> gives max (the minimum is tested first).</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>The absolute value.</summary>
    public static float Abs(float value) => MathF.Abs(value);

    /// <summary>The absolute value limited to 0..1.</summary>
    public static float AbsClamp(float value) => Clamp(MathF.Abs(value));

    /// <summary>The vector with y = 0.</summary>
    public static Vector3 ZeroHeight(Vector3 vector) => new(vector.X, 0f, vector.Z);

    /// <summary>Whether bit <paramref name="layer"/> of the mask is set.</summary>
    public static bool LayerInMask(LayerMask mask, int layer) => mask.Contains(layer);

    /// <summary>True when a random whole number 0..99 from the simulation stream is below <paramref name="p"/>.</summary>
    public static bool randomPercent(int p) => GameRandom.Simulation.Range(0, 100) < p;

    /// <summary>The transform nearest to the point (the first of equally near ones), or null for an empty array.</summary>
    public static Transform? findNearestPoint(Vector3 point, Transform[]? transforms)
    {
        Transform? best = null;
        var bestDistance = float.MaxValue;
        foreach (var t in transforms ?? [])
        {
            var d = Vector3.DistanceSquared(point, t.Position);
            if (best is null || d < bestDistance)
            {
                best = t;
                bestDistance = d;
            }
        }

        return best;
    }

    /// <summary>The index as decimal text.</summary>
    public static string getAr(int index) => index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The parts joined as a file path with "/" only.</summary>
    public static string Combine(params string[] parts) => CorrectPath(Path.Combine(parts));

    /// <summary>Every backslash replaced by "/"; "" for null.</summary>
    public static string CorrectPath(string? text) => text is null ? "" : text.Replace('\\', '/');

    /// <summary>A new array with the item appended (a one-element array from a missing or empty one).</summary>
    public static T[] Add<T>(T[]? array, T item)
    {
        if (array is null || array.Length == 0)
        {
            return [item];
        }

        var result = new T[array.Length + 1];
        array.CopyTo(result, 0);
        result[^1] = item;
        return result;
    }

    /// <summary>The component of type T on the outermost ancestor that carries one (the transform itself not counted), or null.</summary>
    public static T? GetTopmostParentComponent<T>(Transform transform)
        where T : class
    {
        T? found = null;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<T>() is { } c)
            {
                found = c;
            }
        }

        return found;
    }

    /// <summary>Activates or deactivates the component's object when the component exists.</summary>
    public static void safeActive(Component? component, bool on)
    {
        if (component.Exists())
        {
            component.SceneObject.SetActive(on);
        }
    }

    /// <summary>Destroys every child object, last to first; a child that fails is logged and skipped.</summary>
    public static void clearChild(Transform? transform)
    {
        if (!transform.Exists())
        {
            return;
        }

        var last = transform.ChildCount - 1;
        for (var i = last; i >= 0; i--)
        {
            try
            {
                SceneObject.Destroy(transform.GetChild(i).SceneObject);
            }
            catch (Exception e)
            {
                Log.Error("Error Clear Child count =" + last.ToString(CultureInfo.InvariantCulture) + " error : " + e.Message);
            }
        }
    }

    /// <summary>Local position zero and local rotation identity.</summary>
    public static void toZero(Transform transform) => transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);

    /// <summary>Sets the object's layer by name, with <paramref name="children"/> also on every descendant.</summary>
    public static void changeLayer(SceneObject sceneObject, string layerName, bool children)
    {
        var layer = Layers.NameToLayer(layerName);
        if (layer < 0)
        {
            Log.Error("changeLayer: no layer named " + layerName);
            return;
        }

        sceneObject.Layer = layer;
        if (!children)
        {
            return;
        }

        foreach (var child in sceneObject.Transform.Children)
        {
            changeLayer(child.SceneObject, layerName, true);
        }
    }

    /// <summary>Whether <paramref name="parent"/> is among the ancestors of <paramref name="transform"/>.</summary>
    public static bool CheckParent(Transform transform, Transform parent)
    {
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, parent))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first direct child with that name, or null.</summary>
    public static Transform? findTransformJustRoot(Transform parent, string name) =>
        parent.Children.FirstOrDefault(c => c.SceneObject.Name == name);

    /// <summary>The first transform with that name among the transform and all its descendants (inactive ones included), or null.</summary>
    public static Transform? findTransformAllChild(Transform parent, string name)
    {
        if (parent.SceneObject.Name == name)
        {
            return parent;
        }

        foreach (var child in parent.Children)
        {
            if (findTransformAllChild(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Among the key-matching parts of the object and its descendants (inactive ones included), the first whose key
    /// equals <paramref name="key"/>; null otherwise.
    /// </summary>
    public static ObjSupport? findKeyMatch(string key, SceneObject sceneObject)
    {
        foreach (var slave in sceneObject.GetComponentsInChildren<IKeySlave>(true))
        {
            if (slave.getKeyMatch() == key)
            {
                return slave.getObjSupport();
            }
        }

        return null;
    }

    // ---- Hash and secure line file ----

    /// <summary>The SHA-256 digest of the text's UTF-8 bytes as 32 upper-case hexadecimal pairs joined by "-".</summary>
    public static string hash256(string text) => BitConverter.ToString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// Writes the lines and then a hash line that binds them to the integrity text, the file's name and the user name.
    /// The file is replaced whole or not at all. Returns "" on success, otherwise the error's message.
    /// </summary>
    public static string saveSecure(string fileName, string[] lines, string integrityText)
    {
        try
        {
            var text = new StringBuilder();
            foreach (var line in lines)
            {
                text.Append(line).Append('\n');
            }

            text.Append(secureHashLine(lines, integrityText, fileName)).Append('\n');

            // A half-written file would fail its check at the next load and be deleted with the player's choices.
            AtomicFile.WriteAllText(fileName, text.ToString());
            Log.Info("Secure Save : " + fileName);
            return "";
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// The lines of a secure line file, hash line included; null when the file is missing, shorter than two lines (logged
    /// and kept), unreadable (logged), or fails its check (logged and deleted).
    /// </summary>
    public static string[]? loadSecure(string fileName, string integrityText)
    {
        try
        {
            if (!TextFile.Exists(fileName))
            {
                return null;
            }

            var lines = TextFile.ReadAllLines(fileName);
            if (lines.Length > 0 && lines[^1].Length == 0)
            {
                // The line break after the hash line is the file's end, not a further line.
                lines = lines[..^1];
            }

            if (lines.Length < 2)
            {
                // Too short to check: left in place and reported, so that it is not taken for a missing file.
                Log.Warning("Secure file " + fileName + " holds " + (lines.Length == 0 ? "nothing" : "no hash line") + " and is ignored.");
                return null;
            }

            if (secureHashLine(lines[..^1], integrityText, fileName) == lines[^1])
            {
                return lines;
            }

            Log.Warning("Secure hash type mismatch " + fileName);
            TextFile.Delete(fileName);
            return null;
        }
        catch (Exception e)
        {
            // A file that cannot be read counts as no file: the object keeps its template's values.
            Log.Warning("Secure file " + fileName + " cannot be read and is ignored: " + e.Message);
            return null;
        }
    }

    private static string secureHashLine(string[] lines, string integrityText, string fileName) =>
        hash256(hash256(string.Concat(lines)) + integrityText + Path.GetFileName(fileName) + lastUser);

    // ---- Scripted camera move ----

    /// <summary>
    /// Moves the camera service's object to a target pose (move speed in units per second, 0 meaning 3; rotation speed
    /// 0 meaning 70), then waits a frame and <paramref name="wait"/> seconds. Ends at once without a target or a camera service.
    /// </summary>
    public static IEnumerator cameraMove_Coro(Transform? target, float moveSpeed, float rotationSpeed, float wait)
    {
        Log.Info("start Camera " + (target is null ? "" : target.SceneObject.Name));
        if (!target.Exists() || CameraControl?.getBehaviour() is not { } camera || !camera.Exists())
        {
            yield break;
        }

        if (moveSpeed == 0f)
        {
            moveSpeed = 3f;
        }

        if (rotationSpeed == 0f)
        {
            rotationSpeed = 70f;
        }

        var cameraTransform = camera.Transform;
        var targetRotation = Rotations.LookRotation(target.Forward);
        while (true)
        {
            if (Vector3.DistanceSquared(cameraTransform.Position, target.Position) < 1e-10f
                && Rotations.Angle(cameraTransform.Rotation, targetRotation) <= 0.1f)
            {
                Log.Info("Finish Camera " + target.SceneObject.Name);
                yield return null;
                if (wait > 0f)
                {
                    yield return Wait.Seconds(wait);
                }

                yield break;
            }

            cameraTransform.Rotation = Rotations.Slerp(cameraTransform.Rotation, targetRotation, rotationSpeed * Time.DeltaTime);
            cameraTransform.Position = VectorMath.MoveTowards(cameraTransform.Position, target.Position, moveSpeed * Time.DeltaTime);
            yield return null;
            if (!target.Exists() || !camera.Exists())
            {
                yield break;
            }
        }
    }

    /// <summary>
    /// The text at an http, https or ftp address, downloaded with a client of that time-out (milliseconds of real time);
    /// errors reach the caller.
    /// </summary>
    public static async Task<string> GetStringUri(string uri, int timeoutMilliseconds)
    {
        using var client = new WebClientWithTimeout(timeoutMilliseconds);
        return await client.DownloadStringTaskAsync(uri);
    }
}
