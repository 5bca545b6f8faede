/*
 * Starts a Python script that serves HTTP, HTTPS, FTP and a silent port for network tests, and
 * holds the addresses they answer on. The constructor does the work in order: it makes a root
 * directory, signs a certificate, writes the PEM files, starts the script and blocks until one
 * line of JSON names the ports. After that the address properties are set and Put can place files
 * under Root for the servers to offer. Dispose ends the process before deleting Root, so use the
 * addresses only before it.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json;

namespace Rutfury.Game.Tests.Network;

/// <summary>
/// HTTP, HTTPS (with a throw-away certificate made here), FTP and a never-answering port on 127.0.0.1, served by
/// tests/servers/loopback_servers.py under Debian's python3 with pyftpdlib (./test.sh installs it).
/// </summary>
public sealed class LoopbackServers : IDisposable
{
    public const string User = "tester";
    public const string Password = "loopback-only";

    private readonly Process process;

    public LoopbackServers()
    {
        // The GUID gives each instance its own directory, so fixtures running side by side do not
        // share files.
        Root = Path.Combine(Path.GetTempPath(), "rutfury-servers-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        // The servers' own root signs the HTTPS certificate, so a client can trust that root alone, as a game trusts its
        // own server's.
        using var rootKey = RSA.Create(2048);
        var rootRequest = new CertificateRequest("CN=Rutfury Loopback Root", rootKey, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        // CertificateRequest.Create refuses an issuer that is not marked as an authority or whose
        // key usage lacks certificate signing, so this extension and the next are both needed for
        // the signing below.
        rootRequest.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        rootRequest.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.KeyCertSign | X509KeyUsageFlags.CrlSign, true));
        rootRequest.CertificateExtensions.Add(new X509SubjectKeyIdentifierExtension(rootRequest.PublicKey, false));
        using var root = rootRequest.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(2));

        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(System.Net.IPAddress.Loopback);
        names.AddDnsName("localhost");
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, false));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        // The lifetime must lie inside the root's or Create throws: the start is taken slightly
        // later than the root's, and the end is one day ahead against the root's two.
        using var certificate = request.Create(root, DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1), RandomNumberGenerator.GetBytes(8));
        // Taken from the server's certificate, not from the root that signed it.
        Thumbprint = certificate.Thumbprint;
        // The PEM files go beside Root under its name plus a suffix, so the private key is not
        // among the files under the directory handed to the servers.
        var certFile = Path.Combine(Root, "..", Path.GetFileName(Root) + "-cert.pem");
        var keyFile = Path.Combine(Root, "..", Path.GetFileName(Root) + "-key.pem");
        RootCertificateFile = Path.Combine(Root, "..", Path.GetFileName(Root) + "-root.pem");
        // The server's own certificate comes first and its issuer second, the order in which TLS
        // servers expect a chain file.
        File.WriteAllText(certFile, certificate.ExportCertificatePem() + "\n" + root.ExportCertificatePem() + "\n");
        // A certificate made by Create carries no private key, so the key is exported from the RSA
        // object.
        File.WriteAllText(keyFile, key.ExportPkcs8PrivateKeyPem());
        File.WriteAllText(RootCertificateFile, root.ExportCertificatePem() + "\n");

        var python = File.Exists("/usr/bin/python3") ? "/usr/bin/python3" : "python3";
        var start = new ProcessStartInfo(python)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Script() runs before the process starts, so a missing script throws
        // FileNotFoundException here. ArgumentList passes each entry as one argument, which keeps
        // paths with spaces whole.
        foreach (var a in new[] { Script(), "--root", Root, "--cert", certFile, "--key", keyFile, "--user", User, "--password", Password })
        {
            start.ArgumentList.Add(a);
        }

        process = Process.Start(start) ?? throw new InvalidOperationException("python3 did not start");
        // Blocks until the script prints its first line. Null means it closed its output without
        // printing one, and the error text is then read to explain why.
        var line = process.StandardOutput.ReadLine();
        if (line is null)
        {
            throw new InvalidOperationException("The loopback servers did not start: " + process.StandardError.ReadToEnd());
        }

        var ports = JsonSerializer.Deserialize<Dictionary<string, int>>(line)!;
        Http = $"http://127.0.0.1:{ports["http"]}";
        Https = $"https://127.0.0.1:{ports["https"]}";
        Ftp = $"ftp://127.0.0.1:{ports["ftp"]}";
        Silent = $"http://127.0.0.1:{ports["silent"]}";
        // Shares the port of Silent; just the scheme differs, so HTTP and FTP clients can both be
        // tested against it.
        SilentFtp = $"ftp://127.0.0.1:{ports["silent"]}";
    }

    public string Root { get; }

    public string Thumbprint { get; }

    /// <summary>A PEM file of the root that signed the HTTPS server's certificate.</summary>
    public string RootCertificateFile { get; }

    public string Http { get; }

    public string Https { get; }

    public string Ftp { get; }

    public string Silent { get; }

    public string SilentFtp { get; }

    /// <summary>
    /// Missing parent directories are created and an existing file is overwritten. The path must be
    /// relative, because Path.Combine drops Root when the second path is rooted.
    /// </summary>
    public void Put(string relativePath, byte[] content)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);
    }

    public void Dispose()
    {
        try
        {
            // Closing the input gives the script an end of file. It then has two seconds to exit
            // before it and its child processes are killed.
            process.StandardInput.Close();
            if (!process.WaitForExit(2000))
            {
                process.Kill(entireProcessTree: true);
            }
        }
        finally
        {
            // In a finally block, so the handle and the directory are still released when stopping
            // the process throws.
            process.Dispose();
            Directory.Delete(Root, recursive: true);
        }
    }

    private static string Script()
    {
        // Climbs from the test output directory to the file system root and takes the first match.
        // From /r/tests/Game.Tests/bin it finds /r/tests/servers/loopback_servers.py once dir
        // reaches /r.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "servers", "loopback_servers.py");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException("tests/servers/loopback_servers.py not found above " + AppContext.BaseDirectory);
    }
}
