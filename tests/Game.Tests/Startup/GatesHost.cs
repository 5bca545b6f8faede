using System.Diagnostics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Network;
using Rutfury.Engine.Ui;
using Rutfury.Game.Tests.Spine;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Startup;

/// <summary>
/// The menu scene on a headless loop, privacy consent already given, with the online settings a test gives, a recording
/// URL opener and the run's start-up state (check result, account, no-internet flag, build version) back at its start
/// values.
/// </summary>
internal sealed class GatesHost : IDisposable
{
    public const string AppVersion = "20240110";

    private readonly string savedVersion = Application.Version;

    public GatesHost(Action? settings = null, Action? beforeLoad = null)
    {
        ResetStartup();
        Application.Version = AppVersion;
        BuildSettings.Reachability = "reachable";
        settings?.Invoke();
        Spine = new SpineHost(loadScene: false);
        Opener = RecordingUrlOpener.Install();
        Preferences.SetString(PanelPrivacyPolicy.ConsentKey + Application.Version, "given");
        beforeLoad?.Invoke();
        Spine.Host.LoadScene(MainMenuScene.Name);
    }

    public SpineHost Spine { get; }

    public HeadlessHost Host => Spine.Host;

    public RecordingUrlOpener Opener { get; }

    public BossMenu Boss => (BossMenu)BossCore.instance!;

    public PanelLogin Login => Boss.panelLogin!;

    public PanelPopupUpdate Popup => Boss.panelPopupUpdate!;

    public PanelErrorNetwork NetworkError => Boss.panelErrorNetwork!;

    /// <summary>Whether the launch road went on past the gates: the profile loading routine has finished.</summary>
    public static bool Passed => staZelmo.contentLoaded;

    public static string Text(int index) => LocalizationRTL.instance!.getAr(index);

    /// <summary>Steps frames until the condition holds or <paramref name="seconds"/> of real time pass (network answers take real time).</summary>
    public bool StepReal(Func<bool> condition, double seconds = 15)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }

            Host.Step();
            Thread.Sleep(1);
        }

        return true;
    }

    /// <summary>Steps until a gate is reached: a panel open, or the gates passed.</summary>
    public void StepToGate() =>
        Assert.True(StepReal(() => BossCore.instance is BossMenu && (Popup.SceneObject.ActiveSelf || NetworkError.SceneObject.ActiveSelf || Login.SceneObject.ActiveSelf || Passed)), "no gate was reached");

    /// <summary>Steps until the launch road has gone on past the gates.</summary>
    public void StepToPassed() => Assert.True(StepReal(() => Passed), "the launch did not go on");

    /// <summary>Loads the menu scene again, as a return to the menu in the same run.</summary>
    public void Reload()
    {
        staZelmo.contentLoaded = false;
        SceneManager.LoadScene(MainMenuScene.Name);
        Host.Step();
    }

    /// <summary>The text of the open error box, which is then confirmed; null when none is open.</summary>
    public string? TakeError()
    {
        var box = BossCore.instance!.panelError!;
        if (!box.SceneObject.ActiveSelf)
        {
            return null;
        }

        var text = box.txtShow!.text;
        box.ok();
        Host.Step();
        return text;
    }

    public static void Click(Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button.SceneObject.ActiveInHierarchy, button.SceneObject.Name + " is not shown");
        button.OnClick.Invoke();
    }

    public void Dispose()
    {
        Assert.Equal(0, Host.ExceptionsLogged);
        Spine.Dispose();
        ResetStartup();
        Application.Version = savedVersion;
    }

    private static void ResetStartup()
    {
        UpdateChecker.Status = UpDateKinds.NotCheckYet;
        UpdateChecker.noAddressLogged = false;
        staZelmo.noInternet = false;
        staZelmo.emailOrMobile = "";
        staZelmo.openLoginAccount = false;
        BuildSettings.resetOnlineSettings();
        NetworkStatus.UseSystem();
        UrlOpener.Open = UrlOpener.OpenOnDesktop;
    }
}
