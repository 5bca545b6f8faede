/*
 * Runs a Python SMTP server for mail tests and exchanges state with it through files under Root.
 * The constructor starts the script and blocks until a line of JSON gives the port. From then on a
 * test steers the server with the flag file behind Refusing, and reads what arrived with Mails,
 * which parses mails.jsonl. Dispose stops the process and then deletes Root, so read the mails
 * before it.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Rutfury.Game.Tests.Network;

/// <summary>
/// An SMTP server on 127.0.0.1 with one account and AUTH on the plain connection, served by tests/servers/smtp_server.py
/// under Debian's python3 with aiosmtpd (./test.sh installs it). The mails it accepts are read back decoded.
/// </summary>
public sealed class LoopbackSmtpServer : IDisposable
{
    public const string Sender = "noreply@rutfury.test";
    public const string Password = "loopback-mail-only";

    private readonly Process process;

    public LoopbackSmtpServer()
    {
        Root = Path.Combine(Path.GetTempPath(), "rutfury-smtp-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        var python = File.Exists("/usr/bin/python3") ? "/usr/bin/python3" : "python3";
        var start = new ProcessStartInfo(python)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The sender address doubles as the login name, so a client authenticates with Sender and
        // Password.
        foreach (var a in new[] { Script(), "--root", Root, "--user", Sender, "--password", Password })
        {
            start.ArgumentList.Add(a);
        }

        process = Process.Start(start) ?? throw new InvalidOperationException("python3 did not start");
        // Null means the script ended its output without reporting a port; its error text then
        // goes into the exception.
        var line = process.StandardOutput.ReadLine()
            ?? throw new InvalidOperationException("The loopback SMTP server did not start: " + process.StandardError.ReadToEnd());
        // Expects an object such as {"smtp":40025}, which sets Port to 40025.
        Port = JsonSerializer.Deserialize<Dictionary<string, int>>(line)!["smtp"];
    }

    public string Root { get; }

    public int Port { get; }

    /// <summary>While set, the server refuses every recipient.</summary>
    public bool Refusing
    {
        set
        {
            // The existence of the file is the switch; its content is empty. It stays in force
            // until the property is set to false.
            var flag = Path.Combine(Root, ".refuse");
            if (value)
            {
                File.WriteAllText(flag, "");
            }
            else
            {
                // File.Delete does nothing when the file is absent, so setting false twice is
                // harmless.
                File.Delete(flag);
            }
        }
    }

    /// <summary>The mails accepted so far, oldest first.</summary>
    public IReadOnlyList<Mail> Mails()
    {
        var file = Path.Combine(Root, "mails.jsonl");
        // No file means no mail has been written yet, or Clear has removed it, and the result is
        // an empty list.
        if (!File.Exists(file))
        {
            return [];
        }

        // Each non-empty line is one JSON object and becomes one Mail, in file order. The file is
        // read again on every call, so an earlier result does not grow when new mail arrives.
        return File.ReadAllLines(file).Where(l => l.Length > 0).Select(l => JsonSerializer.Deserialize<Mail>(l)!).ToArray();
    }

    /// <summary>
    /// Removes the record of earlier mails, so a test can count from zero; it may be called before
    /// any mail has arrived.
    /// </summary>
    public void Clear() => File.Delete(Path.Combine(Root, "mails.jsonl"));

    public void Dispose()
    {
        try
        {
            // The script sees the end of its input and has three seconds to leave before its
            // process tree is killed.
            process.StandardInput.Close();
            if (!process.WaitForExit(3000))
            {
                process.Kill(entireProcessTree: true);
            }
        }
        finally
        {
            process.Dispose();
            Directory.Delete(Root, recursive: true);
        }
    }

    private static string Script()
    {
        // Looks for the script in the output directory and then in each parent, so the tests do
        // not depend on the current directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "servers", "smtp_server.py");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException("tests/servers/smtp_server.py not found above " + AppContext.BaseDirectory);
    }

    /// <summary>One accepted mail: the logged-in user, the envelope and the decoded subject and plain-text body.</summary>
    public sealed record Mail(
        [property: System.Text.Json.Serialization.JsonPropertyName("user")] string? User,
        [property: System.Text.Json.Serialization.JsonPropertyName("from")] string From,
        [property: System.Text.Json.Serialization.JsonPropertyName("to")] string[] To,
        [property: System.Text.Json.Serialization.JsonPropertyName("subject")] string Subject,
        [property: System.Text.Json.Serialization.JsonPropertyName("body")] string Body);
}
