using System.Collections;
using Rutfury.Engine;
using Rutfury.Engine.Ui;
using TextDbSecure;
using VelkBase;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The menu scene's controller. Each time the scene starts it runs the launch road: the update check (once a run), the
/// sign-in check, the creation and loading of the profile (from the device, else from the server), then the main menu,
/// or for a new player the onboarding: the intro clip, the guide dialogue and the nickname-and-picture panel.
/// </summary>
public class BossMenu : BossCore
{
    /// <summary>The main menu.</summary>
    public MainMenu? mainMenu;

    /// <summary>The panel that shows a failed update check.</summary>
    public PanelErrorNetwork? panelErrorNetwork;

    /// <summary>The update popup.</summary>
    public PanelPopupUpdate? panelPopupUpdate;

    /// <summary>The update check.</summary>
    public UpdateChecker? updateChecker;

    /// <summary>The guide dialogue.</summary>
    public PanelHelpCharacter? panelHelpCharacter;

    /// <summary>The nickname-and-picture panel.</summary>
    public PanelPersonalData? panelPersonalData;

    /// <summary>The intro clip's panel.</summary>
    public SkipVideo? skipVideo;

    /// <summary>The waiting overlay.</summary>
    public SceneObject? panelWaiting;

    /// <summary>The tutorial pointer.</summary>
    public FingerHelper? fingerHelper;

    /// <summary>The object holding the combat scene's loading panel.</summary>
    public SceneObject? battleLoader;

    /// <summary>The loading animation shown during the server load.</summary>
    public UISpriteAnimation? uISpriteAnimation;

    /// <summary>The sign-in panel.</summary>
    public PanelLogin? panelLogin;

    /// <inheritdoc/>
    protected override void OnInit()
    {
        base.OnInit();
        staGame.safeActive(panelPersonalData, false);
        staGame.safeActive(mainMenu, false);
        staGame.safeActive(panelErrorNetwork, false);
        staGame.safeActive(panelHelpCharacter, false);
        battleLoader?.SetActive(false);
        staGame.safeActive(panelLogin, false);
        staGame.safeActive(uISpriteAnimation, false);
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (staZelmo.noInternet || UpdateChecker.Status != UpDateKinds.NotCheckYet || updateChecker is null)
        {
            loadDataBaseAndStartGame();
            return;
        }

        updateChecker.OnError += UpdateChecker_OnError;
        updateChecker.OnGetMessage += UpdateChecker_OnGetMessage;
        panelWaiting?.SetActive(true);
        updateChecker.StartCheckUpdate();
    }

    /// <inheritdoc/>
    protected override void OnRefreshUi()
    {
        base.OnRefreshUi();
        if (mainMenu.Exists())
        {
            mainMenu.refreshUi();
        }
    }

    /// <summary>The check got a version text: anything but up to date stops the launch at the update popup.</summary>
    public void UpdateChecker_OnGetMessage(string text)
    {
        Log.Info("Message Success : " + text);
        if (UpdateChecker.Status == UpDateKinds.NotCheckYet)
        {
            var kind = UpdateChecker.CheckVersion(text);
            if (kind != UpDateKinds.IsUpToDate)
            {
                panelWaiting?.SetActive(false);
                if (panelPopupUpdate is null)
                {
                    Log.Warning("Update needed (" + kind + ") and no update popup in the scene.");
                    return;
                }

                panelPopupUpdate.show(kind);
                return;
            }
        }

        loadDataBaseAndStartGame();
    }

    /// <summary>The check failed: the network-error panel shows the text; either of its buttons goes on without a result.</summary>
    public void UpdateChecker_OnError(string text)
    {
        Log.Info("error " + text);
        panelWaiting?.SetActive(false);
        if (panelErrorNetwork is null)
        {
            callBack_ErrorNet();
            return;
        }

        panelErrorNetwork.show(text, callBack_ErrorNet);
    }

    /// <summary>Later: the run counts as checked and the launch goes on.</summary>
    public void updateCheckerLater()
    {
        UpdateChecker.Status = UpDateKinds.Later;
        loadDataBaseAndStartGame();
    }

    /// <summary>The network-error panel's callback: the launch goes on.</summary>
    public void callBack_ErrorNet() => loadDataBaseAndStartGame();

    /// <summary>The second half of the launch: the account, then the profile's creation and loading.</summary>
    public void loadDataBaseAndStartGame()
    {
        if (panelLogin is not null && !panelLogin.loadLogin())
        {
            return;
        }

        FTP!.createDataBase();
        refreshUi();
        StartRoutine(LoadAll_Coro());
    }

