using System.Globalization;
using System.Security.Cryptography;
using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// Sends the sign-in verification mails through the game's SMTP server (build settings <see cref="BuildSettings.SmtpHost"/>
/// and the rest), logging in as the sender. The connection is secured with TLS whenever the server offers it; the
/// password goes over a plain connection only when the build's security mode is "None". The password is never logged.
/// </summary>
public class EmailVerification : Behaviour
{
    /// <summary>The sender's address, also the mail server login (build setting <see cref="BuildSettings.SmtpSender"/>).</summary>
    public string senderEmail = BuildSettings.SmtpSender;

    /// <summary>The sender account's password (build setting <see cref="BuildSettings.SmtpPassword"/>).</summary>
    public string appPassword = BuildSettings.SmtpPassword;

    /// <summary>Whether the last failed send was the server refusing the recipient's address.</summary>
    [NonSerialized]
    public bool recipientRefused;

    /// <summary>Whether a mail server is set, so mails can be sent at all.</summary>
    public static bool isConfigured => BuildSettings.SmtpHost.Length > 0;

    /// <summary>A new six-digit code from the system's cryptographic random source: uniform over 100000 to 999998.</summary>
    public string GenerateVerificationCode() => RandomNumberGenerator.GetInt32(100000, 999999).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Sends one plain-text mail from <see cref="senderEmail"/> to <paramref name="recipient"/> and waits for it (at most
    /// <see cref="BuildSettings.SmtpTimeout"/> seconds for each step). Returns the empty text, or the error's message.
    /// </summary>
    public string SendVerificationCode(string recipient, string subject, string body)
    {
        recipientRefused = false;
        try
        {
            var message = new MimeMessage();
            message.From.Add(MailboxAddress.Parse(senderEmail));
            message.To.Add(MailboxAddress.Parse(recipient));
            message.Subject = subject;
            message.Body = new TextPart("plain") { Text = body };

            using var client = new SmtpClient { Timeout = BuildSettings.SmtpTimeout * 1000 };
            var security = BuildSettings.SmtpSecurity;
            client.Connect(BuildSettings.SmtpHost, BuildSettings.SmtpPort, Options(security));
            if (!client.IsSecure && security != "None")
            {
                client.Disconnect(true);
                const string refused = "The mail server offers no TLS; the sender's password is not sent over a plain connection.";
                Log.Warning("Verification mail not sent: " + refused);
                return refused;
            }

            client.Authenticate(senderEmail, appPassword);
            client.Send(message);
            client.Disconnect(true);
            return "";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            recipientRefused = e is SmtpCommandException { ErrorCode: SmtpErrorCode.RecipientNotAccepted };
            Log.Warning("Verification mail not sent: " + e.Message);
            return e.Message.Length > 0 ? e.Message : e.GetType().Name;
        }
    }

    private static SecureSocketOptions Options(string security) => security switch
    {
        "None" => SecureSocketOptions.None,
        "StartTls" => SecureSocketOptions.StartTls,
        "SslOnConnect" => SecureSocketOptions.SslOnConnect,
        _ => SecureSocketOptions.StartTlsWhenAvailable,
    };
}
