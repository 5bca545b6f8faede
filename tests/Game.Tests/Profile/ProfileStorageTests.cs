/*
 * Drives the profile's save and load routines through a headless game host, with the device file
 * on disk and a loopback FTP server as the other copy. A typical test signs in, changes values
 * through the controller, runs a save or load to its callback, then checks the returned text,
 * where empty means success, along with the bytes on both sides and the server's command log.
 * Faults are set through the server's fault file or the static settings, and a kill during a local
 * write through a static hook. The server is shared by the tests and much state is static, so
 * setup and disposal must put both back.
 */
using System.Text;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Storage;
using Rutfury.Game.Tests.Network;
using Rutfury.Game.Tests.Spine;
using TextDbSecure;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Profile;

public sealed class ProfileStorageTests : IClassFixture<LoopbackServers>, IDisposable
{
    private readonly LoopbackServers servers;
    private readonly SpineHost spine;

    /// <summary>
    /// Runs before each test, while the fixture's server lives for the whole class, so files,
    /// faults and the command log of the previous test have to go first. The host has already made
    /// its FTP connection by the time the settings are pointed at the server, hence the copy into
    /// that connection as the last step.
    /// </summary>
    public ProfileStorageTests(LoopbackServers servers)
    {
        this.servers = servers;
        ProfileServer.Clear(servers);
        spine = new SpineHost();
        ProfileServer.Use(servers.Ftp);
        ProfileServer.Apply(Boss.FTP);
    }

    public void Dispose()
    {
        // The hook is static: if a test failed while it was still set, later saves in other tests
        // would throw too.
        AtomicFile.Step = null;
        spine.Dispose();
    }

    /// <summary>
    /// Asked of the host on each use instead of kept in a field, because a scene change can destroy
    /// the controller a test started with.
    /// </summary>
    private BossCore Boss => spine.Boss;

    private string ServerFile(string name) => Path.Combine(servers.Root, name);

    private static string LocalFile(string account) => FtpConnection.combine(Application.PersistentDataPath, account + ".txt");

    /// <summary>Runs a stepwise profile routine to its callback.</summary>
    private string Run(Func<Action<string>, System.Collections.IEnumerator> routine)
    {
        // Null means the callback has not come yet. An empty string is a real answer, the one for
        // success, so the wait must test for null and not for emptiness.
        string? result = null;
        Boss.StartRoutine(routine(r => result = r));
        Assert.True(ProfileServer.StepUntil(spine.Host, () => result is not null), "the routine called back");
        return result!;
    }

    private string Save(bool onServer) => Run(cb => Boss.saveAll_coro(onServer, cb));

    private string Load(bool onServer) => Run(cb => Boss.LoadAllFTP_Coro(onServer, cb));

    private void SignIn(string account)
    {
        // The account name goes in before the database is created. Tests call this again after
        // deleting the device file, so that values read later have to come from the load under
        // test.
        staZelmo.emailOrMobile = account;
        Boss.FTP!.createDataBase();
    }

