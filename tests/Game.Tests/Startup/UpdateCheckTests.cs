/*
 * Tests how the menu scene's update check turns a version file, or the failure to get one, into
 * the next gate: the sign-in, the update popup or the network error panel. A test puts a file on
 * the loopback server, builds a GatesHost through Gates, steps to the first gate and checks which
 * panel is open and what UpdateChecker.Status holds. That status and staZelmo.noInternet are
 * static and outlive a scene load, which the tests that call Reload rely on. GatesHost resets them
 * when it is created and disposed.
 */
using System.Text;
using Rutfury.Engine;
using Rutfury.Engine.Network;
using Rutfury.Game.Tests.Network;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Startup;

public sealed class UpdateCheckTests : IClassFixture<LoopbackServers>
{
    private readonly LoopbackServers servers;

    public UpdateCheckTests(LoopbackServers servers) => this.servers = servers;

    // The build is "20240110"; the file is fetched over HTTPS from the loopback server, whose own root is trusted.
    [Theory]
    [InlineData("20240110_20240101", UpDateKinds.IsUpToDate)]
    [InlineData("20240120_20240101", UpDateKinds.OptionalUpdate)]
    [InlineData("20240120_20240115", UpDateKinds.RequiredUpdate)]
    [InlineData("20240105_20240101", UpDateKinds.OptionalUpdate)]
    [InlineData("  20240110 \n", UpDateKinds.IsUpToDate)]
    [InlineData("20240111", UpDateKinds.OptionalUpdate)]
    [InlineData("a_b_c_d_e", UpDateKinds.OptionalUpdate)]
    [InlineData("2024011", UpDateKinds.ErrorVersionFile)]
    [InlineData("2024O120_20240101", UpDateKinds.ErrorVersionFile)]
    [InlineData("20240120_20241301", UpDateKinds.ErrorVersionFile)]
    public void The_version_file_decides_the_gate(string body, UpDateKinds kind)
    {
        // The server is shared by the whole class, so each row gets a file name of its own.
        var file = "v" + Guid.NewGuid().ToString("N") + ".txt";
        // The body holds the latest version and, after an underscore, the lowest one still
        // allowed. Against 20240115 the build 20240110 is too old, so the update is required;
        // against 20240101 it is optional. A latest version older than the build, 20240105, also
        // counts as an update. Month 13, a letter O among the digits or seven digits make the file
        // unreadable.
        servers.Put(file, Encoding.UTF8.GetBytes(body));
        using var gates = Gates(servers.Https + "/" + file);
        gates.StepToGate();

        Assert.Equal(kind, UpdateChecker.Status);
        // The body is logged trimmed, and the row with spaces and a line break shows that it is
        // compared trimmed as well.
        Assert.True(Log.Contains("Message Success : " + body.Trim()));
        if (kind == UpDateKinds.IsUpToDate)
        {
            // Up to date: straight on to the sign-in.
            Assert.True(gates.Login.SceneObject.ActiveSelf);
            Assert.False(gates.Popup.SceneObject.ActiveSelf);
            return;
        }

        var popup = gates.Popup;
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.False(gates.Login.SceneObject.ActiveSelf);
        // An unreadable file is treated like a required update: it shows the same message, 35, and
        // no later button.
        Assert.Equal(kind == UpDateKinds.OptionalUpdate ? 36 : 35, popup.updateKind!.ar);
        Assert.True(popup.btnUpdate!.SceneObject.ActiveSelf);
        Assert.Equal(kind == UpDateKinds.OptionalUpdate, popup.btnLater!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_build_version_that_is_not_a_date_cannot_be_compared_and_reads_as_an_unreadable_file()
    {
        var saved = Application.Version;
        try
        {
            // CheckVersion is called directly, without a scene. Even a file equal to the build's
            // own text is an error, so equality alone does not count as up to date.
            Application.Version = "1.0.3-beta";
            Assert.Equal(UpDateKinds.ErrorVersionFile, UpdateChecker.CheckVersion("20240120_20240101"));
            Assert.Equal(UpDateKinds.ErrorVersionFile, UpdateChecker.CheckVersion("1.0.3-beta"));
        }
        finally
        {
            // No GatesHost is there to clean up, so both statics are put back by hand.
            Application.Version = saved;
            UpdateChecker.Status = UpDateKinds.NotCheckYet;
        }
    }

    [Fact]
    public void The_update_button_opens_the_store_and_stays_and_later_goes_on_to_the_sign_in_and_is_kept_for_the_run()
    {
        servers.Put("optional.txt", Encoding.UTF8.GetBytes("20240120_20240101"));
        using (var gates = Gates(servers.Https + "/optional.txt", () => BuildSettings.StoreUrl = "https://store.example/rutfury"))
        {
            gates.StepToGate();
            // The store address goes to the recording opener, so no browser starts. The popup
            // stays open afterwards because opening the store does not settle the update.
            GatesHost.Click(gates.Popup.btnUpdate);
            gates.Host.Step();
            Assert.Equal(["https://store.example/rutfury"], gates.Opener.Opened);
            Assert.True(gates.Popup.SceneObject.ActiveSelf);

            GatesHost.Click(gates.Popup.btnLater);
            gates.Host.Step();
            Assert.False(gates.Popup.SceneObject.ActiveSelf);
            // Later replaces the optional result in the static status, and this is what the second
            // start sees. The log is cleared before the reload so that the search for the fetch
            // message covers only that start.
            Assert.Equal(UpDateKinds.Later, UpdateChecker.Status);
            Assert.True(gates.Login.SceneObject.ActiveSelf);

            // The next start of the scene in this run skips the check.
            Log.Clear();
            gates.Reload();
            gates.StepToGate();
            Assert.True(gates.Login.SceneObject.ActiveSelf);
            Assert.False(Log.Contains("Fetching version information from server..."));
        }
    }

    [Fact]
    public void The_back_key_closes_the_required_popup_without_going_on()
    {
        servers.Put("required.txt", Encoding.UTF8.GetBytes("20240120_20240115"));
        using var gates = Gates(servers.Https + "/required.txt");
        gates.StepToGate();
        gates.Spine.Press(Rutfury.Engine.Input.KeyCode.Escape);
        Assert.False(gates.Popup.SceneObject.ActiveSelf);
        // Ten more frames give the launch the chance to go on by mistake; closing the popup must
        // not count as an answer.
        gates.Host.Step(10);
        Assert.False(gates.Login.SceneObject.ActiveSelf);
        Assert.False(GatesHost.Passed);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("silent")]
    [InlineData("untrusted")]
    public void A_failed_request_shows_the_network_error_and_either_button_goes_on_without_a_result(string failure)
    {
        // The file exists, so in the "untrusted" case only the certificate can be the reason for
        // the failure.
        servers.Put("version.txt", Encoding.UTF8.GetBytes("20240110_20240101"));
        var url = failure switch
        {
            "missing" => servers.Https + "/no-such-file.txt",
            "silent" => servers.Silent.Replace("http://", "https://", StringComparison.Ordinal) + "/version.txt",
            _ => servers.Https + "/version.txt",
        };
        using var gates = Gates(url, () =>
        {
            // Keeps the "silent" case short, where the failure comes from waiting for an answer.
            BuildSettings.VersionFileTimeout = 1;
            if (failure == "untrusted")
            {
                // This action runs after Gates has set the trusted root, so it can take the root
                // away again.
                BuildSettings.VersionFileTrustedRoot = "";
            }
        });
        gates.StepToGate();

        var panel = gates.NetworkError;
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(UpdateChecker.RequestFailed, panel.errorDescription!.text);
        Assert.True(Log.Contains("error " + UpdateChecker.RequestFailed));
        // A failed request is no verdict: the status stays unchecked, and noInternet stays false
        // because the network itself was there.
        Assert.Equal(UpDateKinds.NotCheckYet, UpdateChecker.Status);
        Assert.False(staZelmo.noInternet);
        if (failure == "untrusted")
        {
            // Without this check any other failure would pass for a refused certificate; the
            // message prints the log to show what happened instead.
            Assert.True(Log.Contains("certificate"), "the refusal is not the certificate's: " + string.Join(" | ", Log.Entries.Select(e => e.ToString())));
        }

        // The rows share the two buttons between them, OK for the missing file and ignore for the
        // others, and both must lead to the sign-in.
        GatesHost.Click(failure == "missing" ? panel.btnOk : panel.btnIgnore);
        gates.Host.Step();
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.True(gates.Login.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_the_quit_setting_the_ok_button_quits()
    {
        using var gates = Gates(servers.Https + "/no-such-file.txt");
        gates.StepToGate();
        // The panel reads this when OK is clicked, so it can be set after the panel has opened.
        // The click then asks the loop to quit and the launch does not go on.
        gates.NetworkError.quit = true;
        GatesHost.Click(gates.NetworkError.btnOk);
        Assert.True(gates.Host.Loop.QuitRequested);
        Assert.False(gates.Login.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_network_the_check_gives_up_after_six_seconds_and_later_starts_skip_it()
    {
        var looks = 0;
        // "auto" replaces the "reachable" that GatesHost sets, so the availability source is
        // really asked. The source counts its calls and always answers no.
        using var gates = Gates(servers.Https + "/version.txt", () => BuildSettings.Reachability = "auto", beforeLoad: () => NetworkStatus.AvailabilitySource = () =>
        {
            looks++;
            return false;
        });

        // The times bracket the limit: nothing shows at 5.9 seconds, and the panel is open at 6.1
        // after six looks at the network.
        gates.Host.StepSeconds(5.9);
        Assert.False(gates.NetworkError.SceneObject.ActiveSelf);
        gates.Host.StepSeconds(0.2);
        Assert.True(gates.NetworkError.SceneObject.ActiveSelf);
        Assert.Equal(UpdateChecker.NoInternet, gates.NetworkError.errorDescription!.text);
        Assert.Equal(6, looks);
        Assert.True(staZelmo.noInternet);
        Assert.False(Log.Contains("Fetching version information from server..."));

        GatesHost.Click(gates.NetworkError.btnIgnore);
        gates.Reload();
        gates.StepToGate();
        Assert.True(gates.Login.SceneObject.ActiveSelf);
        // The count is still 6 after the reload, so the second start read the noInternet flag and
        // did not look again.
        Assert.Equal(6, looks);
    }

    [Fact]
    public void Without_a_version_file_address_the_build_counts_as_up_to_date_and_says_so_once()
    {
        using var gates = Gates("");
        gates.StepToGate();
        Assert.Equal(UpDateKinds.IsUpToDate, UpdateChecker.Status);
        Assert.True(gates.Login.SceneObject.ActiveSelf);
        // With the result of the first start left in place the check would be skipped and a single
        // log entry would prove nothing. Resetting it forces a second check, which must keep
        // quiet.
        UpdateChecker.Status = UpDateKinds.NotCheckYet;
        gates.Reload();
        gates.StepToGate();
        Assert.Single(Log.Entries, e => e.ToString().Contains("No version file address is set", StringComparison.Ordinal));
    }

    [Fact]
    public void A_vpn_is_refused_only_when_asked_for()
    {
        servers.Put("version.txt", Encoding.UTF8.GetBytes("20240110_20240101"));
        // A loopback link, an ordinary one and a point-to-point one; the last is what the
        // detection takes for a VPN.
        NetworkLink[] links = [new("lo", true, NetworkLink.Loopback), new("eth0", true, 6), new("ppp0", true, NetworkLink.PointToPoint)];
        using (var gates = Gates(servers.Https + "/version.txt", beforeLoad: () => NetworkStatus.LinkSource = () => links))
        {
            // Not asked for: the interfaces are never looked at.
            NetworkStatus.LinkSource = () => throw new InvalidOperationException("the VPN detection ran");
            // The link source now throws, so any look at the interfaces would disturb the launch
            // or be logged, and GatesHost.Dispose asserts that no exception was logged.
            gates.StepToGate();
            Assert.True(gates.Login.SceneObject.ActiveSelf);
        }

        using (var gates = Gates(servers.Https + "/version.txt", beforeLoad: () =>
        {
            NetworkStatus.AvailabilitySource = () => true;
            NetworkStatus.LinkSource = () => links;
        }))
        {
            // Editor data of the scene, set before its first frame starts the check.
            SceneManager.FindObjectOfType<UpdateChecker>(true)!.chekVpn = true;
            // With chekVpn set, the same links stop the launch at the network error before any
            // version is judged, so the status stays unchecked.
            gates.StepToGate();
            Assert.True(gates.NetworkError.SceneObject.ActiveSelf);
            Assert.Equal(UpdateChecker.VpnDetected, gates.NetworkError.errorDescription!.text);
            Assert.Equal(UpDateKinds.NotCheckYet, UpdateChecker.Status);
        }
    }

    /// <summary>
    /// The extra settings run last, so a test can override the address or the trusted root set
    /// here. Changes to NetworkStatus belong in beforeLoad, which runs after the host is built and
    /// just before the scene loads.
    /// </summary>
    private GatesHost Gates(string url, Action? more = null, Action? beforeLoad = null) => new(() =>
    {
        BuildSettings.VersionFileUrl = url;
        BuildSettings.VersionFileTrustedRoot = servers.RootCertificateFile;
        more?.Invoke();
    }, beforeLoad: beforeLoad);
}
