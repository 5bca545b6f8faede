using System.Net;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using FluentFTP;

namespace VelkCore;

/// <summary>
/// A download client with a request time-out: HTTP and HTTPS through <see cref="HttpClient"/>, FTP through FluentFTP.
/// Every request it makes gives up after <see cref="timeoutMilliseconds"/> of real time. Credentials are used for FTP only
/// and never logged.
/// </summary>
public class WebClientWithTimeout : IDisposable
{
    /// <summary>Time-out of each request in milliseconds of real time.</summary>
    public int timeoutMilliseconds;

    /// <summary>The FTP account; null for an anonymous login.</summary>
    public NetworkCredential? Credentials;

    /// <summary>Milliseconds an FTP connection may take to be accepted; 0 uses <see cref="timeoutMilliseconds"/>.</summary>
    public int ftpConnectTimeout;

    /// <summary>Milliseconds to wait for each FTP reply; 0 uses <see cref="timeoutMilliseconds"/>.</summary>
    public int ftpReadTimeout;

    /// <summary>Milliseconds to wait for an FTP data connection and for data on it; 0 uses <see cref="timeoutMilliseconds"/>.</summary>
    public int ftpDataTimeout;

    /// <summary>
    /// Whether FTP switches to TLS before logging in ("AUTH TLS", explicit FTPS), so the account and the files do not cross
    /// the network in clear. The server's certificate must be valid. Default false (plain FTP).
    /// </summary>
    public bool ftpExplicitTls;

    private readonly CancellationTokenSource cancel = new();
    private HttpClient? http;
    private bool disposed;

    /// <summary>Makes a client whose requests time out after <paramref name="timeoutMilliseconds"/> (at least 1).</summary>
    public WebClientWithTimeout(int timeoutMilliseconds)
    {
        this.timeoutMilliseconds = Math.Max(1, timeoutMilliseconds);
    }

    /// <summary>Raised with the bytes received so far while a file downloads.</summary>
    public event Action<long>? DownloadProgressChanged;

    /// <summary>
    /// Makes the HTTP message handler of new clients; null means the platform's default, which validates certificates.
    /// Tests set it to trust their own throw-away certificate.
    /// </summary>
    internal static Func<HttpMessageHandler>? HandlerFactory { get; set; }

    /// <summary>
    /// The roots an HTTPS server's certificate must chain to in place of the system's (a game's own server with its own
    /// root); null (the default) trusts the system's roots. The chain and the host name are checked either way.
    /// </summary>
    public X509Certificate2Collection? trustedRoots;

    /// <summary>The text at an http, https or ftp address (UTF-8). Errors and time-outs reach the caller.</summary>
    public Task<string> DownloadStringTaskAsync(string address, CancellationToken token = default) =>
        TimedOut(() => DownloadString(address, token), token);

    private async Task<string> DownloadString(string address, CancellationToken token)
    {
        var uri = new Uri(address);
        using var linked = Linked(token);
        if (IsFtp(uri))
        {
            using var buffer = new MemoryStream();
            await FtpDownload(uri, buffer, linked.Token).ConfigureAwait(true);
            return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
        }

        return await Http().GetStringAsync(uri, linked.Token).ConfigureAwait(true);
    }

    /// <summary>
    /// Downloads the file at an http, https or ftp address to <paramref name="fullPath"/>. The file is written beside its
    /// destination and moved into place only when complete, so an interrupted download never leaves a partial file there.
    /// </summary>
    public Task DownloadFileTaskAsync(string address, string fullPath, CancellationToken token = default) =>
        TimedOut(async () =>
        {
            await DownloadFile(address, fullPath, token).ConfigureAwait(true);
            return true;
        }, token);

