using System.Net;
using System.Text;
using System.Text.RegularExpressions;
using FluentFTP.Exceptions;
using Rutfury.Engine;
using Rutfury.Engine.Storage;
using VavIrivuz;
using VelkCore;

namespace TextDbSecure;

/// <summary>
/// The profile storage connection of a scene controller. It creates the one profile database of the run for the current
/// account (held statically, so scene changes keep it), loads it from the device or fetches the account's copy from the
/// FTP server, saves it on the device and uploads it under a temporary name that replaces the server copy only once the
/// upload is complete. Guests, and every account while no server is set, never touch the server. The server's address
/// and account are build settings (<see cref="BuildSettings.FtpServer"/>); the credentials are never logged.
/// </summary>
public partial class FtpConnection : Behaviour
{
    /// <summary>The account name of guest play.</summary>
    public const string GuestAccount = "Guest";

    /// <summary>The server load's result when the server answers that the account has no file.</summary>
    public const string FileNotFoundOnServer = "File Not Found On Server!";

    /// <summary>What a refused profile file's name is extended with when it is set aside ("Guest.txt" becomes "Guest.txt.damaged").</summary>
    public const string DamagedSuffix = ".damaged";

    /// <summary>Suffix of the temporary name an upload goes to before it replaces the account's file.</summary>
    public const string UploadingSuffix = "_uploading";

    /// <summary>The sections a profile file holds; a file with another one is refused as damaged.</summary>
    public static readonly string[] ProfileSections = ["Public", "Private", TextDb.SecuritySection];

    /// <summary>Longest nickname kept, in characters.</summary>
    public const int NicknameLength = 24;

    /// <summary>Longest feedback kept, in characters.</summary>
    public const int FeedbackLength = 500;

    /// <summary>The server, "ftp://" and a host (optionally a port), without a trailing "/"; empty for none.</summary>
    public string ftpServer = BuildSettings.FtpServer;

    /// <summary>The server account's name.</summary>
    public string username = BuildSettings.FtpUser;

    /// <summary>The server account's password.</summary>
    public string password = BuildSettings.FtpPassword;

    /// <summary>The one profile database of the run; null until <see cref="createDataBase"/> first runs.</summary>
    public static TextDb? textDb;

    internal static bool noServerLogged;

    // One server save at a time for the whole process: an upload still running when its scene ends must not race a
    // later save over the same temporary name.
    private static readonly SemaphoreSlim ServerSaves = new(1, 1);

    /// <summary>Whether an account name may name a file and a server path: "Guest", or a plain lower-case address.</summary>
    public static bool isValidAccount(string? account) =>
        account is not null && (account == GuestAccount || (account.Length <= 254 && !account.Contains("..", StringComparison.Ordinal) && AddressPattern().IsMatch(account)));

    /// <summary>The typed address lower-cased and trimmed, or the empty text when it may not name a file and a path.</summary>
    public static string normalizeAccount(string? typed)
    {
        var account = (typed ?? "").Trim().ToLowerInvariant();
        return account != "guest" && isValidAccount(account) ? account : "";
    }

    [GeneratedRegex("^[a-z0-9_+-]+(\\.[a-z0-9_+-]+)*@[a-z0-9-]+(\\.[a-z0-9-]+)+$", RegexOptions.CultureInvariant)]
    private static partial Regex AddressPattern();

    /// <summary>The account of this run: <see cref="staZelmo.emailOrMobile"/> when it is a valid name, else "Guest".</summary>
    public static string account => isValidAccount(staZelmo.emailOrMobile) ? staZelmo.emailOrMobile : GuestAccount;

    /// <summary>Whether this run's account is stored on the server: a signed-in account while a server is set.</summary>
    public bool usesServer
    {
        get
        {
            if (account == GuestAccount)
            {
                return false;
            }

            if (ftpServer.Length == 0)
            {
                if (!noServerLogged)
                {
                    noServerLogged = true;
                    Log.Info("No profile server is set: every account is kept on this device only.");
                }

                return false;
            }

            return true;
        }
    }

    /// <summary>Creates the profile database of the current account on its device path and loads it (the result is asked again later).</summary>
    public void createDataBase()
    {
        if (!isValidAccount(staZelmo.emailOrMobile))
        {
            Log.Warning("The account name is not usable as a file name; the profile is the guest's.");
        }

        textDb = new TextDb(combine(Application.PersistentDataPath, account + ".txt"), BuildSettings.ProfileIntegrityKey) { knownSections = ProfileSections };
        textDb.Load();
    }