    [Fact]
    public void A_full_save_of_the_test_vector_writes_its_exact_bytes()
    {
        // The hash expected below holds only for this key together with these exact values, key
        // order and line ends; changing any of them changes the hash.
        BuildSettings.ProfileIntegrityKey = "0123456789ABCD";
        SignIn("Guest");
        Boss.setNikName("Ali");
        Boss.setIndexPic(2);

        Assert.Equal("", Save(onServer: true));

        Assert.Equal(
            "[Public]\nnikName=Ali\nindexPic=2\n\n[Private]\ncurrentPlayer=0\nlevel=0\nsilver=0\nwinCount=0\ncoin=0\nmobile=\nfeedBack=\nassetsStr=\n\n" +
            "[Security]\nHash=1D-D8-15-B4-8A-0B-87-DA-F0-31-F1-13-21-55-C3-C7-BF-5E-16-DE-43-31-3C-5F-5D-2A-A1-21-83-72-34-BB\n\n",
            File.ReadAllText(LocalFile("Guest")));
        // The save was asked to go to the server, yet a guest's profile causes no file command
        // there.
        Assert.Empty(ProfileServer.Commands(servers));
        Assert.True(Log.Contains("File created at: " + LocalFile("Guest")));
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void Before_the_database_exists_reads_give_defaults_writes_are_dropped_and_a_save_fails()
    {
        // No sign-in has happened, so there is no database to take the value: the 50 is lost and
        // the read below gives the default 0.
        Boss.setSilver(50);
        Assert.Equal(0, Boss.getSilver());
        Assert.Equal("Guest", Boss.getNikName());
        Assert.NotEqual("", Save(onServer: false));
        Assert.False(File.Exists(LocalFile("Guest")));
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void An_account_without_a_server_file_is_told_so_and_its_first_save_goes_through_the_temporary_name()
    {
        SignIn(ProfileServer.Account);
        // The two absences have different answers: one for a missing device file, another for a
        // server that replied that it has no such file.
        Assert.Equal(TextDb.FileNotFound, Load(onServer: false));
        Assert.Equal(FtpConnection.FileNotFoundOnServer, Load(onServer: true));
        // Absence is found out without starting a download.
        Assert.DoesNotContain(ProfileServer.Commands(servers), c => c.StartsWith("RETR", StringComparison.Ordinal));
        // A confirmed absence still counts as loaded content.
        Assert.True(staZelmo.contentLoaded);

        Boss.setNikName("Ali");
        // Drops the commands of the loads above, so the exact list below holds the save alone.
        File.Delete(Path.Combine(servers.Root, ".commands.log"));
        Assert.Equal("", Save(onServer: true));

        const string file = ProfileServer.Account + ".txt";
        // The upload goes to a temporary name and is renamed only when complete, so a transfer
        // that breaks off cannot damage the copy under the real name.
        Assert.Equal(["STOR " + file + "_uploading", "RNFR " + file + "_uploading", "RNTO " + file], ProfileServer.Commands(servers));
        Assert.Equal(File.ReadAllBytes(LocalFile(ProfileServer.Account)), File.ReadAllBytes(ServerFile(file)));
        Assert.False(File.Exists(ServerFile(file + "_uploading")));

        // A later save replaces the server copy in one rename, without deleting it first.
        Boss.addSilver(30);
        File.Delete(Path.Combine(servers.Root, ".commands.log"));
        Assert.Equal("", Save(onServer: true));
        Assert.DoesNotContain(ProfileServer.Commands(servers), c => c.StartsWith("DELE", StringComparison.Ordinal));
        Assert.Contains("silver=30", File.ReadAllText(ServerFile(file)));

        // On another device: the device file is missing, and the server copy arrives byte for byte.
        File.Delete(LocalFile(ProfileServer.Account));
        SignIn(ProfileServer.Account);
        Assert.Equal("", Load(onServer: true));
        Assert.Equal(30, Boss.getSilver());
        Assert.Equal(File.ReadAllBytes(ServerFile(file)), File.ReadAllBytes(LocalFile(ProfileServer.Account)));
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_server_that_cannot_replace_a_file_gets_a_delete_then_the_rename()
    {
        SignIn(ProfileServer.Account);
        Boss.setSilver(10);
        Assert.Equal("", Save(onServer: true));
        // This fault refuses the rename only while the target exists, so it succeeds once the old
        // file is deleted. The plain "553" used in another test refuses it regardless.
        ProfileServer.Faults(servers, new() { ["RNTO"] = "exists:553" });
        Boss.setSilver(20);

        Assert.Equal("", Save(onServer: true));

        Assert.True(Log.Contains("Deleted existing file: " + ProfileServer.Account + ".txt"));
        Assert.Contains("silver=20", File.ReadAllText(ServerFile(ProfileServer.Account + ".txt")));
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_guest_and_every_account_without_a_server_stay_on_the_device()
    {
        // With the address empty, even a named account is handled like a guest: save and load both
        // succeed without the server.
        ProfileServer.Use(null);
        ProfileServer.Apply(Boss.FTP);
        SignIn(ProfileServer.Account);
        Boss.setSilver(5);
        Assert.Equal("", Save(onServer: true));
        Assert.Equal("", Load(onServer: true));
        Assert.Empty(ProfileServer.Commands(servers));
        // Exactly one entry, although both a save and a load ran: the notice is not repeated for
        // each operation.
        Assert.Single(Log.Entries, e => e.Message.Contains("every account is kept on this device", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains(LoopbackServers.Password, StringComparison.Ordinal));
    }

    /// <summary>
    /// Public because a public theory method takes it as a parameter. The first two faults change
    /// the client's settings, the last two make the server misbehave.
    /// </summary>
    public enum Fault
    {
        ServerDown,
        TimeOut,
        SizeRefused,
        TransferCut,
    }

    [Theory]
    [InlineData(Fault.ServerDown)]
    [InlineData(Fault.TimeOut)]
    [InlineData(Fault.SizeRefused)]
    [InlineData(Fault.TransferCut)]
    public void A_failed_server_load_is_an_error_never_an_absence_and_leaves_both_copies_alone(Fault fault)
    {
        SignIn(ProfileServer.Account);
        Boss.setNikName("Ali");
        Boss.setSilver(500);
        Assert.Equal("", Save(onServer: true));
        var serverCopy = File.ReadAllBytes(ServerFile(ProfileServer.Account + ".txt"));
        File.Delete(LocalFile(ProfileServer.Account));
        SignIn(ProfileServer.Account);
        // Injected last: the save above needs a working server to leave a good copy, and the
        // missing device file forces the load to depend on the server.
        Inject(fault);

        var result = Load(onServer: true);

        // The prefix sets a failure apart from "not found on server". Mistaken for an absence, it
        // could let a blank profile replace the 500 silver still stored there.
        Assert.StartsWith("Error downloading file: ", result);
        Assert.False(File.Exists(LocalFile(ProfileServer.Account)), "nothing partial reaches the device file");
        Assert.Equal(serverCopy, File.ReadAllBytes(ServerFile(ProfileServer.Account + ".txt")));
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains(LoopbackServers.Password, StringComparison.Ordinal));
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Only these two faults apply, since an upload sends STOR, RNFR and RNTO and would not meet a
    /// fault on SIZE or RETR.
    /// </summary>
    [Theory]
    [InlineData(Fault.ServerDown)]
    [InlineData(Fault.TimeOut)]
    public void A_failed_upload_keeps_the_device_save_and_the_old_server_copy(Fault fault)
    {
        SignIn(ProfileServer.Account);
        Boss.setSilver(500);
        Assert.Equal("", Save(onServer: true));
        var serverCopy = File.ReadAllBytes(ServerFile(ProfileServer.Account + ".txt"));
        Boss.setSilver(600);
        Inject(fault);

        Assert.StartsWith("Error uploading file: ", Save(onServer: true));

        // Reads the file through a separate database, so the 600 is proved to be on disk and not
        // just in the controller's memory. The device is written even though the upload fails,
        // leaving 600 here and 500 on the server.
        var device = new TextDb(LocalFile(ProfileServer.Account), BuildSettings.ProfileIntegrityKey);
        Assert.Equal("", device.Load());
        Assert.Equal(600, device.GetValueInt("Private", "silver", 0));
        Assert.Equal(serverCopy, File.ReadAllBytes(ServerFile(ProfileServer.Account + ".txt")));
    }

    [Fact]
    public void A_refused_rename_leaves_the_complete_upload_which_the_next_load_takes()
    {
        SignIn(ProfileServer.Account);
        Boss.setSilver(500);
        Assert.Equal("", Save(onServer: true));
        // Refuses the rename after the upload is complete: the server then holds 500 under the
        // real name and 600 under the temporary one, and the load below must pick the 600.
        ProfileServer.Faults(servers, new() { ["RNTO"] = "553" });
        Boss.setSilver(600);

        Assert.StartsWith("Error uploading file: ", Save(onServer: true));

        // An empty set replaces the earlier faults, so the server works normally again.
        ProfileServer.Faults(servers, []);
        File.Delete(LocalFile(ProfileServer.Account));
        SignIn(ProfileServer.Account);
        Assert.Equal("", Load(onServer: true));
        Assert.Equal(600, Boss.getSilver());

        // A cut-off copy under the temporary name fails its record and is not taken for the profile.
        var bytes = File.ReadAllBytes(ServerFile(ProfileServer.Account + ".txt_uploading"));
        // With the real name gone, the halved temporary copy is the only candidate left. The
        // answer is a security problem, not an absence, so damaged data is not mistaken for a new
        // account.
        File.Delete(ServerFile(ProfileServer.Account + ".txt"));
        File.WriteAllBytes(ServerFile(ProfileServer.Account + ".txt_uploading"), bytes[..(bytes.Length / 2)]);
        File.Delete(LocalFile(ProfileServer.Account));
        SignIn(ProfileServer.Account);
        Assert.Equal(TextDb.SecurityProblem, Load(onServer: true));
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Call it after the setup that needs a working server. The copy at the end carries only
    /// address, user and password; the shorter time-out stays in the static settings.
    /// </summary>
    private void Inject(Fault fault)
    {
        switch (fault)
        {
            case Fault.ServerDown:
                ProfileServer.Use(ProfileServer.DownFtp());
                break;
            case Fault.TimeOut:
                ProfileServer.Use(servers.SilentFtp, 500);
                break;
            case Fault.SizeRefused:
                ProfileServer.Faults(servers, new() { ["SIZE"] = "451" });
                break;
            case Fault.TransferCut:
                ProfileServer.Faults(servers, new() { ["RETR"] = "cut:40" });
                break;
        }

        // The connection read its settings when it was made.
        ProfileServer.Apply(Boss.FTP);
    }

    [Fact]
    public void With_explicit_tls_asked_a_server_without_it_never_sees_the_password()
    {
        BuildSettings.FtpExplicitTls = true;
        SignIn(ProfileServer.Account);

        Assert.StartsWith("Error downloading file: ", Load(onServer: true));
        Assert.StartsWith("Error uploading file: ", Save(onServer: true));

        // Reads the raw log because the command helper keeps only file verbs and would hide AUTH,
        // USER and PASS, making the check below pass for nothing.
        var log = File.ReadAllLines(Path.Combine(servers.Root, ".commands.log"));
        Assert.Contains(log, l => l.StartsWith("AUTH", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(log, l => l.StartsWith("PASS", StringComparison.OrdinalIgnoreCase) || l.StartsWith("USER", StringComparison.OrdinalIgnoreCase));
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void Server_saves_queue_across_a_scene_change_and_a_destroyed_controller_s_callback_does_nothing()
    {
        SignIn(ProfileServer.Account);
        Boss.setSilver(1);
        var firstCalled = false;
        // Started but not awaited, so the scene change destroys its controller while the save is
        // still pending.
        Boss.saveAll0(true, _ => firstCalled = true);
        spine.Host.LoadScene(TestSpineScene.Name);
        Boss.setSilver(2);

        Assert.Equal("", Save(onServer: true));
        Assert.True(ProfileServer.StepUntil(spine.Host, () => ProfileServer.Commands(servers).Count(c => c.StartsWith("RNTO", StringComparison.Ordinal)) == 2));

        const string file = ProfileServer.Account + ".txt";
        string[] one = ["STOR " + file + "_uploading", "RNFR " + file + "_uploading", "RNTO " + file];
        // Two whole sequences one after the other: the first upload survives the scene change, and
        // the second does not mix with it under the shared temporary name.
        Assert.Equal(one.Concat(one), ProfileServer.Commands(servers));
        Assert.Contains("silver=2", File.ReadAllText(ServerFile(file)));
        Assert.False(firstCalled);
        Assert.Equal(0, spine.Host.ExceptionsLogged);
    }

    [Fact]
    public void Two_saves_started_in_one_frame_run_one_after_the_other()
    {
        SignIn("Guest");
        var order = new List<string>();
        // No frame runs between the two calls, so both are pending together. The results are empty
        // strings, which is why the expected entries end in a space.
        Boss.saveAll0(false, r => order.Add("first " + r));
        Boss.setSilver(9);
        Boss.saveAll0(false, r => order.Add("second " + r));
        spine.Host.Step(3);
        Assert.Equal(["first ", "second "], order);
        Assert.Contains("silver=9", File.ReadAllText(LocalFile("Guest")));
    }

    [Theory]
    [InlineData(AtomicWriteStep.Created)]
    [InlineData(AtomicWriteStep.HalfWritten)]
    [InlineData(AtomicWriteStep.Flushed)]
    [InlineData(AtomicWriteStep.Replaced)]
    public void A_kill_at_any_step_of_the_local_save_leaves_a_whole_profile_old_or_new(AtomicWriteStep step)
    {
        SignIn("Guest");
        Boss.setSilver(100);
        Assert.Equal("", Save(onServer: false));
        Boss.setSilver(200);
        // Set only after the save of 100 has succeeded, so just the save of 200 is interrupted.
        // The exception's message comes back as the save's result.
        AtomicFile.Step = (at, _) =>
        {
            if (at == step)
            {
                throw new IOException("killed");
            }
        };

        var result = Save(onServer: false);
        AtomicFile.Step = null;

        Assert.Equal("killed", result);
        var after = new TextDb(LocalFile("Guest"), BuildSettings.ProfileIntegrityKey);
        Assert.Equal("", after.Load());
        // Only at the last step has the new file taken the old one's place, giving 200; a stop at
        // an earlier step leaves 100. The empty load result above shows that the file passes its
        // integrity check either way.
        Assert.Equal(step == AtomicWriteStep.Replaced ? 200 : 100, after.GetValueInt("Private", "silver", 0));
    }

    /// <summary>
    /// A win is added first, and the level rises when the count passes it. At level 3 with 3 wins
    /// the count becomes 4, so the level goes to 4 and the wins to 0; with 1 win it becomes 2 and
    /// nothing rises. Level 255 is the ceiling: the wins go on to 256 and the level does not wrap
    /// to 0.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4, 0, true)]
    [InlineData(3, 1, 3, 2, false)]
    [InlineData(0, 0, 1, 0, true)]
    [InlineData(255, 255, 255, 256, false)]
    [InlineData(254, 254, 255, 0, true)]
    public void The_win_and_level_rule(int level, int wins, int levelAfter, int winsAfter, bool rose)
    {
        SignIn("Guest");
        Boss.setLevel((byte)level);
        Boss.setWinCount(wins);

        Assert.Equal(rose, Boss.addWinAndLevel());

        Assert.Equal(levelAfter, Boss.getLevel());
        Assert.Equal(winsAfter, Boss.getWinCount());
        // No save is requested here: the call stores the result itself, and one frame is enough
        // for it to reach the file.
        spine.Host.Step();
        Assert.Contains("level=" + levelAfter, File.ReadAllText(LocalFile("Guest")));
    }

    [Fact]
    public void Bought_parts_join_with_commas_and_typed_texts_are_kept_on_one_capped_line()
    {
        SignIn("Guest");
        // An empty purchase string gives a list with one empty entry, not an empty list.
        Assert.Equal([""], Boss.getAssetsList());
        Boss.addBuy("x");
        Assert.Equal("x", Boss.getAssetsStr());
        Boss.addBuy("b");
        Boss.addBuy("x");
        Assert.Equal("x,b,x", Boss.getAssetsStr());

        Boss.setNikName("  Ali\r\nReza  ");
        // The ends are trimmed, and the carriage return and line feed each become a space, hence
        // two spaces. A line break kept in the name would split its line in the file.
        Assert.Equal("Ali  Reza", Boss.getNikName());
        Boss.setNikName(new string('ن', 40));
        // The cap counts characters, not bytes: these letters take two bytes each in UTF-8, and 24
        // of them remain.
        Assert.Equal(24, Boss.getNikName().Length);
        Boss.setFeedback(new string('a', 600) + "\n");
        Assert.Equal(500, Boss.getFeedback().Length);
        Assert.Equal("", Save(onServer: false));
        SignIn("Guest");
        Assert.Equal(24, Boss.getNikName().Length);
    }

    /// <summary>
    /// The result names the file on the device and in FTP commands, so separators, double dots,
    /// spaces and line breaks are refused with an empty string. A line break would end the command
    /// and start another, as in the row with DELE. Accepted addresses are trimmed and put in lower
    /// case, so one address typed in two ways reaches one file.
    /// </summary>
    [Theory]
    [InlineData("ali@example.com", "ali@example.com")]
    [InlineData("  Ali@Example.COM ", "ali@example.com")]
    [InlineData("a.b+c_d-e@mail.example.ir", "a.b+c_d-e@mail.example.ir")]
    [InlineData("../../etc/passwd@x.com", "")]
    [InlineData("a/b@example.com", "")]
    [InlineData("a\\b@example.com", "")]
    [InlineData("a..b@example.com", "")]
    [InlineData("a@example..com", "")]
    [InlineData("a@example.com\r\nDELE x", "")]
    [InlineData("a b@example.com", "")]
    [InlineData("a%2f@example.com", "")]
    [InlineData("a#b@example.com", "")]
    [InlineData("guest", "")]
    [InlineData("noatsign", "")]
    public void Only_a_plain_address_becomes_an_account_file_name(string typed, string account)
    {
        Assert.Equal(account, FtpConnection.normalizeAccount(typed));
    }

    [Fact]
    public void Signing_out_and_switching_account_flush_the_deleted_preferences()
    {
        SignIn("Guest");
        Assert.Equal("", Save(onServer: false));
        Preferences.SetString("EmailOrMobile", "Guest");
        Preferences.Save();

        // Signing out removes the stored account name, writes the preferences at once and unloads
        // the database, but keeps the device file.
        Boss.exitAccount();
        Assert.False(spine.Host.Loop.Preferences.IsDirty);
        Assert.False(Preferences.HasKey("EmailOrMobile"));
        Assert.False(FtpConnection.textDb!.isLoaded);
        Assert.Equal("", staZelmo.emailOrMobile);
        Assert.True(File.Exists(LocalFile("Guest")));

        // Left unsaved on purpose, so the preferences are dirty going in and the call itself has
        // to flush them. Unlike signing out, this path also deletes the guest's device file.
        Preferences.SetString("EmailOrMobile", "Guest");
        Boss.signInAccount();
        Assert.False(spine.Host.Loop.Preferences.IsDirty);
        Assert.False(File.Exists(LocalFile("Guest")));
    }
}
