using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The settings panel of the menu and combat scenes: a menu panel whose controls keep their values in the settings
/// string, copied into the game-wide state after loading and at every close (touch sensitivity, graphics quality,
/// volumes, HUD layout, health plates). It previews the music volume live, switches the language, and on its account
/// tab signs out or turns the guest into an account. The quality level applies as soon as it is chosen and is kept in
/// the preference "Quality", so the next start makes its window with it.
/// </summary>
public class PanelSettings : PanelMenuBase
{
    /// <summary>The preference that keeps the quality level for the next start.</summary>
    public const string QualityKey = "Quality";

    /// <summary>Texts of the three quality levels, low to high.</summary>
    public const int QualityLowText = 77, QualityMediumText = 78, QualityHighText = 79;

    /// <summary>The sign-out question and the account-switch question.</summary>
    public const int ExitAccountText = 120, SigninAccountText = 121;

    /// <summary>Closes the panel.</summary>
    public Button? btnExitSettings;

    /// <summary>Horizontal touch sensitivity.</summary>
    public Slider? sliderSensitivityX;

    /// <summary>Graphics quality, three entries.</summary>
    public RtlDropdown? dropdownGraphic;

    /// <summary>Menu music volume.</summary>
    public Slider? sldMenuSound;

    /// <summary>In-game music volume.</summary>
    public Slider? sldInGameSound;

    /// <summary>The player's car volume.</summary>
    public Slider? sldPlayerSound;

    /// <summary>HUD layout index.</summary>
    public RtlDropdown? dropDownInputs;

    /// <summary>Interface language.</summary>
    public RtlDropdown? dropDownLanguages;

    /// <summary>The application's version.</summary>
    public RtlTextLabel? txtCurrentVersion;

    /// <summary>Whether the cars' health plates show.</summary>
    public Toggle? tglEnemyHealthBar;

    /// <summary>Signs out (shown for an account).</summary>
    public Button? btnExitAccount;

    /// <summary>Turns the guest into an account (shown for the guest).</summary>
    public Button? btnSigninAccount;

    /// <summary>The account name.</summary>
    public RtlTextLabel? txtConfirmedEmail;

    /// <summary>A tick shown for a signed-in account.</summary>
    public Image? imgConfirmedTick;

    /// <summary>The account tab's button.</summary>
    public Button? btnAccount;

    /// <summary>The language tab's button.</summary>
    public Button? btnLanguages;

    /// <summary>The main menu; nothing reads it.</summary>
    public MainMenu? mainMenu;

    /// <summary>The language when the panel started.</summary>
    [NonSerialized]
    public int oldLang;

    private Action? onCloseSettingsHandlers;

    /// <summary>Raised when the panel is closed by its exit button or the back key.</summary>
    public event Action? onCloseSettings
    {
        add => onCloseSettingsHandlers += value;
        remove => onCloseSettingsHandlers -= value;
    }

    /// <summary>Whether the scene controller is the combat scene's.</summary>
    public static bool isCombatController => BossCore.instance is BossGame { } boss && boss.Exists();

    /// <summary>Whether the scene controller is the menu scene's.</summary>
    public static bool isMenuController => BossCore.instance is BossMenu { } boss && boss.Exists();

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        base.OnCreate();
        btnExitSettings?.OnClick.AddListener(btnExitSettingsClick);
        btnExitAccount?.OnClick.AddListener(btnExitAccountClick);
        btnSigninAccount?.OnClick.AddListener(btnSigninAccountClick);
        sldMenuSound?.OnValueChanged.AddListener(sldMenuSoundChanged);
        sldInGameSound?.OnValueChanged.AddListener(sldInGameSoundChanged);

