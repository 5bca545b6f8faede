using System.Collections;
using System.Globalization;
using System.Security.Cryptography.X509Certificates;
using Rutfury.Engine;
using Rutfury.Engine.Network;
using VavIrivuz;

namespace VelkCore;

/// <summary>
/// The start-up update check of the menu scene: optionally refuses a VPN, waits up to six seconds for the network,
/// fetches the version file over HTTPS (certificates always checked) and classifies it against this build's version
/// date. The outcome goes out through <see cref="OnGetMessage"/> (the file's text) or <see cref="OnError"/> (an English
/// error text); <see cref="Status"/> keeps the classified result for the rest of the run.
/// </summary>
public class UpdateChecker : Behaviour
{
    /// <summary>Shown when a VPN is found.</summary>
    public const string VpnDetected = "Vpn detected!, please turn off your vpn.";

    /// <summary>Shown when the network never became reachable.</summary>
    public const string NoInternet = "Time Out To Find Internet!";

    /// <summary>Shown when the request failed or timed out.</summary>
    public const string RequestFailed = "Unable to check for updates. Please try again later.";

    /// <summary>Run the VPN detection first. Default false.</summary>
    public bool chekVpn;

    /// <summary>The version file's address (build setting <see cref="BuildSettings.VersionFileUrl"/>); empty: no check, up to date.</summary>
    public string serverUrl = BuildSettings.VersionFileUrl;

    /// <summary>Time-out of the version request in seconds (build setting, default 5).</summary>
    public int timeoutDuration = BuildSettings.VersionFileTimeout;

    /// <summary>The store page the update button opens (build setting <see cref="BuildSettings.StoreUrl"/>).</summary>
    public string storeUrlAndroid = BuildSettings.StoreUrl;

    /// <summary>Kept for other stores; never used.</summary>
    public string storeUrlIos = "";

    /// <summary>Kept for other stores; never used.</summary>
    public string storeUrlWindows = "";

    internal static bool noAddressLogged;

    /// <summary>The result of this run's check; <see cref="UpDateKinds.NotCheckYet"/> at the start of the run. Outlives scene changes.</summary>
    public static UpDateKinds Status { get; set; }

    /// <summary>Raised with an error text of the check.</summary>
    public event Action<string>? OnError;

    /// <summary>Raised with the version file's text, trimmed.</summary>
    public event Action<string>? OnGetMessage;

    /// <summary>Starts the check: the VPN detection when <see cref="chekVpn"/> is set, then the version request.</summary>
    public void StartCheckUpdate()
    {
        if (!chekVpn)
        {
            callBack_afterCheckNet("");
            return;
        }

        StartRoutine(CheckVPN_coro(callBack_afterCheckNet));
    }

    /// <summary>After the VPN detection: an empty text starts the version request, any other is shown as the error.</summary>
    public void callBack_afterCheckNet(string err)
    {
        if (string.IsNullOrEmpty(err))
        {
            StartRoutine(CheckVersion_Coro());
        }
        else
        {
            ShowError(err);
        }
    }

    /// <summary>
    /// Classifies a version text against this build's version (<see cref="Application.Version"/>) and stores the kind in
    /// <see cref="Status"/>: shorter than 8 characters, dates that are not "yyyyMMdd", or a build version that is not
    /// such a date: <see cref="UpDateKinds.ErrorVersionFile"/>; "latest_minimum": required below the minimum, optional
    /// when the latest differs, else up to date; any other text: optional unless it equals the build's version.
    /// </summary>
    public static UpDateKinds CheckVersion(string text)
    {
        Status = UpDateKinds.NotCheckYet;
        var appVersion = Application.Version;
        if (text.Length < 8 || !TryDate(appVersion, out var appDate))
        {
            Status = UpDateKinds.ErrorVersionFile;
            return Status;
        }

        var parts = text.Split('_');
        if (parts.Length == 2)
        {
            var latest = parts[0].Trim();
            var minimum = parts[1].Trim();
            if (!TryDate(latest, out _) || !TryDate(minimum, out var minimumDate))
            {
                Status = UpDateKinds.ErrorVersionFile;
            }
            else if (appDate < minimumDate)
            {
                Status = UpDateKinds.RequiredUpdate;
            }
            else
            {
                Status = latest != appVersion ? UpDateKinds.OptionalUpdate : UpDateKinds.IsUpToDate;
            }
        }
        else
        {
            Status = text != appVersion ? UpDateKinds.OptionalUpdate : UpDateKinds.IsUpToDate;
        }

        return Status;
    }

