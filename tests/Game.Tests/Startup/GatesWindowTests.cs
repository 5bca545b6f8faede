/*
 * Runs the menu scene in a real window and checks by pixel colours that the update popup and the
 * sign-in address step are drawn. The test sets the static start-up state and online settings by
 * hand, loads the scene, steps frames until the popup opens, then clicks through to the address
 * field. Each stage is captured, saved as a PNG and sampled at fixed points. The finally block
 * puts the statics back, since later tests in the process read the same ones.
 */
using System.Diagnostics;
using System.Text;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Network;
using Rutfury.Engine.Raylib;
using Rutfury.Engine.Raylib.Ui;
using Rutfury.Game.Tests.Network;
using Rutfury.Game.Tests.Profile;
using Rutfury.Game.Tests.Spine;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Startup;

/// <summary>The menu scene's start-up gates in a real window (under Xvfb), in Persian, saved as screenshots beside the menu's.</summary>
public sealed class GatesWindowTests : IClassFixture<LoopbackServers>
{
    private readonly LoopbackServers servers;

    public GatesWindowTests(LoopbackServers servers) => this.servers = servers;

    [MenuWindowFact]
    public void The_update_popup_and_the_sign_in_steps_draw_in_persian_over_the_menu()
    {
        // The build 20240110 differs from the first date, 20240120, but is not below the second,
        // 20240101. That makes the update optional, which is the case that shows the later button
        // clicked further down.
        servers.Put("window-version.txt", Encoding.UTF8.GetBytes("20240120_20240101"));
        var savedVersion = Application.Version;
        SpineHost.ResetStatics();
        UpdateChecker.Status = UpDateKinds.NotCheckYet;
        BuildSettings.resetOnlineSettings();
        Application.Version = GatesHost.AppVersion;
        BuildSettings.VersionFileUrl = servers.Https + "/window-version.txt";
        BuildSettings.VersionFileTrustedRoot = servers.RootCertificateFile;
        BuildSettings.Reachability = "reachable";
        // A mail host has to be set, or the account button would show an error instead of the
        // address step. No code is requested here, so nothing has to listen there.
        BuildSettings.SmtpHost = "127.0.0.1";
        Log.Clear();
        ContentRegistry.RegisterAll();
        try
        {
            using var loop = new EngineLoop();
            // The pixel positions below are absolute, so they hold only while the window keeps its
            // default size and the layout stays put.
            using var host = new WindowHost(loop, new WindowSettings { VSync = false, TargetFrameRate = 0, Audio = false, Resizable = false });
            RaylibInterface.Install(host);
            RecordingUrlOpener.Install();
            // The consent key contains the version, so this must come after Application.Version is
            // set and before the scene loads.
            Preferences.SetString(PanelPrivacyPolicy.ConsentKey + Application.Version, "given");
            loop.LoadSceneNow(MainMenuScene.Name);
            // The pattern is also false while no boss exists or another kind is active, so it can
            // be polled from the first frame.
            Assert.True(FramesUntil(host, () => BossCore.instance is BossMenu { panelPopupUpdate.SceneObject.ActiveSelf: true }), "the update popup did not open");
            var boss = (BossMenu)BossCore.instance!;
            Frames(host, 5);
            var popup = host.CaptureFrame();
            WindowHost.SavePng(popup, Path.Combine(MenuWindowTests.Folder, "update-popup.png"));

            // The card's orange update button on the right, the quiet later button on the left, and the message in white.
            var update = popup.GetPixel(680, 500);
            // Orange here means strong red, middling green and little blue. The later button is
            // judged only by its blue exceeding its red by 0.15.
            Assert.True(update.R > 0.8f && update.G is > 0.3f and < 0.65f && update.B < 0.3f, $"update button {update}");
            var later = popup.GetPixel(400, 495);
            Assert.True(later.B > later.R + 0.15f, $"later button {later}");
            // The region is 640 by 80 pixels, 51200 in all, of which more than 600 must be near
            // white. This proves that text is drawn, not that it reads correctly.
            Assert.True(Ink(popup, 320, 290, 960, 370) > 600, "the message shows no ink");

            boss.panelPopupUpdate!.btnLater!.Click();
            Frames(host, 5);
            var login = boss.panelLogin!;
            Assert.True(login.panelLoginKind!.ActiveSelf);
            login.btnAccount!.Click();
            login.inputFieldEmail!.Text = "ali.rezaei@example.com";
            Frames(host, 5);
            var address = host.CaptureFrame();
            WindowHost.SavePng(address, Path.Combine(MenuWindowTests.Folder, "sign-in-address.png"));
            var field = address.GetPixel(400, 380);
            Assert.True(field.R > 0.9f && field.G > 0.9f, $"address field {field}");
            Assert.True(Ink(address, 360, 280, 920, 320) > 300, "the address prompt shows no ink");
            Assert.Equal(0, host.ExceptionsLogged);
        }
        finally
        {
            Application.Version = savedVersion;
            UpdateChecker.Status = UpDateKinds.NotCheckYet;
            BuildSettings.resetOnlineSettings();
            UrlOpener.Open = UrlOpener.OpenOnDesktop;
            SpineHost.ResetStatics();
        }
    }

    /// <summary>
    /// Counts the near-white pixels, those with all three channels above 0.8, in a rectangle whose
    /// right and bottom edges are excluded.
    /// </summary>
    private static int Ink(ScreenCapture frame, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var c = frame.GetPixel(x, y);
                n += c.R > 0.8f && c.G > 0.8f && c.B > 0.8f ? 1 : 0;
            }
        }

        return n;
    }

    /// <summary>
    /// Runs frames until the condition holds, testing it before the first frame, and returns false
    /// after 20 seconds of real time. Real time is used because the version file arrives over a
    /// network connection.
    /// </summary>
    private static bool FramesUntil(WindowHost host, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > 20)
            {
                return false;
            }

            host.RunFrame();
        }

        return true;
    }

    private static void Frames(WindowHost host, int n)
    {
        for (var i = 0; i < n; i++)
        {
            host.RunFrame();
        }
    }
}