    private async Task DownloadFile(string address, string fullPath, CancellationToken token)
    {
        var uri = new Uri(address);
        using var linked = Linked(token);
        var folder = Path.GetDirectoryName(Path.GetFullPath(fullPath));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var part = fullPath + ".part";
        try
        {
            await using (var file = new FileStream(part, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                if (IsFtp(uri))
                {
                    await FtpDownload(uri, file, linked.Token).ConfigureAwait(true);
                }
                else
                {
                    using var response = await Http().GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(true);
                    response.EnsureSuccessStatusCode();
                    await using var body = await response.Content.ReadAsStreamAsync(linked.Token).ConfigureAwait(true);
                    var chunk = new byte[81920];
                    long received = 0;
                    int n;
                    while ((n = await body.ReadAsync(chunk, linked.Token).ConfigureAwait(true)) > 0)
                    {
                        await file.WriteAsync(chunk.AsMemory(0, n), linked.Token).ConfigureAwait(true);
                        received += n;
                        Report(received);
                    }
                }

                await file.FlushAsync(linked.Token).ConfigureAwait(true);
                file.Flush(flushToDisk: true);
            }

            File.Move(part, fullPath, overwrite: true);
        }
        finally
        {
            if (File.Exists(part))
            {
                File.Delete(part);
            }
        }
    }

    /// <summary>The size in bytes of a file on an FTP server (the "SIZE" request), or -1 when the server does not know it.</summary>
    public Task<long> GetFtpFileSizeAsync(string address, CancellationToken token = default) =>
        TimedOut(() => GetFtpFileSize(address, token), token);

    private async Task<long> GetFtpFileSize(string address, CancellationToken token)
    {
        var uri = new Uri(address);
        using var linked = Linked(token);
        await using var ftp = await Connect(uri, linked.Token).ConfigureAwait(true);
        return await ftp.GetFileSize(RemotePath(uri), -1, linked.Token).ConfigureAwait(true);
    }

    /// <summary>
    /// Whether a file exists on an FTP server, from the reply to "SIZE" in binary mode: 213 means it exists, 550 (file
    /// unavailable) that it does not. Any other reply or failure is raised: a refusal or an outage is not an absence.
    /// </summary>
    /// <exception cref="FluentFTP.Exceptions.FtpCommandException">The server answered with another code.</exception>
    public Task<bool> FtpFileExistsAsync(string address, CancellationToken token = default) =>
        TimedOut(() => FtpFileExists(address, token), token);

    private async Task<bool> FtpFileExists(string address, CancellationToken token)
    {
        var uri = new Uri(address);
        using var linked = Linked(token);
        await using var ftp = await Connect(uri, linked.Token).ConfigureAwait(true);
        // Some servers refuse SIZE in text mode with 550, which would read as "absent".
        await Expect(ftp, "TYPE I", linked.Token).ConfigureAwait(true);
        var reply = await ftp.Execute("SIZE " + HomePath(uri), linked.Token).ConfigureAwait(true);
        return reply.Code switch
        {
            "213" => true,
            "550" => false,
            _ => throw new FluentFTP.Exceptions.FtpCommandException(reply),
        };
    }

    /// <summary>The whole file at an FTP address, in memory; raises on any failure, a transfer broken off midway included.</summary>
    public Task<byte[]> DownloadFtpBytesAsync(string address, CancellationToken token = default) =>
        TimedOut(async () =>
        {
            var uri = new Uri(address);
            using var linked = Linked(token);
            using var buffer = new MemoryStream();
            await using var ftp = await Connect(uri, linked.Token).ConfigureAwait(true);
            if (!await ftp.DownloadStream(buffer, HomePath(uri), 0, null, linked.Token).ConfigureAwait(true))
            {
                throw new IOException("The server did not send " + HomePath(uri) + ".");
            }

            return buffer.ToArray();
        }, token);

    /// <summary>Stores <paramref name="bytes"/> as the file at an FTP address (binary, passive), replacing it; raises unless the server confirms the whole upload.</summary>
    public Task<FtpStatus> UploadFtpBytesAsync(string address, byte[] bytes, CancellationToken token = default) =>
        TimedOut(async () =>
        {
            var uri = new Uri(address);
            using var linked = Linked(token);
            await using var ftp = await Connect(uri, linked.Token).ConfigureAwait(true);
            var status = await ftp.UploadBytes(bytes, HomePath(uri), FtpRemoteExists.NoCheck, false, null, linked.Token).ConfigureAwait(true);
            if (status != FtpStatus.Success)
            {
                throw new IOException("The server did not store " + HomePath(uri) + " (" + status + ").");
            }

            return status;
        }, token);

    /// <summary>Deletes the file at an FTP address ("DELE"); raises when the server refuses.</summary>
    public Task<string> DeleteFtpFileAsync(string address, CancellationToken token = default) =>
        TimedOut(async () =>
        {
            var uri = new Uri(address);
            using var linked = Linked(token);
            await using var ftp = await Connect(uri, linked.Token).ConfigureAwait(true);
            return await Expect(ftp, "DELE " + HomePath(uri), linked.Token).ConfigureAwait(true);
        }, token);

    /// <summary>
    /// Renames the file at an FTP address to <paramref name="newName"/> in the same folder ("RNFR" then "RNTO"); most
    /// servers replace an existing target in one step. Returns the server's reply; raises when the server refuses.
    /// </summary>
    /// <exception cref="FluentFTP.Exceptions.FtpCommandException">The server refused either step.</exception>
    public Task<string> RenameFtpFileAsync(string address, string newName, CancellationToken token = default) =>
        TimedOut(async () =>
        {
            var uri = new Uri(address);
            using var linked = Linked(token);
            await using var ftp = await Connect(uri, linked.Token).ConfigureAwait(true);
            await Expect(ftp, "RNFR " + HomePath(uri), linked.Token).ConfigureAwait(true);
            var folder = HomePath(uri);
            var slash = folder.LastIndexOf('/');
            return await Expect(ftp, "RNTO " + (slash < 0 ? newName : folder[..(slash + 1)] + newName), linked.Token).ConfigureAwait(true);
        }, token);

    private static async Task<string> Expect(AsyncFtpClient ftp, string command, CancellationToken token)
    {
        var reply = await ftp.Execute(command, token).ConfigureAwait(true);
        if (!reply.Success)
        {
            throw new FluentFTP.Exceptions.FtpCommandException(reply);
        }

        return reply.Code + " " + reply.Message;
    }

    // Relative to the account's home folder: on a server that does not lock the account into its home, "/" is the
    // machine's root.
    private static string HomePath(Uri uri) => RemotePath(uri).TrimStart('/');

    /// <summary>Cancels every request in progress.</summary>
    public void CancelAsync()
    {
        if (!disposed)
        {
            cancel.Cancel();
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        http?.Dispose();
        cancel.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A request that ran out of time fails with a <see cref="TimeoutException"/>, not a plain cancellation.</summary>
    private async Task<T> TimedOut<T>(Func<Task<T>> request, CancellationToken token)
    {
        try
        {
            return await request().ConfigureAwait(true);
        }
        catch (OperationCanceledException e) when (!token.IsCancellationRequested && !cancel.IsCancellationRequested)
        {
            throw new TimeoutException($"No answer within {timeoutMilliseconds} ms.", e);
        }
    }

    private static bool IsFtp(Uri uri) => uri.Scheme == Uri.UriSchemeFtp;

    private static string RemotePath(Uri uri) => Uri.UnescapeDataString(uri.AbsolutePath);

    private CancellationTokenSource Linked(CancellationToken token)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var linked = CancellationTokenSource.CreateLinkedTokenSource(cancel.Token, token);
        linked.CancelAfter(timeoutMilliseconds);
        return linked;
    }

    private HttpClient Http() => http ??= new HttpClient(HandlerFactory?.Invoke() ?? Handler(), disposeHandler: true)
    {
        Timeout = TimeSpan.FromMilliseconds(timeoutMilliseconds),
    };

    private HttpMessageHandler Handler()
    {
        if (trustedRoots is not { Count: > 0 })
        {
            return new HttpClientHandler();
        }

        var policy = new X509ChainPolicy
        {
            TrustMode = X509ChainTrustMode.CustomRootTrust,
            // A private root publishes no revocation lists; the system roots' chains keep the platform's own checks.
            RevocationMode = X509RevocationMode.NoCheck,
        };
        policy.CustomTrustStore.AddRange(trustedRoots);
        return new SocketsHttpHandler
        {
            SslOptions = new SslClientAuthenticationOptions { CertificateChainPolicy = policy },
        };
    }

    private async Task<AsyncFtpClient> Connect(Uri uri, CancellationToken token)
    {
        var config = new FtpConfig
        {
            ConnectTimeout = ftpConnectTimeout > 0 ? ftpConnectTimeout : timeoutMilliseconds,
            ReadTimeout = ftpReadTimeout > 0 ? ftpReadTimeout : timeoutMilliseconds,
            DataConnectionConnectTimeout = ftpDataTimeout > 0 ? ftpDataTimeout : timeoutMilliseconds,
            DataConnectionReadTimeout = ftpDataTimeout > 0 ? ftpDataTimeout : timeoutMilliseconds,
            DataConnectionType = FtpDataConnectionType.AutoPassive,
            EncryptionMode = ftpExplicitTls ? FtpEncryptionMode.Explicit : FtpEncryptionMode.None,
            ValidateAnyCertificate = false,
        };
        var user = Credentials?.UserName is { Length: > 0 } u ? u : "anonymous";
        var password = Credentials?.Password ?? "";
        var ftp = new AsyncFtpClient(uri.Host, user, password, uri.IsDefaultPort ? 21 : uri.Port, config);
        try
        {
            await ftp.Connect(token).ConfigureAwait(true);
        }
        catch
        {
            await ftp.DisposeAsync().ConfigureAwait(true);
            throw;
        }

        return ftp;
    }

    private async Task FtpDownload(Uri uri, Stream into, CancellationToken token)
    {
        await using var ftp = await Connect(uri, token).ConfigureAwait(true);
        var progress = new Progress<FtpProgress>(p => Report(p.TransferredBytes));
        if (!await ftp.DownloadStream(into, RemotePath(uri), 0, progress, token).ConfigureAwait(true))
        {
            throw new IOException("The server did not send " + RemotePath(uri) + ".");
        }
    }

    private void Report(long bytes)
    {
        if (!cancel.IsCancellationRequested)
        {
            DownloadProgressChanged?.Invoke(bytes);
        }
    }
}
