using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Input;
using Rutfury.Engine.Rendering;
using TextDbSecure;
using VavIrivuz;

namespace VelkCore;

/// <summary>
/// The scene controller: every scene holds one. It is the scene's service point for templates, sounds, the
/// centre-screen message, the error box, the yes/no question, the network-retry question, the quality level and the
/// back key, which it polls every frame. A newly created controller destroys the older one and takes <see cref="instance"/>.
/// </summary>
public class BossCore : Behaviour
{
    /// <summary>The scene's controller.</summary>
    public static BossCore? instance;

    /// <summary>The template pool of this scene.</summary>
    public Pool pool = new();

    /// <summary>Declared input kind; not read by the framework.</summary>
    public InputKinds inputKind;

    /// <summary>Declared unit system; not read by the framework.</summary>
    public MeasurementSystem measurementSystem;

    /// <summary>The profile storage connection.</summary>
    public FtpConnection? FTP;

    /// <summary>The money display, or null.</summary>
    public ChangeUiMoney? changeUiMoney;

    /// <summary>The centre-screen message label; required.</summary>
    public RtlTextLabel? txtCenter;

    /// <summary>The error box, or null.</summary>
    public PanelError? panelError;

    /// <summary>The yes/no/ignore question.</summary>
    public PanelYesNoCore? panelYesNo;

    /// <summary>Button click sound.</summary>
    public AudioClip? audioClick;

    /// <summary>Back-button click sound.</summary>
    public AudioClip? audioClickBack;

    /// <summary>Declared error sound; not played by the framework.</summary>
    public AudioClip? audioError;

    /// <summary>Declared question sound; not played by the framework.</summary>
    public AudioClip? audioYesNo;

    /// <summary>The controller's audio service.</summary>
    public AudioSourceClass audioSourceClass = new();

    /// <summary>Profile mirror; nothing reads it.</summary>
    public int money;

    /// <summary>The platform the controller behaves as; always Android.</summary>
    public RuntimePlatform platform;

    /// <summary>The key polled as the back key. Default Escape.</summary>
    public KeyCode escapeKey = KeyCode.Escape;

    /// <summary>Whether a profile save of this controller is under way.</summary>
    public bool isSaving;

    [NonSerialized]
    private WorldCore[]? worlds;

    /// <summary>The centre label's colour as authored (red, green, blue, alpha).</summary>
    [NonSerialized]
    public Vector4 defColorCenter;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (instance.Exists() && !ReferenceEquals(instance, this))
        {
            SceneObject.Destroy(instance);
        }

        // The label is expected; a scene without one still gets its controller, and its messages go to the log.
        staGame.safeActive(txtCenter, false);
        instance = this;
        staGame.safeActive(txtCenter, false);
        if (txtCenter.Exists())
        {
            defColorCenter = txtCenter.Color.ToVector4();
        }

