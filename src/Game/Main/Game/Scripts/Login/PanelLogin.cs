using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Ui;
using TextDbSecure;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The sign-in panel: guest play, or an account named by an e-mail address that is accepted once the player types back
/// the six-digit code mailed to it. The account is stored in the preference "EmailOrMobile", so later starts skip it.
/// Steps: the choice, the address, the code; errors go to the scene controller's error box.
/// </summary>
public class PanelLogin : PanelBase
{
    /// <summary>The preference holding the stored account name.</summary>
    public const string AccountKey = "EmailOrMobile";

    /// <summary>Send presses allowed before the cool-down.</summary>
    public const int SendsAllowed = 3;

    /// <summary>Seconds after a refused press until the presses count from 0 again.</summary>
    public const float CoolDownSeconds = 300f;

    /// <summary>Texts of the panel's errors and of the mail.</summary>
    public const int MailNotSentText = 29, NoAddressText = 122, BadAddressText = 123, TooManyText = 124, NoCodeText = 125, WrongCodeText = 126,
        SubjectText = 127, BodyText = 128, BodySecondLineText = 129;

    /// <summary>Click sound of every button.</summary>
    public AudioClip? audioBtnClick;

    /// <summary>The mail sender.</summary>
    public EmailVerification? emailVerification;

    /// <summary>The choice step: guest or account.</summary>
    public SceneObject? panelLoginKind;

    /// <summary>Guest play.</summary>
    public Button? btnGuset;

    /// <summary>Sign in with an e-mail address.</summary>
    public Button? btnAccount;

    /// <summary>The address step.</summary>
    public SceneObject? panelEnterEmail;

    /// <summary>The address field.</summary>
    public InputField? inputFieldEmail;

    /// <summary>Sends the code.</summary>
    public Button? btnSendCode;

    /// <summary>Back to the choice (address step).</summary>
    public Button? btnIgnore;

    /// <summary>The code step.</summary>
    public SceneObject? panelFinalConfirm;

    /// <summary>Confirms the typed code.</summary>
    public Button? btnAcceptConfirmCode;

    /// <summary>Sends another code.</summary>
    public Button? btnRetry;

    /// <summary>Back to the choice (code step).</summary>
    public Button? btnIgnoreAccept;

    /// <summary>The code field.</summary>
    public InputField? inputConfirmCode;

    /// <summary>The code of the last mail sent; null before the first.</summary>
    [NonSerialized]
    public string? verificationCode;