    /// <summary>
    /// Moves the device's profile file to its name with <see cref="DamagedSuffix"/> (replacing an older one), so that a new
    /// profile's first save keeps the refused bytes; logs where they went. Does nothing without a file.
    /// </summary>
    public void setAsideRefusedProfile()
    {
        if (textDb is null || !TextFile.Exists(textDb.fileName))
        {
            return;
        }

        var aside = textDb.fileName + DamagedSuffix;
        try
        {
            File.Move(textDb.fileName, aside, overwrite: true);
            Log.Warning("The refused profile file " + textDb.fileName + " was moved to " + aside + "; the player starts as new.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The refused profile file " + textDb.fileName + " could not be moved aside (" + e.Message + "); the player starts as new.");
        }
    }

    /// <summary>Joins the parts as a file path, every "\" written as "/".</summary>
    public static string combine(params string[] parts) => CorrectPath(Path.Combine(parts));

    /// <summary>The empty text for null, else the text with every "\" replaced by "/".</summary>
    public static string CorrectPath(string? text) => text is null ? "" : text.Replace('\\', '/');

    /// <summary>
    /// Loads the profile: from the device (for a guest, without a server, or when <paramref name="fromServer"/> is false),
    /// calling back at once; otherwise from the server, calling back when the requests end.
    /// </summary>
    public void LoadAll(bool fromServer, Action<string> callback)
    {
        if (!fromServer || !usesServer)
        {
            callback(LocalLoad());
            return;
        }

        _ = checkLoad_Async(account + ".txt", callback);
    }

    private static string LocalLoad() => textDb is null ? "No profile database!" : textDb.Load();

    /// <summary>
    /// Saves the profile on the device (for a guest, without a server, or when <paramref name="onServer"/> is false),
    /// calling back at once; otherwise saves on the device and uploads, calling back when the upload ends.
    /// </summary>
    public void saveAll(bool onServer, Action<string> callback)
    {
        if (!onServer || !usesServer)
        {
            callback(saveOnHdd());
            return;
        }

        _ = CreateTextFileAndUpload_async(callback);
    }

    /// <summary>Writes the whole database file on the device; the empty text, or the failure's message (logged).</summary>
    public string saveOnHdd()
    {
        if (textDb is null)
        {
            const string missing = "No profile database!";
            Log.Info("File created error : " + missing);
            return missing;
        }

        var result = textDb.Save(true);
        if (result.Length == 0)
        {
            Log.Info("File created at: " + textDb.fileName);
        }
        else
        {
            Log.Info("File created error : " + result);
        }

        return result;
    }

    /// <summary>A profile value, or <paramref name="def"/> while there is no database.</summary>
    public string getValue(string section, string key, string def) => textDb is null ? def : textDb.GetValue(section, key, def);

    /// <summary>A profile byte, or <paramref name="def"/> while there is no database.</summary>
    public byte getValueByte(string section, string key, byte def) => textDb is null ? def : textDb.GetValueByte(section, key, def);

    /// <summary>A profile whole number, or <paramref name="def"/> while there is no database.</summary>
    public int getValueInt(string section, string key, int def) => textDb is null ? def : textDb.GetValueInt(section, key, def);

    /// <summary>Sets a profile value; dropped while there is no database.</summary>
    public void setValue(string section, string key, string value) => textDb?.SetValue(section, key, value);

    /// <summary>Signs out: the profile counts as unloaded, the account is forgotten and every preference is deleted (and flushed).</summary>
    public void exitAccount()
    {
        textDb?.setIsLoaded(false);
        staZelmo.emailOrMobile = "";
        DeleteAllPreferences();
    }

    /// <summary>Turns a guest into an account: forgets the account, deletes every preference (flushed) and the local profile file.</summary>
    public void signInAccount()
    {
        staZelmo.emailOrMobile = "";
        DeleteAllPreferences();
        if (textDb is not null)
        {
            TextFile.Delete(textDb.fileName);
        }
    }

    // Without the flush, a process killed before the next save would bring the old account back at the next start.
    private static void DeleteAllPreferences()
    {
        Preferences.DeleteAll();
        Preferences.Save();
    }

    private string Url(string fileName) => ftpServer + "/" + fileName;

    private WebClientWithTimeout Client() => new(BuildSettings.FtpConnectTimeout + BuildSettings.FtpReadTimeout + BuildSettings.FtpDataTimeout)
    {
        Credentials = new NetworkCredential(username, password),
        ftpConnectTimeout = BuildSettings.FtpConnectTimeout,
        ftpReadTimeout = BuildSettings.FtpReadTimeout,
        ftpDataTimeout = BuildSettings.FtpDataTimeout,
        ftpExplicitTls = BuildSettings.FtpExplicitTls,
    };

    // A callback whose connection (and so its scene) is gone has no one left to tell.
    private void Report(Action<string> callback, string text)
    {
        if (this.Exists())
        {
            callback(text);
        }
    }

