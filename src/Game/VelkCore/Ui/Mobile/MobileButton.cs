namespace VelkCore;

/// <summary>An on-screen key that reports its pointer events to the player input under its key name.</summary>
public class MobileButton : MobileInputBase
{
    /// <summary>The key name the player input acts on.</summary>
    public string keyName = "";
}