    /// <summary>Send presses since the last reset.</summary>
    [NonSerialized]
    public int sent;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        btnGuset?.OnClick.AddListener(btnGusetClick);
        btnAccount?.OnClick.AddListener(btnAccountClick);
        btnSendCode?.OnClick.AddListener(btnSendCodeClick);
        btnRetry?.OnClick.AddListener(btnSendCodeClick);
        btnIgnore?.OnClick.AddListener(btnIgnoreClick);
        btnIgnoreAccept?.OnClick.AddListener(btnIgnoreClick);
        btnAcceptConfirmCode?.OnClick.AddListener(btnAcceptConfirmCodeClick);
    }

    /// <summary>
    /// Whether an account is known (this run's, or the stored one when it is a valid account name); otherwise opens the
    /// panel at its choice step and returns false.
    /// </summary>
    public bool loadLogin()
    {
        Step(panelLoginKind, false);
        Step(panelEnterEmail, false);
        Step(panelFinalConfirm, false);
        if (!string.IsNullOrEmpty(staZelmo.emailOrMobile))
        {
            return true;
        }

        // The stored name becomes a file name and a server path: one that is not a valid account name counts as none.
        var stored = Preferences.GetString(AccountKey, "");
        staZelmo.emailOrMobile = FtpConnection.isValidAccount(stored) ? stored : "";
        if (staZelmo.emailOrMobile.Length > 0)
        {
            return true;
        }

        SceneObject.SetActive(true);
        Step(panelLoginKind, true);
        return false;
    }

    /// <summary>Opens the panel at its choice step whatever account is known (a guest asked to sign in).</summary>
    public void showChoice()
    {
        SceneObject.SetActive(true);
        Step(panelEnterEmail, false);
        Step(panelFinalConfirm, false);
        Step(panelLoginKind, true);
    }

    /// <summary>Guest play: the account "Guest", stored.</summary>
    public void btnGusetClick()
    {
        playOneShot(audioBtnClick);
        staZelmo.emailOrMobile = FtpConnection.GuestAccount;
        saveAndExit();
    }

    /// <summary>The address step; without a mail server the error text 29 and the choice stays.</summary>
    public void btnAccountClick()
    {
        playOneShot(audioBtnClick);
        if (!EmailVerification.isConfigured)
        {
            Log.Warning("No mail server is set (build setting SmtpHost): only guest play is offered.");
            showError(MailNotSentText);
            return;
        }

        Step(panelLoginKind, false);
        Step(panelEnterEmail, true);
    }

    /// <summary>Both ignore buttons: back to the choice.</summary>
    public void btnIgnoreClick()
    {
        playOneShot(audioBtnClick);
        Step(panelFinalConfirm, false);
        Step(panelEnterEmail, false);
        Step(panelLoginKind, true);
    }

    /// <summary>
    /// The send and retry buttons: counts the press (the fourth within the cool-down is refused with text 124), checks
    /// the address, mails a new code and shows the code step. The new code replaces the last one only once its mail has
    /// gone, so a failed resend leaves the code already mailed valid.
    /// </summary>
    public void btnSendCodeClick()
    {
        playOneShot(audioBtnClick);
        var typed = inputFieldEmail?.Text ?? "";
        if (string.IsNullOrWhiteSpace(typed))
        {
            showError(NoAddressText);
            return;
        }

        sent++;
        if (sent > SendsAllowed)
        {
            showError(TooManyText);
            Schedule(nameof(resetSent), CoolDownSeconds);
            return;
        }

        var address = FtpConnection.normalizeAccount(typed);
        if (address.Length == 0 || emailVerification is null)
        {
            showError(BadAddressText);
            return;
        }

        var code = emailVerification.GenerateVerificationCode();
        var table = LocalizationRTL.instance;
        var subject = table?.getAr(SubjectText) ?? "";
        var body = (table?.getAr(BodyText) ?? "{0}").Replace("{0}", code, StringComparison.Ordinal) + "\n" + (table?.getAr(BodySecondLineText) ?? "");
        var result = emailVerification.SendVerificationCode(address, subject, body);
        if (result.Length == 0)
        {
            verificationCode = code;
            Step(panelEnterEmail, false);
            Step(panelFinalConfirm, true);
            return;
        }

        showError(emailVerification.recipientRefused ? BadAddressText : MailNotSentText);
    }

    /// <summary>The confirm button: the typed code (trimmed) must equal the last mailed code exactly.</summary>
    public void btnAcceptConfirmCodeClick()
    {
        playOneShot(audioBtnClick);
        var typed = inputConfirmCode?.Text ?? "";
        if (string.IsNullOrWhiteSpace(typed))
        {
            showError(NoCodeText);
            return;
        }

        var address = FtpConnection.normalizeAccount(inputFieldEmail?.Text);
        if (verificationCode is null || typed.Trim() != verificationCode || address.Length == 0)
        {
            showError(WrongCodeText);
            return;
        }

        SceneObject.SetActive(false);
        staZelmo.emailOrMobile = address;
        saveAndExit();
    }

    /// <summary>Stores the account name durably, continues the menu's launch road and closes the panel.</summary>
    public void saveAndExit()
    {
        Preferences.SetString(AccountKey, staZelmo.emailOrMobile);
        Preferences.Save();
        if (BossCore.instance is BossMenu menu)
        {
            menu.loadDataBaseAndStartGame();
        }

        SceneObject.SetActive(false);
    }

    /// <summary>Lets the presses count from 0 again.</summary>
    public void resetSent() => sent = 0;

    private static void Step(SceneObject? step, bool on)
    {
        if (step.Exists())
        {
            step.SetActive(on);
        }
    }

    private static void showError(int text)
    {
        if (BossCore.instance.Exists())
        {
            BossCore.instance.showError(text, null);
        }
        else
        {
            Log.Warning("Sign-in error " + text + " with no scene controller to show it.");
        }
    }
}