        OnInit();
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame() => OnRefreshUi();

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
    }

    /// <summary>
    /// Prepares the scene's services: the pool's keys, the hidden dialogs, the audio service, the platform, and the
    /// user name from the preferences ("Guest" when none is stored).
    /// </summary>
    protected virtual void OnInit()
    {
        pool.init();
        // Every controller reaches the profile through a connection; a scene without one gets one.
        if (!FTP.Exists())
        {
            FTP = GetComponent<FtpConnection>() ?? SceneObject.AddComponent<FtpConnection>();
        }

        staGame.safeActive(panelYesNo, false);
        audioSourceClass.init(this);
        CheckPlatform();
        staGame.safeActive(panelError, false);
        var user = Preferences.GetString("LastUser", "");
        staGame.lastUser = string.IsNullOrEmpty(user) ? "Guest" : user;
        staGame.lastPassHash = Preferences.GetString(staGame.lastUser + "_LastPassHash", "");
    }

    /// <summary>Runs the preparation again.</summary>
    public void init() => OnInit();

    /// <summary>Sets the platform to Android and the mobile-screen flag.</summary>
    public void CheckPlatform()
    {
        platform = RuntimePlatform.Android;
        staGame.isMobileScreen = true;
    }

    /// <summary>Refreshes the money display.</summary>
    public void refreshUi() => OnRefreshUi();

    /// <summary>Shows the profile's silver and coins on the money display when there is one.</summary>
    protected virtual void OnRefreshUi()
    {
        if (changeUiMoney.Exists())
        {
            changeUiMoney.changeMoney(getSilver(), getCoin());
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Rutfury.Engine.Input.PlayerInput.GetKeyDown(escapeKey))
        {
            OnCloseByScape();
        }
    }

    /// <summary>Acts as if the back key was pressed.</summary>
    public void closeByScape() => OnCloseByScape();

    /// <summary>The back key: to the last opened panel, or with none open the scene's quit order.</summary>
    protected virtual void OnCloseByScape()
    {
        PanelBase? last;
        lock (staGame.panels)
        {
            last = staGame.panels.Count > 0 ? staGame.panels[^1] : null;
        }

        if (last is not null)
        {
            last.escapePressed();
        }
        else
        {
            OnApplicationQuitOrder();
        }
    }

    /// <summary>The scene's quit order.</summary>
    public void applicationQuitOrder() => OnApplicationQuitOrder();

    /// <summary>Base: logs and quits the application.</summary>
    protected virtual void OnApplicationQuitOrder()
    {
        Log.Info("Application.Quit");
        Application.Quit();
    }

    /// <summary>
    /// Shows a centre-screen message for <paramref name="time"/> seconds in a colour (all components 0: the label's
    /// authored colour). A new message replaces the text and the time it disappears.
    /// </summary>
    public void showTextMessageCenter(string message, Vector4 color, float time)
    {
        if (!txtCenter.Exists())
        {
            Log.Info(message);
            return;
        }

        txtCenter.SceneObject.SetActive(true);
        var shown = color == Vector4.Zero ? defColorCenter : color;
        txtCenter.Color = new Color(shown.X, shown.Y, shown.Z, shown.W);
        txtCenter.text = message;

        // One hide per label: an earlier message's timer must not hide a newer message early.
        CancelScheduled(nameof(txtCenterOff));
        Schedule(nameof(txtCenterOff), time);
    }

    /// <summary>Hides the centre-screen message.</summary>
    public void txtCenterOff()
    {
        if (txtCenter.Exists())
        {
            txtCenter.SceneObject.SetActive(false);
        }
    }

    /// <summary>Shows text number <paramref name="ar"/> of the localisation table in the error box.</summary>
    public void showError(int ar, Action? onAfterOk) => OnShowError(LocalizationRTL.instance!.getAr(ar), onAfterOk);

    /// <summary>Shows a text in the error box; <paramref name="onAfterOk"/> runs when it is confirmed.</summary>
    public void showError(string err, Action? onAfterOk) => OnShowError(err, onAfterOk);

    /// <summary>The error box; without one the error is logged and the callback runs at once.</summary>
    protected virtual void OnShowError(string err, Action? onAfterOk)
    {
        if (panelError.Exists())
        {
            panelError.show(err, onAfterOk);
            return;
        }

        Log.Info("ShowError : " + err);
        onAfterOk?.Invoke();
    }

    /// <summary>Asks a yes/no/ignore question.</summary>
    public void yesNo(string s, Action? onYes, Action? onNo, Action? onIgnor) => panelYesNo!.show(s, onYes, onNo, onIgnor);

    /// <summary>Asks whether to retry the network (text 134); yes reloads the scene.</summary>
    public void networkRetry() => panelYesNo!.show(LocalizationRTL.instance!.getAr(134), callBackRetryYes, callBackRetryNo, callBackRetryNo);

    /// <summary>Clears the no-internet flag and loads the active scene again.</summary>
    public void callBackRetryYes()
    {
        staZelmo.noInternet = false;
        SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
    }

    /// <summary>Does nothing.</summary>
    public void callBackRetryNo()
    {
    }

    /// <summary>Plays a track as music.</summary>
    public void playMusic(AudioClipClass music) => audioSourceClass.playMusic(music);

    /// <summary>Plays a clip once.</summary>
    public void playOneShot(AudioClip? clip) => audioSourceClass.playOneShot(clip);

    /// <summary>Stops the music.</summary>
    public void stopMusic() => audioSourceClass.StopMusic();

    /// <summary>Plays the click sound once.</summary>
    public void playAudioOnClick() => audioSourceClass.playOneShot(audioClick);

    /// <summary>Plays the back-click sound once.</summary>
    public void playAudioOnClickBack() => audioSourceClass.playOneShot(audioClickBack);

    /// <summary>The template pool.</summary>
    public Pool getPool() => pool;

    /// <summary>The template at that index, or null.</summary>
    public Obj? getTemplateByIndex(int index, bool isPlayer) => pool.getTemplateByIndex(index, isPlayer);

    /// <summary>The template with that key, or null.</summary>
    public Obj? getTemplateByKey(string key, bool isPlayer) => pool.getTemplateByKey(key, isPlayer);

    /// <summary>The index of the template with that key, or -1.</summary>
    public int getIndexTemplateByKey(string key, bool isPlayer) => pool.getIndexTemplateByKey(key, isPlayer);

    /// <summary>The player templates.</summary>
    public PlayerController[] getPlayerTemplates() => pool.playerTemplates;

    /// <summary>The object templates.</summary>
    public Obj[] getObjs() => pool.objTemplates;

    /// <summary>Sets the quality level.</summary>
    public void SetQualityLevel(int value, bool applyExpensiveChanges) => OnSetQualityLevel(value, applyExpensiveChanges);

    /// <summary>Base: sets the engine's quality level.</summary>
    protected virtual void OnSetQualityLevel(int value, bool applyExpensiveChanges) => QualitySettings.SetQualityLevel(value, applyExpensiveChanges);

    /// <summary>Loads the scene "MainMenu" asynchronously.</summary>
    public void showMainManager() => SceneManager.LoadSceneAsync("MainMenu");

    /// <summary>Every world of the scene (inactive ones included), each deactivated, found on the first call and cached.</summary>
    public WorldCore[] getWorlds()
    {
        if (worlds is null)
        {
            worlds = SceneManager.FindObjectsOfType<WorldCore>(true).ToArray();
            foreach (var w in worlds)
            {
                w.SceneObject.SetActive(false);
            }
        }

        return worlds;
    }

    // ---- Profile accessors: every getter gives its default while there is no database, every setter is then dropped ----

    private const string Public = "Public";
    private const string Private = "Private";

    private string Text(string section, string key, string def) => FTP.Exists() ? FTP.getValue(section, key, def) : FtpConnection.textDb?.GetValue(section, key, def) ?? def;

    private int Int(string section, string key) => FTP.Exists() ? FTP.getValueInt(section, key, 0) : FtpConnection.textDb?.GetValueInt(section, key, 0) ?? 0;

    private void Set(string section, string key, string value)
    {
        if (FTP.Exists())
        {
            FTP.setValue(section, key, value);
        }
        else
        {
            FtpConnection.textDb?.SetValue(section, key, value);
        }
    }

    private void Set(string section, string key, int value) => Set(section, key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The nickname; "Guest" when absent.</summary>
    public string getNikName() => Text(Public, "nikName", "Guest");

    /// <summary>Sets the nickname on one line, trimmed, at most <see cref="FtpConnection.NicknameLength"/> characters.</summary>
    public void setNikName(string? value) => Set(Public, "nikName", Capped(value, FtpConnection.NicknameLength));

    /// <summary>The profile picture's index; 0 when absent.</summary>
    public int getIndexPic() => Int(Public, "indexPic");

    /// <summary>Sets the profile picture's index.</summary>
    public void setIndexPic(int value) => Set(Public, "indexPic", value);

    /// <summary>The chosen car: an index into the pool's player templates; 0 when absent.</summary>
    public int getCurrentPlayer() => Int(Private, "currentPlayer");

    /// <summary>Sets the chosen car's index.</summary>
    public void setCurrentPlayer(int value) => Set(Private, "currentPlayer", value);

    /// <summary>The level, 0 to 255; 0 when absent or unreadable.</summary>
    public byte getLevel() => FTP.Exists() ? FTP.getValueByte(Private, "level", 0) : FtpConnection.textDb?.GetValueByte(Private, "level", 0) ?? 0;

    /// <summary>Sets the level.</summary>
    public void setLevel(byte value) => Set(Private, "level", value);

    /// <summary>The profile's silver; 0 until the profile is loaded.</summary>
    public int getSilver() => Int(Private, "silver");

    /// <summary>Sets the silver.</summary>
    public void setSilver(int value) => Set(Private, "silver", value);

    /// <summary>Adds <paramref name="score"/> to the silver, without bounds (a negative amount spends).</summary>
    public void addSilver(int score) => setSilver(score + getSilver());

    /// <summary>The profile's coins; 0 until the profile is loaded.</summary>
    public int getCoin() => Int(Private, "coin");

    /// <summary>Sets the coins.</summary>
    public void setCoin(int value) => Set(Private, "coin", value);

    /// <summary>Adds <paramref name="score"/> to the coins, without bounds.</summary>
    public void addCoin(int score) => setCoin(score + getCoin());

    /// <summary>Wins since the last level-up; 0 when absent.</summary>
    public int getWinCount() => Int(Private, "winCount");

    /// <summary>Sets the wins since the last level-up.</summary>
    public void setWinCount(int value) => Set(Private, "winCount", value);

    /// <summary>The stored mobile number; empty when absent (nothing sets it).</summary>
    public string getMobile() => Text(Private, "mobile", "");

    /// <summary>The player's feedback; empty when absent.</summary>
    public string getFeedback() => Text(Private, "feedBack", "");

    /// <summary>Sets the feedback on one line, trimmed, at most <see cref="FtpConnection.FeedbackLength"/> characters.</summary>
    public void setFeedback(string? value) => Set(Private, "feedBack", Capped(value, FtpConnection.FeedbackLength));

    /// <summary>The local date and time of the rating; empty until rated.</summary>
    public string getRateUs() => Text(Private, "rateUs", "");

    /// <summary>Marks the rating with the current local date and time.</summary>
    public void setRateUs() => Set(Private, "rateUs", Clock.LocalNow.ToString(System.Globalization.CultureInfo.CurrentCulture));

    /// <summary>The bought parts' keys joined by ","; empty when absent.</summary>
    public string getAssetsStr() => Text(Private, "assetsStr", "");

    /// <summary>The bought parts' keys; an empty list gives one empty entry.</summary>
    public string[] getAssetsList() => getAssetsStr().Split(',');

    /// <summary>Appends a bought part's key to the list (duplicates kept).</summary>
    public void addBuy(string key)
    {
        var joined = new System.Text.StringBuilder();
        foreach (var entry in getAssetsList().Append(key))
        {
            if (joined.Length > 0)
            {
                joined.Append(',');
            }

            joined.Append(entry);
        }

        Set(Private, "assetsStr", joined.ToString());
    }

    /// <summary>Raises the level by <paramref name="v"/>, at most 255.</summary>
    public void addLevel(byte v) => setLevel((byte)Math.Min(255, getLevel() + v));

    /// <summary>When the win count equals level + 1 (and the level is below the final 255), sets the level to it and returns it; otherwise 0.</summary>
    public byte getLevelDecision()
    {
        var level = getLevel();
        var wins = getWinCount();
        if (level < 255 && wins == level + 1)
        {
            setLevel((byte)wins);
            return (byte)wins;
        }

        return 0;
    }

    /// <summary>
    /// One won match: the win count rises, and at level + 1 wins the level rises and the count restarts; then the profile
    /// is saved on the device. Returns whether the level rose. Level 255 is final: further wins only count.
    /// </summary>
    public bool addWinAndLevel()
    {
        setWinCount(getWinCount() + 1);
        var level = getLevelDecision();
        if (level > 0)
        {
            setLevel(level);
            setWinCount(0);
        }

        saveAll0(false, callbackSave);
        return level > 0;
    }

    /// <summary>Starts the saving routine with the caller's callback.</summary>
    public Routine saveAll0(bool onServer, Action<string>? callback) => StartRoutine(saveAll_coro(onServer, callback));

    /// <summary>Starts the saving routine with <see cref="callbackSave"/>.</summary>
    public Routine saveAllAndLoadContent(bool onServer) => StartRoutine(saveAll_coro(onServer, callbackSave));

    /// <summary>Shows "Save Error" and the failure in red for 3 seconds when <paramref name="err"/> is not empty.</summary>
    public void callbackSave(string err)
    {
        if (!string.IsNullOrEmpty(err))
        {
            showTextMessageCenter("Save Error\n" + err, new Vector4(1f, 0f, 0f, 1f), 3f);
        }
    }

    /// <summary>
    /// The saving routine, one at a time per controller: writes every profile key back with its value (or default),
    /// then saves on the device (and on the server when asked), waiting frame by frame for the result.
    /// </summary>
    public System.Collections.IEnumerator saveAll_coro(bool onServer, Action<string>? callback)
    {
        while (isSaving)
        {
            yield return null;
        }

        isSaving = true;
        setNikName(getNikName());
        setIndexPic(getIndexPic());
        setCurrentPlayer(getCurrentPlayer());
        setLevel(getLevel());
        setSilver(getSilver());
        setWinCount(getWinCount());
        setCoin(getCoin());
        Set(Private, "mobile", getMobile());
        setFeedback(getFeedback());
        Set(Private, "assetsStr", getAssetsStr());
        string? result = null;
        if (FTP.Exists())
        {
            FTP.saveAll(onServer, text => result = text);
        }
        else
        {
            result = "No profile connection!";
        }

        while (result is null)
        {
            yield return null;
        }

        try
        {
            callback?.Invoke(result);
        }
        finally
        {
            isSaving = false;
        }
    }

    /// <summary>
    /// The loading routine: resets the touch sensitivity, loads the profile (from the server when asked), waits frame by
    /// frame for the result, marks the content loaded whatever the result and passes it on.
    /// </summary>
    public System.Collections.IEnumerator LoadAllFTP_Coro(bool onServer, Action<string>? callback)
    {
        staGame.TouchSensitivity_x = 0.5f;
        staGame.TouchSensitivity_y = 0.3f;
        string? result = null;
        if (FTP.Exists())
        {
            FTP.LoadAll(onServer, text => result = text);
        }
        else
        {
            result = "No profile connection!";
        }

        while (result is null)
        {
            yield return null;
        }

        staZelmo.contentLoaded = true;
        callback?.Invoke(result);
    }

    /// <summary>Signs out (see <see cref="FtpConnection.exitAccount"/>).</summary>
    public void exitAccount() => FTP?.exitAccount();

    /// <summary>Turns a guest into an account (see <see cref="FtpConnection.signInAccount"/>).</summary>
    public void signInAccount() => FTP?.signInAccount();

    private static string Capped(string? value, int length)
    {
        var line = TextDb.OneLine(value);
        return line.Length <= length ? line : line[..length].TrimEnd();
    }
}
