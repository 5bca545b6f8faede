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
/// The start-up gates scene on a headless loop, with the online settings a test gives, a recording URL opener and the
/// run's start-up state (check result, account, no-internet flag, build version) back at its start values.
/// </summary>
internal sealed class GatesHost : IDisposable
{
    public const string AppVersion = "20240110";

    private readonly string savedVersion = Application.Version;

    public GatesHost(Action? settings = null, string scene = StartGatesScene.Name, Action? beforeLoad = null)
    {
        ResetStartup();
        Application.Version = AppVersion;
        BuildSettings.Reachability = "reachable";
        settings?.Invoke();
        Spine = new SpineHost(loadScene: false);
        Opener = RecordingUrlOpener.Install();
        beforeLoad?.Invoke();
        Spine.Host.LoadScene(scene);
    }

    public SpineHost Spine { get; }

    public HeadlessHost Host => Spine.Host;

    public RecordingUrlOpener Opener { get; }

    public LaunchGates Gates => SceneManager.FindObjectOfType<LaunchGates>(true)!;

    public PanelLogin Login => SceneManager.FindObjectOfType<PanelLogin>(true)!;

    public PanelPopupUpdate Popup => SceneManager.FindObjectOfType<PanelPopupUpdate>(true)!;

    public PanelErrorNetwork NetworkError => SceneManager.FindObjectOfType<PanelErrorNetwork>(true)!;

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
        Assert.True(StepReal(() => Popup.SceneObject.ActiveSelf || NetworkError.SceneObject.ActiveSelf || Login.SceneObject.ActiveSelf || Gates.passed), "no gate was reached");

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
        BuildSettings.resetOnlineSettings();
        NetworkStatus.UseSystem();
        UrlOpener.Open = UrlOpener.OpenOnDesktop;
    }
}
