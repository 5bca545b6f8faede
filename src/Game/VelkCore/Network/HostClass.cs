namespace VelkCore;

/// <summary>A server address with its account.</summary>
public class HostClass
{
    /// <summary>The server address, e.g. "ftp://files.example:21".</summary>
    public string Host = "";

    /// <summary>The account name.</summary>
    public string UserName = "";

    /// <summary>The account password (kept in settings, never in code or logs).</summary>
    public string Password = "";

    /// <summary>The server address.</summary>
    public string getHostName() => Host;

    /// <summary>The account name.</summary>
    public string getUserName() => UserName;

    /// <summary>The account password.</summary>
    public string getPassword() => Password;
}
