using Rutfury.Engine;

namespace TextDbSecure;

/// <summary>The profile storage connection of a scene controller: creates, loads and saves the profile database.</summary>
public class FtpConnection : Behaviour
{
}
