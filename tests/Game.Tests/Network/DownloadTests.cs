/*
 * Tests downloading over HTTP, HTTPS and FTP against local servers, and the version check and
 * installer download built on it. The servers are shared by the whole class, while the host with
 * its data folder is new for each test. Tests put files on a server, await the download under a
 * time limit, and read the outcome from the result callback, where an empty text means success.
 * The handler factory is static, so the constructor sets it and Dispose clears it.
 */
using System.Net;
using System.Text;
using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Game.Tests.Network;

public sealed class DownloadTests : IClassFixture<LoopbackServers>, IDisposable
{
    private readonly LoopbackServers servers;
    private readonly HeadlessHost host = new();

    public DownloadTests(LoopbackServers servers)
    {
        this.servers = servers;
        var thumbprint = servers.Thumbprint;
        // Accepts a certificate only if its thumbprint matches the local server's, because that
        // certificate fails the standard validation.
        WebClientWithTimeout.HandlerFactory = () => new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, certificate, _, _) => certificate?.Thumbprint == thumbprint,
        };
    }

    public void Dispose()
    {
        WebClientWithTimeout.HandlerFactory = null;
        host.Dispose();
    }

    [Theory]
    [InlineData("http")]
    [InlineData("https")]
    [InlineData("ftp")]
    public async Task A_file_downloads_whole_with_rising_progress(string scheme)
    {
        var content = new byte[300_000];
        // A fixed seed gives the same bytes in each run, so a failing comparison can be repeated.
        new Random(7).NextBytes(content);
        servers.Put("files/big.bin", content);
        var baseUrl = scheme switch { "http" => servers.Http, "https" => servers.Https, _ => servers.Ftp };
        var target = Path.Combine(host.Loop.DataFolder, "down", "big.bin");
        var progress = new List<long>();
        string? result = null;
        var download = new DownloadClass(baseUrl + "/files/big.bin", target, progress.Add, r => result = r, new NetworkCredential(LoopbackServers.User, LoopbackServers.Password), 10_000);

        await Bounded(download.dowanloadAsync());

        Assert.Equal("", result);
        Assert.True(download.isComplete);
        Assert.Equal(content, File.ReadAllBytes(target));
        // The first report equals the negated last constructor argument, so progress values can be
        // negative. The FTP size test below passes 0 there and gets 0 first.
        Assert.Equal(-10_000, progress[0]);
        // No partial file may remain beside the target once the download is complete.
        Assert.False(File.Exists(target + ".part"));
    }

    [Fact]
    public async Task Text_downloads_through_the_hub_and_a_missing_page_is_an_error()
    {
        servers.Put("version.txt", Encoding.UTF8.GetBytes("20270101_20260101"));
        Assert.Equal("20270101_20260101", await staGame.GetStringUri(servers.Https + "/version.txt", 5000));
        // This helper has no result callback, so a missing page reaches the caller as an
        // exception.
        await Assert.ThrowsAsync<HttpRequestException>(() => staGame.GetStringUri(servers.Http + "/missing.txt", 5000));
    }

    [Fact]
    public async Task An_untrusted_certificate_is_refused()
    {
        // Without the factory the client falls back to standard validation. The file does exist on
        // the server, so the certificate is what makes the request fail.
        WebClientWithTimeout.HandlerFactory = null;
        servers.Put("hello.txt", Encoding.UTF8.GetBytes("hi"));
        using var client = new WebClientWithTimeout(5000);
        await Assert.ThrowsAsync<HttpRequestException>(() => client.DownloadStringTaskAsync(servers.Https + "/hello.txt"));
    }

    [Fact]
    public async Task A_server_that_never_answers_ends_in_a_time_out_and_a_cancel_ends_as_cancelled()
    {
        string? timedOut = null;
        // The limit is 300 milliseconds. A time-out is reported through the callback and the flag,
        // while the task itself ends normally.
        var slow = new DownloadClass(servers.Silent + "/x", Path.Combine(host.Loop.DataFolder, "x"), null, r => timedOut = r, null, 300);
        await Bounded(slow.dowanloadAsync());
        Assert.Equal("Time Out!", timedOut);
        Assert.True(slow.isTimeOut);

        string? cancelled = null;
        var stopped = new DownloadClass(servers.Silent + "/y", Path.Combine(host.Loop.DataFolder, "y"), null, r => cancelled = r, null, 60_000);
        var running = stopped.dowanloadAsync();
        // Gives the request time to get under way, so the cancel meets a running download. The
        // 60-second limit is far enough off that it cannot be what ends it.
        await Task.Delay(100);
        stopped.Cancel();
        await Bounded(running);
        Assert.Equal("Download Canceld By User!", cancelled);
        Assert.False(File.Exists(Path.Combine(host.Loop.DataFolder, "y")));
    }

    [Fact]
    public async Task Ftp_size_is_known_for_a_file_and_an_error_for_a_missing_one()
    {
        servers.Put("sized/file.bin", new byte[1234]);
        var credentials = new NetworkCredential(LoopbackServers.User, LoopbackServers.Password);
        using (var client = new WebClientWithTimeout(5000) { Credentials = credentials })
        {
            Assert.Equal(1234, await client.GetFtpFileSizeAsync(servers.Ftp + "/sized/file.bin"));
            // A missing file gives -1 and no exception, so callers must test for it before using
            // the size.
            Assert.Equal(-1, await client.GetFtpFileSizeAsync(servers.Ftp + "/sized/missing.bin"));
        }

        var progress = new List<long>();
        string? result = null;
        var download = new DownloadClass(servers.Ftp + "/sized/file.bin", Path.Combine(host.Loop.DataFolder, "s.bin"), progress.Add, r => result = r, credentials, 0);
        await Bounded(download.dowanloadAsync());
        Assert.Equal("", result);
        // With 0 passed in, the size is found on the server and reported negated, which sets it
        // apart from a count of received bytes.
        Assert.Equal(new long[] { 0, -1234 }, progress.Take(2));
    }

    /// <summary>
    /// A later date asks for an update and 20261226 does not. Text that is not a date still counts
    /// as a successful check, with no update. Only the missing file, given as null, makes the check
    /// itself fail.
    /// </summary>
    [Theory]
    [InlineData("20270101", true, true)]
    [InlineData("20261226", true, false)]
    [InlineData("not a date", true, false)]
    [InlineData(null, false, false)]
    public async Task The_version_check_compares_the_server_version_with_the_application(string? serverVersion, bool ok, bool needUpdate)
    {
        var ftp = Client();
        ftp.init("Windows");
        var file = Path.Combine(servers.Root, ftp.rootFolder, ftp.gameFolder, "Version.txt");
        if (serverVersion is null)
        {
            // The servers outlive a single case, so a version file left by another one has to be
            // removed.
            File.Delete(file);
        }
        else
        {
            // The added line break shows that the check copes with a file ending in a newline.
            servers.Put(Path.Combine(ftp.rootFolder, ftp.gameFolder, "Version.txt"), Encoding.UTF8.GetBytes(serverVersion + "\n"));
        }

        string? result = null;
        await Bounded(ftp.checkVersionAsync(null, r => result = r));

        Assert.Equal(serverVersion is null, result != "");
        Assert.Equal(ok, ftp.isCheckVersionOk);
        Assert.Equal(needUpdate, ftp.isNeedUpdate);
        Assert.StartsWith(servers.Ftp + "/Games/Velk/Version.txt\n", ftp.getVersionHostInfo());
    }

    [Fact]
    public async Task The_installer_of_the_new_version_downloads_beside_the_application()
    {
        var ftp = Client();
        ftp.init("Windows");
        // Before a version check has succeeded there is no host information, and a message is
        // returned in its place.
        Assert.Equal("host information not valid!", ftp.getVersionHostInfo());
        servers.Put("Games/Velk/Version.txt", Encoding.UTF8.GetBytes("20270101"));
        servers.Put("Games/Velk/Velk20270101.zip", Encoding.UTF8.GetBytes("installer"));
        // Must run before the download: the server's file name contains the version number that
        // this check reads.
        await Bounded(ftp.checkVersionAsync(null, null));
        var local = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "Velk.zip"));
        try
        {
            string? result = null;
            await Bounded(ftp.downloadForWindows(null, r => result = r, 5000));
            Assert.Equal("", result);
            Assert.Equal("installer", File.ReadAllText(local));
            Assert.True(ftp.isNeedUpdate);
        }
        finally
        {
            // The installer is saved one folder above the application, outside the host's data
            // folder, so the test has to delete it itself.
            File.Delete(local);
        }
    }

    private static async Task Bounded(Task task)
    {
        // A hung download must fail the test, not hang the run.
        Assert.Same(task, await Task.WhenAny(task, Task.Delay(TimeSpan.FromSeconds(30))));
        // Awaited again although it has finished, because WhenAny does not pass on the exception
        // of a failed task.
        await task;
    }

    private FtpClass Client()
    {
        var ftp = new FtpClass();
        ftp.changeHost(new HostClass { Host = servers.Ftp, UserName = LoopbackServers.User, Password = LoopbackServers.Password });
        return ftp;
    }
}