        // The level applies when chosen, not only at close: the player sees the change behind the panel.
        dropdownGraphic?.OnValueChanged.AddListener(setGraphic);
    }

    /// <summary>Shows the account name with its tick and button, the tabs the scene allows, and the controller's music at the stored volume.</summary>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        var account = staZelmo.emailOrMobile;
        if (txtConfirmedEmail.Exists())
        {
            txtConfirmedEmail.text = account;
        }

        // No account name at all is the state before anyone signed in: it is treated as the guest.
        var signedIn = account.Length > 0 && account != "Guest";
        staGame.safeActive(imgConfirmedTick, signedIn);
        staGame.safeActive(btnExitAccount, signedIn);
        staGame.safeActive(btnSigninAccount, !signedIn);
        staGame.safeActive(btnAccount, staZelmo.isTabAccountActive);
        staGame.safeActive(btnLanguages, staZelmo.isTabLanguagesActive);
        if (isCombatController)
        {
            setControllerVolume(staGame.volumeInGame);
        }
        else if (isMenuController)
        {
            setControllerVolume(staGame.volumeMainMenu);
        }
    }

    /// <summary>Loads the stored settings, shows the version, fills the language and quality drop-downs and opens the account tab when asked.</summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (txtCurrentVersion.Exists())
        {
            txtCurrentVersion.text = Application.Version;
        }

        var table = LocalizationRTL.instance;
        oldLang = table.Exists() ? table.currnetLanguage : 0;
        if (dropDownLanguages.Exists() && table.Exists())
        {
            dropDownLanguages.ClearOptions();
            dropDownLanguages.AddOptions(table.getLanguages().Select(l => l.languageName));
            dropDownLanguages.OnValueChanged.AddListener(LanguageChanged);
            dropDownLanguages.Value = table.currnetLanguage;
        }

        loadDropDownGraphic();
        if (staZelmo.openLoginAccount)
        {
            staZelmo.openLoginAccount = false;
            btnAccount?.OnClick.Invoke();
        }
    }

    /// <inheritdoc/>
    protected override void OnAfterLoadSettings()
    {
        base.OnAfterLoadSettings();
        refreshSettings();
    }

    /// <summary>
    /// Copies the controls into the game-wide state: touch sensitivity, quality level, the menu (also the game-menu),
    /// in-game and player volumes, the HUD layout and the health plates. A sensitivity or volume of 0.01 or less counts as 0;
    /// the game-menu volume keeps the menu slider's value as it is.
    /// </summary>
    public void refreshSettings()
    {
        if (sliderSensitivityX.Exists())
        {
            staGame.TouchSensitivity_x = sliderSensitivityX.Value;
        }

        if (dropdownGraphic.Exists())
        {
            setGraphic(dropdownGraphic.Value);
        }

        if (sldMenuSound.Exists())
        {
            staGame.volumeMainMenu = sldMenuSound.Value;
            staGame.volumeGameMenu = sldMenuSound.Value;
        }

        if (sldInGameSound.Exists())
        {
            staGame.volumeInGame = sldInGameSound.Value;
        }

        if (sldPlayerSound.Exists())
        {
            staGame.volumePlayer = sldPlayerSound.Value;
        }

        if (dropDownInputs.Exists())
        {
            staGame.indexUiState = dropDownInputs.Value;
        }

        if (tglEnemyHealthBar.Exists())
        {
            staGame.UIcombatCanvas = tglEnemyHealthBar.IsOn;
        }

        staGame.volumeMainMenu = atLeastAudible(staGame.volumeMainMenu);
        staGame.volumeInGame = atLeastAudible(staGame.volumeInGame);
        staGame.volumePlayer = atLeastAudible(staGame.volumePlayer);
        staGame.TouchSensitivity_x = atLeastAudible(staGame.TouchSensitivity_x);
    }

    /// <summary>Closes the panel: the values are applied and stored, the panel hides, and <see cref="onCloseSettings"/> is raised.</summary>
    public void btnExitSettingsClick()
    {
        staGame.playAudioOnClickBack();
        refreshSettings();
        saveSettings();
        SceneObject.SetActive(false);
        onCloseSettingsHandlers?.Invoke();
    }

    /// <summary>The back key closes the panel like the exit button.</summary>
    protected override void OnEscapePressed() => btnExitSettingsClick();

    /// <summary>Live preview: in the menu scene the music follows the menu slider at once.</summary>
    public void sldMenuSoundChanged(float value)
    {
        if (isMenuController)
        {
            setControllerVolume(value);
        }
    }

    /// <summary>Live preview: in the combat scene the music follows the in-game slider at once.</summary>
    public void sldInGameSoundChanged(float value)
    {
        if (isCombatController)
        {
            setControllerVolume(value);
        }
    }

    /// <summary>Makes language <paramref name="index"/> current, then rebuilds the quality entries in it.</summary>
    public void LanguageChanged(int index)
    {
        if (LocalizationRTL.instance.Exists())
        {
            LocalizationRTL.instance.setCurrnetLanguage((short)index);
        }

        loadDropDownGraphic();
    }

    /// <summary>Fills the quality drop-down with texts 77, 78 and 79 in the current language, keeping the chosen entry (entry 1 when none is).</summary>
    public void loadDropDownGraphic()
    {
        if (!dropdownGraphic.Exists() || !LocalizationRTL.instance.Exists())
        {
            return;
        }

        var table = LocalizationRTL.instance;
        var value = dropdownGraphic.Value;
        dropdownGraphic.ClearOptions();
        dropdownGraphic.AddOptions([table.getAr(QualityLowText), table.getAr(QualityMediumText), table.getAr(QualityHighText)]);
        dropdownGraphic.SetValueWithoutNotify(value);
        if (dropdownGraphic.Value < 0)
        {
            dropdownGraphic.SetValueWithoutNotify(1);
        }
    }

    /// <summary>Sets the engine's quality level at once (clamped to its levels), anti-aliasing included, and keeps it for the next start.</summary>
    public void setGraphic(int value)
    {
        var level = Math.Clamp(value, 0, QualitySettings.Names.Count - 1);
        if (level != QualitySettings.GetQualityLevel() || QualitySettings.AppliedAntiAliasing != QualitySettings.Current.AntiAliasing)
        {
            if (BossCore.instance.Exists())
            {
                BossCore.instance.SetQualityLevel(level, true);
            }
            else
            {
                QualitySettings.SetQualityLevel(level, true);
            }
        }

        Preferences.SetInt(QualityKey, level);
    }

    /// <summary>Asks whether to turn the guest into an account (text 121).</summary>
    public void btnSigninAccountClick()
    {
        staGame.playAudioOnClick();
        BossCore.instance?.yesNo(LocalizationRTL.instance!.getAr(SigninAccountText), YesSigninAccount, NoSigninAccount, callbackIgnor);
    }

    /// <summary>Asks whether to sign out (text 120).</summary>
    public void btnExitAccountClick()
    {
        staGame.playAudioOnClick();
        BossCore.instance?.yesNo(LocalizationRTL.instance!.getAr(ExitAccountText), YesExitAccount, NoExitAccount, callbackIgnor);
    }

    /// <summary>Turns the guest into an account (the guest's profile file goes), then loads the first scene, which runs the launch again.</summary>
    public void YesSigninAccount()
    {
        BossCore.instance?.signInAccount();
        SceneManager.LoadScene(0);
    }

    /// <summary>Signs out, then loads the first scene, which runs the launch again.</summary>
    public void YesExitAccount()
    {
        BossCore.instance?.exitAccount();
        SceneManager.LoadScene(0);
    }

    /// <summary>Does nothing.</summary>
    public void NoSigninAccount()
    {
    }

    /// <summary>Does nothing.</summary>
    public void NoExitAccount()
    {
    }

    /// <summary>Does nothing.</summary>
    public void callbackIgnor()
    {
    }

    private static float atLeastAudible(float value) => value <= 0.01f ? 0f : value;

    private static void setControllerVolume(float volume)
    {
        if (BossCore.instance.Exists())
        {
            BossCore.instance.audioSourceClass.setVolume(volume);
        }
    }
}
