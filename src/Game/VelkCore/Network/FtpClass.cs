using System.Net;
using Rutfury.Engine;
using Rutfury.Engine.Storage;

namespace VelkCore;

/// <summary>
/// Checks an FTP server's version file against the application's version and downloads the desktop installer. The server
/// address and account are settings (see <see cref="changeHost"/>), never built in.
/// </summary>
public class FtpClass
{
    /// <summary>Top folder on the server.</summary>
    public string rootFolder = "Games";

    /// <summary>The game's folder on the server.</summary>
    public string gameFolder = "Velk";

    /// <summary>Server path of the version file (replaced by <see cref="init"/>).</summary>
    public string versionFileName = "Game/Velk/Version.txt";

    /// <summary>The last installer address built.</summary>
    public string? zipFileName;

    /// <summary>The server, e.g. "ftp://127.0.0.1:2121"; from the build's settings.</summary>
    public string FtpHost = "";

    /// <summary>The account name; from the build's settings.</summary>
    public string FtpUserName = "";

    /// <summary>The account password; from the build's settings.</summary>
    public string FtpPassword = "";

    /// <summary>Time-out of the version download in milliseconds.</summary>
    public int timeoutMilliseconds = 7000;

    /// <summary>The platform name given to <see cref="init"/>.</summary>
    public string? platformWeb;

    /// <summary>A path nothing reads.</summary>
    public string? FilePath { get; set; }

    /// <summary>The version file download.</summary>
    public DownloadClass? dc_checkVersion;

    /// <summary>The installer download.</summary>
    public DownloadClass? dc_Windows;

    /// <summary>The version text read from the server's file.</summary>
    public string? newVersion;

    /// <summary>Whether the version file was read.</summary>
    public bool isCheckVersionOk;

    /// <summary>Whether the server's version is newer than the application's.</summary>
    public bool isNeedUpdate;

    /// <summary>Stores the platform name and points the version file at the game's folder.</summary>
    public void init(string platformWeb)
    {
        this.platformWeb = platformWeb;
        versionFileName = rootFolder + "/" + gameFolder + "/Version.txt";
    }

    /// <summary>Takes the server, account name and password from a host record.</summary>
    public void changeHost(HostClass host)
    {
        FtpHost = host.getHostName();
        FtpUserName = host.getUserName();
        FtpPassword = host.getPassword();
    }

    /// <summary>Downloads the version file into the data folder, evaluates it, then calls <paramref name="onComplete"/> with the completion text.</summary>
    public Task checkVersionAsync(Action<long>? onProgress, Action<string>? onComplete)
    {
        var local = TextFile.Combine(Application.PersistentDataPath, versionFileName);
        dc_checkVersion = new DownloadClass(FtpHost + "/" + versionFileName, local, onProgress, null, Credentials(), timeoutMilliseconds);
        dc_checkVersion.onCompleted += error =>
        {
            evaluate(error, local);
            onComplete?.Invoke(error);
        };
        return dc_checkVersion.dowanloadAsync();
    }

    /// <summary>Downloads the installer of <see cref="newVersion"/> next to the application's folder, then evaluates the version file again.</summary>
    public Task downloadForWindows(Action<long>? onProgress, Action<string>? onComplete, int timeoutMilliseconds)
    {
        // The version comes from the server's file: escaped, it can only name a file inside the game's folder.
        zipFileName = FtpHost + "/" + rootFolder + "/" + gameFolder + "/" + Uri.EscapeDataString(gameFolder + newVersion + ".zip");
        var local = TextFile.Combine(AppContext.BaseDirectory, "..", gameFolder + ".zip");
        var versionLocal = TextFile.Combine(Application.PersistentDataPath, versionFileName);
        dc_Windows = new DownloadClass(zipFileName, local, onProgress, null, Credentials(), timeoutMilliseconds);
        dc_Windows.onCompleted += error =>
        {
            evaluate(error, versionLocal);
            onComplete?.Invoke(error);
        };
        return dc_Windows.dowanloadAsync();
    }

    /// <summary>Cancels both downloads when present.</summary>
    public void cancelAllAsync()
    {
        dc_checkVersion?.Cancel();
        dc_Windows?.Cancel();
    }

    /// <summary>The version download's address and local path, or "host information not valid!" before one exists.</summary>
    public string getVersionHostInfo() =>
        dc_checkVersion is null ? "host information not valid!" : dc_checkVersion.url + "\n" + dc_checkVersion.fullPath;

    private static int versionNumber(string? text) =>
        int.TryParse(text?.Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : -1;

    private NetworkCredential Credentials() => new(FtpUserName, FtpPassword);

    private void evaluate(string error, string localFile)
    {
        isCheckVersionOk = false;
        isNeedUpdate = false;
        if (error != "")
        {
            return;
        }

        if (!TextFile.Exists(localFile))
        {
            return;
        }

        var lines = TextFile.ReadAllLines(localFile);
        if (lines.Length == 0)
        {
            return;
        }

        isCheckVersionOk = true;
        newVersion = lines[0].Trim();
        isNeedUpdate = versionNumber(Application.Version) < versionNumber(newVersion);
    }
}