    /// <summary>
    /// The server load: asks whether the account's file exists; only the server's "file not found" reply means it does
    /// not (then a leftover complete upload under the temporary name is taken instead). The file is fetched into memory,
    /// written over the device file in one step, and loaded. Results: the load's text, "File Not Found On Server!", or
    /// "Error downloading file: " with the reason (an outage or a refusal, never taken for an absence).
    /// </summary>
    public async Task checkLoad_Async(string fileName, Action<string> callback)
    {
        string result;
        try
        {
            using var client = Client();
            var remote = fileName;
            if (!await client.FtpFileExistsAsync(Url(remote)).ConfigureAwait(true))
            {
                // An upload whose final rename never happened leaves its complete copy under the temporary name; its
                // record hashes the account's own file name, so only a whole copy passes the load.
                remote = fileName + UploadingSuffix;
                if (!await client.FtpFileExistsAsync(Url(remote)).ConfigureAwait(true))
                {
                    Report(callback, FileNotFoundOnServer);
                    return;
                }
            }

            var bytes = await client.DownloadFtpBytesAsync(Url(remote)).ConfigureAwait(true);
            AtomicFile.WriteAllBytes(combine(Application.PersistentDataPath, fileName), bytes);
            result = "";
        }
        catch (Exception e) when (e is IOException or TimeoutException or FtpException or System.Net.Sockets.SocketException or UnauthorizedAccessException or OperationCanceledException or InvalidOperationException or AggregateException)
        {
            result = "Error downloading file: " + e.Message;
        }

        if (result.Length > 0)
        {
            Report(callback, result);
            return;
        }

        LoadAll(false, text => Report(callback, text));
    }

    /// <summary>
    /// The upload chain: saves on the device (a failure stops before any request), then, one server save at a time for the
    /// whole process, uploads the file under its temporary name and renames it onto the account's file; only when the
    /// server refuses that rename is the old file deleted and the rename tried again. Calls back with the empty text or
    /// "Error uploading file: " and the reason.
    /// </summary>
    public async Task CreateTextFileAndUpload_async(Action<string> callback)
    {
        var saved = saveOnHdd();
        if (saved.Length > 0)
        {
            Report(callback, saved);
            return;
        }

        var fileName = account + ".txt";
        var local = textDb!.fileName;
        string result;
        await ServerSaves.WaitAsync().ConfigureAwait(true);
        try
        {
            result = await UploadFileToFtp_async(fileName, local).ConfigureAwait(true);
        }
        finally
        {
            ServerSaves.Release();
        }

        Report(callback, result);
    }

    /// <summary>Uploads the device file to the server under the account's file name through the temporary name; the empty text or "Error uploading file: " and the reason.</summary>
    public async Task<string> UploadFileToFtp_async(string fileName, string localPath)
    {
        try
        {
            var bytes = Encoding.UTF8.GetBytes(TextFile.ReadAllText(localPath));
            using var client = Client();
            var temporary = fileName + UploadingSuffix;
            var status = await client.UploadFtpBytesAsync(Url(temporary), bytes).ConfigureAwait(true);
            Log.Info("Upload File Complete, status " + status);
            await RenameFtpFileAsync(client, temporary, fileName).ConfigureAwait(true);
            return "";
        }
        catch (Exception e) when (e is IOException or TimeoutException or FtpException or System.Net.Sockets.SocketException or UnauthorizedAccessException or OperationCanceledException or InvalidOperationException or AggregateException)
        {
            return "Error uploading file: " + e.Message;
        }
    }

    /// <summary>Renames the temporary file onto the target; when the server refuses and the target exists, deletes it and renames again.</summary>
    private async Task RenameFtpFileAsync(WebClientWithTimeout client, string oldFileName, string newFileName)
    {
        string status;
        try
        {
            status = await client.RenameFtpFileAsync(Url(oldFileName), newFileName).ConfigureAwait(true);
        }
        catch (FtpCommandException)
        {
            if (!await FtpFileExistsAsync(client, Url(newFileName)).ConfigureAwait(true))
            {
                throw;
            }

            await client.DeleteFtpFileAsync(Url(newFileName)).ConfigureAwait(true);
            Log.Info("Deleted existing file: " + newFileName);
            status = await client.RenameFtpFileAsync(Url(oldFileName), newFileName).ConfigureAwait(true);
        }

        Log.Info("Rename status: " + status);
    }

    /// <summary>Whether the file exists on the server (the "SIZE" reply); a failure other than "file not found" is raised.</summary>
    private static Task<bool> FtpFileExistsAsync(WebClientWithTimeout client, string fileUrl) => client.FtpFileExistsAsync(fileUrl);
}