    /// <summary>Raises <see cref="OnGetMessage"/>, or logs the text when nobody listens.</summary>
    public void ShowMessage(string text)
    {
        if (OnGetMessage is null)
        {
            Log.Info(text);
            return;
        }

        OnGetMessage(text);
    }

    /// <summary>Raises <see cref="OnError"/>, or logs the text as an error when nobody listens.</summary>
    public void ShowError(string text)
    {
        if (OnError is null)
        {
            Log.Error(text);
            return;
        }

        OnError(text);
    }

    /// <summary>Opens the store page in the browser or the store.</summary>
    public void OpenStore()
    {
        if (string.IsNullOrWhiteSpace(storeUrlAndroid))
        {
            Log.Warning("No store page is set (build setting StoreUrl).");
            return;
        }

        UrlOpener.Open(storeUrlAndroid);
    }

    /// <summary>Sets <see cref="Status"/> to <see cref="UpDateKinds.Later"/>.</summary>
    public void setLaterStatus() => Status = UpDateKinds.Later;

    /// <summary>
    /// Looks for a VPN by the desktop rule, one interface a frame: an interface up whose type is proprietary virtual or
    /// point-to-point (and not the loopback) is one. Passes <see cref="VpnDetected"/> or the empty text to the callback.
    /// </summary>
    public IEnumerator CheckVPN_coro(Action<string> callBack)
    {
        var found = false;
        if (NetworkStatus.IsAvailable)
        {
            foreach (var link in NetworkStatus.Links)
            {
                if (!link.IsUp)
                {
                    continue;
                }

                yield return null;
                if ((link.TypeNumber == NetworkLink.ProprietaryVirtual || link.TypeNumber == NetworkLink.PointToPoint) && link.TypeNumber != NetworkLink.Loopback)
                {
                    found = true;
                    break;
                }
            }
        }

        callBack(found ? VpnDetected : "");
    }

    /// <summary>
    /// Waits for the network (looked at six times a second apart; gives up six seconds after the start, setting
    /// <see cref="staZelmo.noInternet"/>), then fetches the version file and reports its trimmed text or
    /// <see cref="RequestFailed"/>. Without an address the build's own version is reported, so it counts as up to date.
    /// </summary>
    public IEnumerator CheckVersion_Coro()
    {
        staZelmo.noInternet = false;
        if (string.IsNullOrWhiteSpace(serverUrl))
        {
            if (!noAddressLogged)
            {
                noAddressLogged = true;
                Log.Info("No version file address is set (build setting VersionFileUrl): the build counts as up to date.");
            }

            ShowMessage(Application.Version);
            yield break;
        }

        var counter = 0;
        while (!InternetReachability.isReachable)
        {
            yield return Wait.Seconds(1f);
            if (counter >= 5)
            {
                staZelmo.noInternet = true;
                ShowError(NoInternet);
                yield break;
            }

            counter++;
        }

        Log.Info("Fetching version information from server...");
        var client = new WebClientWithTimeout(Math.Max(1, timeoutDuration) * 1000);
        Task<string> request;
        try
        {
            client.trustedRoots = LoadTrustedRoots();
            request = client.DownloadStringTaskAsync(serverUrl);
        }
        catch (Exception e) when (e is UriFormatException or System.Security.Cryptography.CryptographicException or IOException)
        {
            request = Task.FromException<string>(e);
        }

        while (!request.IsCompleted)
        {
            yield return null;
        }

        client.Dispose();
        if (request.IsCompletedSuccessfully)
        {
            ShowMessage(request.GetAwaiter().GetResult().Trim());
        }
        else
        {
            Log.Warning("Version request failed: " + Describe(request.Exception?.GetBaseException()));
            ShowError(RequestFailed);
        }
    }

    // The outer messages of a failed request say little ("see inner exception"); the reason is at the bottom.
    private static string Describe(Exception? error)
    {
        if (error is null)
        {
            return "cancelled";
        }

        var text = error.Message;
        for (var inner = error.InnerException; inner is not null; inner = inner.InnerException)
        {
            text += " " + inner.Message;
        }

        return text;
    }

    private static X509Certificate2Collection? LoadTrustedRoots()
    {
        var file = BuildSettings.VersionFileTrustedRoot;
        if (file.Length == 0)
        {
            return null;
        }

        var roots = new X509Certificate2Collection();
        roots.ImportFromPemFile(file);
        return roots;
    }

    private static bool TryDate(string text, out DateTime date) =>
        DateTime.TryParseExact(text, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
}
