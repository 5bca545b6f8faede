/*
 * Drives the sign-in panel of the menu scene against a loopback mail server: address entry, mailed
 * code, confirmation, guest play and the stored account. Gates builds a GatesHost whose settings
 * point at that server; a test then steps to the first gate, clicks buttons and reads errors with
 * TakeError, which also closes the error box. Results are checked in the mails received, in
 * staZelmo.emailOrMobile and in the stored preferences. The version file address is left unset, so
 * the update check lets the launch through to the sign-in.
 */
using System.Net;
using System.Net.Sockets;
using Rutfury.Engine;
using Rutfury.Game.Tests.Network;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Startup;

public sealed class SignInTests : IClassFixture<LoopbackSmtpServer>
{
    private readonly LoopbackSmtpServer smtp;

    /// <summary>
    /// xUnit creates a new instance of this class for each test but shares the one server, so mails
    /// and the refusing flag left by an earlier test are cleared here.
    /// </summary>
    public SignInTests(LoopbackSmtpServer smtp)
    {
        this.smtp = smtp;
        smtp.Clear();
        smtp.Refusing = false;
    }

    [Fact]
    public void A_code_mailed_to_the_typed_address_signs_the_player_in_and_the_account_is_kept()
    {
        using var gates = Gates();
        gates.StepToGate();
        var login = gates.Login;
        Assert.True(login.panelLoginKind!.ActiveSelf);

        GatesHost.Click(login.btnAccount);
        Assert.True(login.panelEnterEmail!.ActiveSelf);
        // The address field is still empty, which has its own message, 122, apart from the 123
        // used for malformed addresses.
        GatesHost.Click(login.btnSendCode);
        Assert.Equal(GatesHost.Text(122), gates.TakeError());

        // Spaces and capitals are typed on purpose: the address must be trimmed and lowered before
        // it is used as recipient, account and file name.
        login.inputFieldEmail!.Text = "  Ali@Example.com ";
        GatesHost.Click(login.btnSendCode);
        Assert.Null(gates.TakeError());
        Assert.True(login.panelFinalConfirm!.ActiveSelf);
        Assert.False(login.panelEnterEmail.ActiveSelf);

        var mail = Assert.Single(smtp.Mails());
        Assert.Equal(LoopbackSmtpServer.Sender, mail.User);
        Assert.Equal(LoopbackSmtpServer.Sender, mail.From);
        Assert.Equal(["ali@example.com"], mail.To);
        Assert.Equal(GatesHost.Text(127), mail.Subject);
        var code = login.verificationCode!;
        // Six digits with no leading zero, so the code keeps its length if it is ever handled as a
        // number.
        Assert.Matches("^[1-9][0-9]{5}$", code);
        // Mail transport uses CRLF and may add a final line break, so line endings are unified and
        // trailing ones dropped before comparing.
        Assert.Equal(GatesHost.Text(128).Replace("{0}", code, StringComparison.Ordinal) + "\n" + GatesHost.Text(129), mail.Body.ReplaceLineEndings("\n").TrimEnd('\n'));

        GatesHost.Click(login.btnAcceptConfirmCode);
        Assert.Equal(GatesHost.Text(125), gates.TakeError());
        // Builds a code that is surely wrong by changing only the last digit: 123456 becomes
        // 123457, and a final 9 becomes 0. The cast keeps the result a character instead of an
        // int.
        login.inputConfirmCode!.Text = code[..5] + (code[5] == '9' ? '0' : (char)(code[5] + 1));
        GatesHost.Click(login.btnAcceptConfirmCode);
        Assert.Equal(GatesHost.Text(126), gates.TakeError());
        Assert.False(GatesHost.Passed);

        // The right code is accepted with spaces around it, and the two refused attempts before it
        // have not used it up.
        login.inputConfirmCode.Text = " " + code + " ";
        GatesHost.Click(login.btnAcceptConfirmCode);
        Assert.Null(gates.TakeError());
        Assert.False(login.SceneObject.ActiveSelf);
        gates.StepToPassed();
        // The account names the profile file, which is why the address has to be valid as a file
        // name too.
        Assert.EndsWith("/ali@example.com.txt", TextDbSecure.FtpConnection.textDb!.fileName, StringComparison.Ordinal);
        Assert.Equal("ali@example.com", staZelmo.emailOrMobile);
        Assert.Equal("ali@example.com", Preferences.GetString(PanelLogin.AccountKey));
        // Reading the file itself shows that the account has reached the disk and not only the
        // preferences in memory.
        Assert.Contains("ali@example.com", File.ReadAllText(Path.Combine(gates.Host.Loop.DataFolder, "preferences.json")));

        // The next start finds the stored account and never opens the panel.
        staZelmo.emailOrMobile = "";
        // The account in memory was emptied just before, so a launch that passes can only have
        // taken it from the preferences.
        gates.Reload();
        gates.StepToGate();
        Assert.True(GatesHost.Passed);
        Assert.False(gates.Login.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Guest_play_is_stored_and_the_ignore_buttons_lead_back_to_the_choice()
    {
        using var gates = Gates();
        gates.StepToGate();
        var login = gates.Login;
        GatesHost.Click(login.btnAccount);
        // Ignoring the address step returns to the choice of login kind and does not close the
        // whole panel.
        GatesHost.Click(login.btnIgnore);
        Assert.True(login.panelLoginKind!.ActiveSelf);
        Assert.False(login.panelEnterEmail!.ActiveSelf);

        GatesHost.Click(login.btnGuset);
        gates.StepToPassed();
        Assert.Equal("Guest", staZelmo.emailOrMobile);
        // Guest is stored under the same key as a real account, so the next start treats it as an
        // account already chosen.
        Assert.Equal("Guest", Preferences.GetString(PanelLogin.AccountKey));
        Assert.Empty(smtp.Mails());
    }

    [Fact]
    public void Three_codes_are_sent_the_fourth_is_refused_and_the_count_starts_again_five_minutes_later()
    {
        using var gates = Gates();
        gates.StepToGate();
        var login = gates.Login;
        GatesHost.Click(login.btnAccount);
        login.inputFieldEmail!.Text = "reza@example.org";
        // The first send and the two retries together use up the three codes allowed.
        GatesHost.Click(login.btnSendCode);
        GatesHost.Click(login.btnRetry);
        GatesHost.Click(login.btnRetry);
        Assert.Null(gates.TakeError());
        var third = login.verificationCode;
        Assert.Equal(3, smtp.Mails().Count);
        // Each send makes a new code, and the one held by the panel must match the latest mail.
        Assert.Contains(third!, smtp.Mails()[2].Body, StringComparison.Ordinal);

        GatesHost.Click(login.btnRetry);
        Assert.Equal(GatesHost.Text(124), gates.TakeError());
        // A refused retry sends nothing and leaves the third code in force, so the player can
        // still confirm with it.
        Assert.Equal(3, smtp.Mails().Count);
        Assert.Equal(third, login.verificationCode);

        // The steps bracket the limit of 300 seconds: at 299 the retry is still refused, at 301 it
        // works. The refused attempt at 299 does not start the wait again.
        gates.Host.StepSeconds(299);
        GatesHost.Click(login.btnRetry);
        Assert.Equal(GatesHost.Text(124), gates.TakeError());
        gates.Host.StepSeconds(2);
        GatesHost.Click(login.btnRetry);
        Assert.Null(gates.TakeError());
        Assert.Equal(4, smtp.Mails().Count);

        login.inputConfirmCode!.Text = login.verificationCode!;
        GatesHost.Click(login.btnAcceptConfirmCode);
        Assert.Equal("reza@example.org", staZelmo.emailOrMobile);
    }

    [Fact]
    public void A_failed_resend_keeps_the_code_already_mailed()
    {
        using var gates = Gates();
        gates.StepToGate();
        var login = gates.Login;
        GatesHost.Click(login.btnAccount);
        login.inputFieldEmail!.Text = "sara@example.com";
        GatesHost.Click(login.btnSendCode);
        var mailed = login.verificationCode!;

        // Changing the port after the first mail makes only the resend fail. The new code must not
        // replace the old one then, since the player has only the old one in hand.
        BuildSettings.SmtpPort = ClosedPort();
        GatesHost.Click(login.btnRetry);
        Assert.Equal(GatesHost.Text(29), gates.TakeError());
        Assert.Equal(mailed, login.verificationCode);
        Assert.Single(smtp.Mails());

        login.inputConfirmCode!.Text = mailed;
        GatesHost.Click(login.btnAcceptConfirmCode);
        Assert.Null(gates.TakeError());
        Assert.Equal("sara@example.com", staZelmo.emailOrMobile);
    }

    /// <summary>
    /// The rows cover text without an @, a domain without a dot, path parts that would leave the
    /// profile folder, and a line break that would start another SMTP command.
    /// </summary>
    [Theory]
    [InlineData("not an address")]
    [InlineData("ali@example")]
    [InlineData("../../etc/passwd@example.com")]
    [InlineData("a\r\nRCPT TO:<x@y.z>@example.com")]
    public void A_malformed_address_is_refused_before_any_mail(string typed)
    {
        using var gates = Gates();
        gates.StepToGate();
        GatesHost.Click(gates.Login.btnAccount);
        gates.Login.inputFieldEmail!.SetTextWithoutNotify(typed);
        GatesHost.Click(gates.Login.btnSendCode);
        Assert.Equal(GatesHost.Text(123), gates.TakeError());
        Assert.Empty(smtp.Mails());
        // The address is checked before a code is made, so none is left that could be confirmed.
        Assert.Null(gates.Login.verificationCode);
    }

    [Fact]
    public void A_recipient_the_server_refuses_reads_as_an_invalid_address()
    {
        using var gates = Gates();
        gates.StepToGate();
        GatesHost.Click(gates.Login.btnAccount);
        gates.Login.inputFieldEmail!.Text = "nobody@example.com";
        // The address is well formed, so the refusal can only come from the server. It gives the
        // same message as a malformed address and leaves the address step open for another try.
        smtp.Refusing = true;
        GatesHost.Click(gates.Login.btnSendCode);
        Assert.Equal(GatesHost.Text(123), gates.TakeError());
        Assert.True(gates.Login.panelEnterEmail!.ActiveSelf);
    }

    [Fact]
    public void By_default_the_password_is_never_sent_over_a_connection_without_tls()
    {
        // Built without the Gates helper because that sets SmtpSecurity to "None"; here the
        // default has to stay in force.
        using var gates = new GatesHost(() =>
        {
            BuildSettings.SmtpHost = "127.0.0.1";
            BuildSettings.SmtpPort = smtp.Port;
            BuildSettings.SmtpSender = LoopbackSmtpServer.Sender;
            BuildSettings.SmtpPassword = LoopbackSmtpServer.Password;
        });
        gates.StepToGate();
        Assert.Equal("StartTlsWhenAvailable", BuildSettings.SmtpSecurity);
        GatesHost.Click(gates.Login.btnAccount);
        gates.Login.inputFieldEmail!.Text = "ali@example.com";
        GatesHost.Click(gates.Login.btnSendCode);
        // The loopback server offers no TLS, so the send stops with the general failure message.
        // The log must give the reason without containing the password.
        Assert.Equal(GatesHost.Text(29), gates.TakeError());
        Assert.Empty(smtp.Mails());
        Assert.True(Log.Contains("offers no TLS"));
        Assert.False(Log.Contains(LoopbackSmtpServer.Password));
    }

    [Fact]
    public void Without_a_mail_server_the_account_button_says_so_and_guest_play_goes_on()
    {
        // With no settings passed, the online settings keep their reset values and no mail host is
        // set. The account button then reports the failure and stays on the choice, from which
        // guest play still works.
        using var gates = new GatesHost();
        gates.StepToGate();
        GatesHost.Click(gates.Login.btnAccount);
        Assert.Equal(GatesHost.Text(29), gates.TakeError());
        Assert.True(gates.Login.panelLoginKind!.ActiveSelf);
        GatesHost.Click(gates.Login.btnGuset);
        gates.StepToPassed();
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("Guest", true)]
    [InlineData("mina@example.com", true)]
    [InlineData("../mina", false)]
    public void A_stored_account_skips_the_panel_only_when_it_is_a_valid_name(string stored, bool skips)
    {
        using var gates = Gates(beforeLoad: () =>
        {
            // The empty row stores nothing at all, so it covers a missing key and not a stored
            // empty text.
            if (stored.Length > 0)
            {
                Preferences.SetString(PanelLogin.AccountKey, stored);
            }
        });
        gates.StepToGate();
        // StepToGate stops at the panel or at a loaded profile, so exactly one of the two is
        // expected. "../mina" is no valid name and must be ignored, leaving the account empty.
        Assert.Equal(skips, GatesHost.Passed);
        Assert.Equal(!skips, gates.Login.SceneObject.ActiveSelf);
        Assert.Equal(skips ? stored : "", staZelmo.emailOrMobile);
    }

    [Fact]
    public void A_guest_sent_from_the_garage_finds_the_sign_in_over_the_menu_and_an_account_then_loads_its_own_profile()
    {
        using var gates = Gates(beforeLoad: () =>
        {
            // A stored guest would normally skip the panel, as the previous test shows;
            // openLoginAccount, set below, is what makes it open.
            Preferences.SetString(PanelLogin.AccountKey, "Guest");
            var guest = new TextDbSecure.TextDb(TextDbSecure.FtpConnection.combine(Application.PersistentDataPath, "Guest.txt"), BuildSettings.ProfileIntegrityKey);
            guest.SetValue("Public", "nikName", "Reza");
            Assert.Equal("", guest.Save(true));
            staZelmo.openLoginAccount = true;
        });
        // StepToGate would also stop once the guest profile has loaded, so this waits for the
        // panel itself.
        Assert.True(gates.StepReal(() => BossCore.instance is BossMenu { panelLogin.SceneObject.ActiveSelf: true }), "the sign-in did not open");
        Assert.True(gates.Boss.mainMenu!.panelSettings!.SceneObject.ActiveSelf);
        Assert.True(gates.Login.panelLoginKind!.ActiveSelf);

        GatesHost.Click(gates.Login.btnAccount);
        gates.Login.inputFieldEmail!.Text = "new.player@example.com";
        GatesHost.Click(gates.Login.btnSendCode);
        gates.Login.inputConfirmCode!.Text = gates.Login.verificationCode!;
        GatesHost.Click(gates.Login.btnAcceptConfirmCode);
        // Gives the launch a few frames to switch from the guest's profile to the one named after
        // the new account.
        gates.Host.Step(5);
        Assert.Equal("new.player@example.com", Preferences.GetString(PanelLogin.AccountKey));
        Assert.EndsWith("/new.player@example.com.txt", TextDbSecure.FtpConnection.textDb!.fileName, StringComparison.Ordinal);
    }

    [Fact]
    public void Codes_have_six_digits_and_stay_below_999999()
    {
        var sender = new EmailVerification();
        // With 899999 possible codes, 5000 random draws repeat about 14 times on average. The
        // limit below tolerates up to 99 repeats, so it fails only for a poor generator and not by
        // chance.
        var codes = Enumerable.Range(0, 5000).Select(_ => sender.GenerateVerificationCode()).ToArray();
        Assert.All(codes, c => Assert.InRange(int.Parse(c, System.Globalization.CultureInfo.InvariantCulture), 100000, 999998));
        Assert.All(codes, c => Assert.Equal(6, c.Length));
        Assert.True(codes.Distinct().Count() > 4900, "codes repeat");
    }

    /// <summary>
    /// The settings run inside the GatesHost constructor, after the reset and before the scene
    /// loads, while beforeLoad runs later, once the preferences can be written. Security is "None"
    /// because the loopback server offers no TLS.
    /// </summary>
    private GatesHost Gates(Action? beforeLoad = null) => new(() =>
    {
        BuildSettings.SmtpHost = "127.0.0.1";
        BuildSettings.SmtpPort = smtp.Port;
        BuildSettings.SmtpSender = LoopbackSmtpServer.Sender;
        BuildSettings.SmtpPassword = LoopbackSmtpServer.Password;
        BuildSettings.SmtpSecurity = "None";
        BuildSettings.SmtpTimeout = 5;
    }, beforeLoad: beforeLoad);

    /// <summary>
    /// Port 0 lets the system choose a free port. Once the listener stops nothing listens there, so
    /// a connection is refused at once and no timeout has to run out.
    /// </summary>
    private static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
