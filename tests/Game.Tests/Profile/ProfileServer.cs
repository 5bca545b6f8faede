using System.Diagnostics;
using System.Text.Json;
using Rutfury.Engine;
using Rutfury.Game.Tests.Network;
using TextDbSecure;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Profile;

/// <summary>
/// The profile settings pointed at the loopback FTP server (or at no server), with helpers to inject the server's
/// faults, read its command log and step a loop until an answer arrives in real time.
/// </summary>
internal static class ProfileServer
{
    public const string Account = "ali@example.com";

    /// <summary>Points the settings at <paramref name="ftp"/> (null: no server) with short time-outs.</summary>
    public static void Use(string? ftp, int timeoutMilliseconds = 3000)
    {
        BuildSettings.FtpServer = ftp ?? "";
        BuildSettings.FtpUser = LoopbackServers.User;
        BuildSettings.FtpPassword = LoopbackServers.Password;
        BuildSettings.FtpConnectTimeout = timeoutMilliseconds;
        BuildSettings.FtpReadTimeout = timeoutMilliseconds;
        BuildSettings.FtpDataTimeout = timeoutMilliseconds;
    }

    /// <summary>Gives a connection made before <see cref="Use"/> the settings now in force.</summary>
    public static void Apply(FtpConnection? ftp)
    {
        if (ftp is not null)
        {
            ftp.ftpServer = BuildSettings.FtpServer;
            ftp.username = BuildSettings.FtpUser;
            ftp.password = BuildSettings.FtpPassword;
        }
    }

    /// <summary>Forgets the profile's static state and the settings set by a test.</summary>
    public static void Reset()
    {
        BuildSettings.resetProfileSettings();
        FtpConnection.textDb = null;
        staZelmo.emailOrMobile = "";
        staZelmo.contentLoaded = false;
    }

    /// <summary>Empties the server's folder: files, faults and the command log.</summary>
    public static void Clear(LoopbackServers servers)
    {
        foreach (var file in Directory.GetFiles(servers.Root))
        {
            File.Delete(file);
        }
    }

    /// <summary>Makes the server inject these faults from its next command on ("SIZE" = "451", "RETR" = "cut:40", ...).</summary>
    public static void Faults(LoopbackServers servers, Dictionary<string, string> faults) =>
        File.WriteAllText(Path.Combine(servers.Root, ".faults.json"), JsonSerializer.Serialize(faults));

    /// <summary>The commands the server received, each as its verb and the bare file name ("STOR ali@example.com.txt_uploading").</summary>
    public static List<string> Commands(LoopbackServers servers)
    {
        var log = Path.Combine(servers.Root, ".commands.log");
        if (!File.Exists(log))
        {
            return [];
        }

        var verbs = new[] { "SIZE", "RETR", "STOR", "DELE", "RNFR", "RNTO" };
        return File.ReadAllLines(log)
            .Select(l => l.Split(' ', 2))
            .Where(p => verbs.Contains(p[0].ToUpperInvariant()))
            .Select(p => p[0].ToUpperInvariant() + " " + Path.GetFileName(p.Length > 1 ? p[1] : ""))
            .ToList();
    }

    /// <summary>Steps frames until the condition holds or <paramref name="seconds"/> of real time pass.</summary>
    public static bool StepUntil(HeadlessHost host, Func<bool> condition, double seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }

            host.Step();
            Thread.Sleep(1);
        }

        return true;
    }

    /// <summary>A port on the loopback address with nothing listening.</summary>
    public static string DownFtp()
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return "ftp://127.0.0.1:" + port;
    }
}