    /// <summary>
    /// The loading routine of the launch: the device first; after a failure the server (a guest's device again). A
    /// profile from either goes to the main menu; an account the server confirms it does not have, or a profile the
    /// device and the server both lack, is a new player. When the server could not be asked (an outage, a refusal),
    /// the player is asked whether to retry instead: starting the onboarding then would upload a blank profile over the
    /// real one.
    /// </summary>
    public IEnumerator LoadAll_Coro()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.PhysicsStep;
        var result = "";
        yield return LoadAllFTP_Coro(false, r => result = r);
        if (result.Length == 0)
        {
            fillContentUi();
            panelWaiting?.SetActive(false);
            callback_PersonalData();
            yield break;
        }

        var deviceResult = result;
        if (result == TextDb.FileNotFound)
        {
            Log.Info("Database load failed : " + result);
        }
        else
        {
            Log.Warning("Database load failed : " + result + " The profile file " + FtpConnection.textDb?.fileName + " is refused.");
        }

        staGame.safeActive(uISpriteAnimation, true);
        yield return Wait.EndOfFrame;
        yield return Wait.PhysicsStep;
        yield return LoadAllFTP_Coro(true, r => result = r);
        staGame.safeActive(uISpriteAnimation, false);
        if (result.Length == 0)
        {
            panelWaiting?.SetActive(false);
            fillContentUi();
            refreshUi();
            mainMenu?.secondTimeEnter();
            yield break;
        }

        panelWaiting?.SetActive(false);
        if (result.StartsWith("Error downloading file: ", StringComparison.Ordinal))
        {
            Log.Info("Profile server unreachable : " + result);
            askNetworkRetry();
            yield break;
        }

        // The new player's first save would write over the refused file; it is kept beside it instead.
        if (deviceResult == TextDb.SecurityProblem || result == TextDb.SecurityProblem)
        {
            FTP?.setAsideRefusedProfile();
        }

        showVideo();
    }

    /// <summary>Asks text 134: yes runs the launch again; no plays this run as a guest, leaving the account's files alone.</summary>
    public void askNetworkRetry()
    {
        if (panelYesNo is null)
        {
            playThisRunAsGuest();
            return;
        }

        yesNo(LocalizationRTL.instance?.getAr(134) ?? "", callBackRetryYes, playThisRunAsGuest, playThisRunAsGuest);
    }

    /// <summary>This run's account becomes the guest (the stored account stays for the next start) and the profile loads again.</summary>
    public void playThisRunAsGuest()
    {
        staZelmo.emailOrMobile = FtpConnection.GuestAccount;
        FTP!.createDataBase();
        refreshUi();
        StartRoutine(LoadAll_Coro());
    }

    /// <summary>The first onboarding step: the intro clip.</summary>
    public void showVideo()
    {
        if (skipVideo is null)
        {
            callBack_SkipVideo();
            return;
        }

        skipVideo.show(callBack_SkipVideo);
    }

    /// <summary>After the clip: the guide dialogue (text 34).</summary>
    public void callBack_SkipVideo()
    {
        if (panelHelpCharacter is null)
        {
            callback_showHelp();
            return;
        }

        panelHelpCharacter.ShowDialogue(34, callback_showHelp);
    }

    /// <summary>The nickname-and-picture panel with the profile's values; its save returns through <see cref="callback_PersonalData"/>.</summary>
    public void callback_showHelp() => panelPersonalData?.show(getNikName(), getIndexPic(), callback_PersonalData);

    /// <summary>Shows the main menu and starts the tutorial pointer.</summary>
    public void callback_PersonalData()
    {
        if (mainMenu.Exists())
        {
            mainMenu.show(null);
            mainMenu.secondTimeEnter();
        }

        fingerHelper?.StartWorking();
    }

    /// <summary>Puts the profile's nickname into the personal-data panel.</summary>
    public void fillContentUi() => panelPersonalData?.setNikname(getNikName());

    /// <summary>Hides the tutorial pointer, waits for the end of the frame and the next physics step, then activates the battle loader.</summary>
    public IEnumerator runBattleLoader()
    {
        fingerHelper?.hideFinger();
        yield return Wait.EndOfFrame;
        yield return Wait.PhysicsStep;
        battleLoader?.SetActive(true);
    }

    /// <summary>The personal-data panel's picture of that index.</summary>
    public Sprite? getSprite(int index) => panelPersonalData?.getSprite(index);

    /// <summary>Shows the guide dialogue with a text and a callback.</summary>
    public void showHelpCharacter(int number, Action? callback) => panelHelpCharacter?.ShowDialogue(number, callback);
}
