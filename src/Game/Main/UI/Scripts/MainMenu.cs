using System.Collections;
using System.Globalization;
using Rutfury.Engine;
using Rutfury.Engine.Ui;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The main menu: the chosen car on its stand, the nickname, picture and level, the money, and the ways on to the
/// garage, the battle, the settings panel, the personal-data panel and the reward wheel. The back key asks whether to
/// quit (text 39).
/// </summary>
public class MainMenu : PanelMainMenuCore
{
    /// <summary>The resource path of the settings panel's template.</summary>
    public const string SettingsPanelPath = "Settings/PanelSettings";

    /// <summary>The reward wheel panel, or null.</summary>
    public PanelShowBase? panelFreeReward;

    /// <summary>Where the showcase car stands.</summary>
    public Transform? setupPoint;

    /// <summary>To the garage.</summary>
    public Button? btnGarage;

    /// <summary>To a battle.</summary>
    public Button? btnBattle;

    /// <summary>To the settings panel.</summary>
    public Button? btnSettings;

    /// <summary>To the reward wheel.</summary>
    public Button? btnFreeReward;

    /// <summary>Not used.</summary>
    public Button? btnExitFreeReward;

    /// <summary>The silver display.</summary>
    public ChangeUiMoney? CoinPad;

    /// <summary>The coin display.</summary>
    public ChangeUiMoney? mCoinPad;

    /// <summary>The object holding the garage scene's loading panel.</summary>
    public SceneObject? garageLoader;

    /// <summary>The settings panel made from its template at creation.</summary>
    [NonSerialized]
    public PanelMenuBase? panelSettings;

    /// <summary>To the personal-data panel.</summary>
    public Button? panelPersonalInfo;

    /// <summary>The nickname label.</summary>
    public RtlTextLabel? txtNikname;

    /// <summary>The level label.</summary>
    public RtlTextLabel? txtLevel;

    /// <summary>The profile picture.</summary>
    public Image? imgProfile;

    /// <summary>The showcase car, or null.</summary>
    [NonSerialized]
    public PlayerController? currentCar;

    /// <summary>The pool index of the showcase car; -1 before the first.</summary>
    [NonSerialized]
    public int currentCarIndex = -1;

    private static BossMenu? Boss => BossCore.instance as BossMenu;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        base.OnCreate();
        staZelmo.isTabAccountActive = true;
        staZelmo.isTabLanguagesActive = true;
        var template = Resources.Load<SceneObject>(SettingsPanelPath);
        if (template is not null)
        {
            var copy = SceneObject.Instantiate(template, Transform.Parent, worldPositionStays: false);
            panelSettings = copy.GetComponent<PanelMenuBase>();
            panelSettings?.loadSetting();
        }

        disableButtons();
        btnGarage?.OnClick.AddListener(btnGarageClick);
        btnBattle?.OnClick.AddListener(btnBattleClick);
        btnSettings?.OnClick.AddListener(btnSettingsClick);
        panelPersonalInfo?.OnClick.AddListener(btnPersonalInfoClick);
        btnFreeReward?.OnClick.AddListener(btnFreeRewardClick);
        garageLoader?.SetActive(false);
        staGame.safeActive(panelSettings, false);
        staGame.safeActive(panelFreeReward, false);
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (staZelmo.openLoginAccount)
        {
            showSettings();

            // Until the settings panel has its account page, the sign-in panel over it stands in for that page.
            if (BossCore.instance is BossMenu { panelLogin: { } login })
            {
                login.showChoice();
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (BossCore.instance is BossMenu boss)
        {
            boss.audioSourceClass.setVolume(staGame.volumeMainMenu);
        }
    }

    /// <inheritdoc/>
    protected override void OnShow()
    {
        base.OnShow();
        staGame.safeActive(panelSettings, false);
        enableButtones();
        ShowInfo();
    }

    /// <inheritdoc/>
    protected override void OnEscapePressed() =>
        BossCore.instance?.yesNo(LocalizationRTL.instance?.getAr(39) ?? "", quit, null, null);

    private static void quit()
    {
        Log.Info("Application.Quit");
        Application.Quit();
    }

    /// <summary>Activates the buttons and the money displays.</summary>
    public void enableButtones() => setButtons(true);

    /// <summary>Deactivates the buttons and the money displays.</summary>
    public void disableButtons() => setButtons(false);

    private void setButtons(bool on)
    {
        staGame.safeActive(btnGarage, on);
        staGame.safeActive(btnBattle, on);
        staGame.safeActive(btnSettings, on);
        staGame.safeActive(panelPersonalInfo, on);
        staGame.safeActive(btnFreeReward, on);
        staGame.safeActive(CoinPad, on);
        staGame.safeActive(mCoinPad, on);
    }

    /// <summary>Replaces the showcase car when the profile chose another, then refreshes the labels.</summary>
    public void ShowInfo()
    {
        var boss = BossCore.instance;
        if (boss is not null && currentCarIndex != boss.getCurrentPlayer())
        {
            StartRoutine(setupNewCar());
        }

        refreshUi();
    }

    /// <summary>Nickname, picture and level from the profile; the money from the profile too.</summary>
    public void refreshUi()
    {
        var boss = BossCore.instance;
        if (boss is null)
        {
            return;
        }

        setNikname(boss.getNikName());
        if (imgProfile is not null)
        {
            imgProfile.Sprite = Boss?.getSprite(boss.getIndexPic());
        }

        if (txtLevel is not null)
        {
            txtLevel.text = boss.getLevel().ToString(CultureInfo.InvariantCulture);
        }

        CoinPad?.changeMoney(boss.getSilver(), boss.getCoin());
        mCoinPad?.changeMoney(boss.getSilver(), boss.getCoin());
    }

    /// <summary>Sets the nickname label.</summary>
    public void setNikname(string value)
    {
        if (txtNikname is not null)
        {
            txtNikname.text = value;
        }
    }

    /// <summary>Puts the profile's car on the stand: its template with its customisation, inert as the garage shows it.</summary>
    public IEnumerator setupNewCar()
    {
        if (currentCar.Exists())
        {
            SceneObject.Destroy(currentCar.SceneObject);
            currentCar = null;
            yield return Wait.EndOfFrame;
            yield return Wait.PhysicsStep;
        }

        var boss = BossCore.instance;
        if (boss is null)
        {
            yield break;
        }

        currentCarIndex = boss.getCurrentPlayer();
        // A profile from a build with more cars, or a damaged index, shows the first car.
        var template = boss.getTemplateByIndex(currentCarIndex, true) as PlayerController ?? boss.getTemplateByIndex(0, true) as PlayerController;
        if (template is null)
        {
            yield break;
        }

        currentCar = staGame.Instantiate(template, setupPoint, worldPositionStays: false, loadCustom: true);
        GarageManager.makeInert(currentCar);
    }

    /// <summary>Opens the account page of the settings panel.</summary>
    public void showLoginAccount() => showSettings();

    private void showSettings()
    {
        SceneObject.SetActive(false);
        panelSettings?.show(() => show(null));
    }

    /// <summary>To the garage: its loader loads the garage scene.</summary>
    public void btnGarageClick()
    {
        staGame.playAudioOnClick();
        disableButtons();
        garageLoader?.SetActive(true);
    }

    /// <summary>To a battle.</summary>
    public void btnBattleClick()
    {
        staGame.playAudioOnClick();
        disableButtons();
        var boss = Boss;
        boss?.StartRoutine(boss.runBattleLoader());
    }

    /// <summary>To the settings panel.</summary>
    public void btnSettingsClick()
    {
        staGame.playAudioOnClick();
        showSettings();
    }

    /// <summary>To the personal-data panel, which returns to the menu after its save.</summary>
    public void btnPersonalInfoClick()
    {
        staGame.playAudioOnClick();
        disableButtons();
        Boss?.callback_showHelp();
    }

    /// <summary>To the reward wheel.</summary>
    public void btnFreeRewardClick()
    {
        staGame.playAudioOnClick();
        SceneObject.SetActive(false);
        panelFreeReward?.show(null);
        disableButtons();
    }
}
