namespace VelkCore;

/// <summary>Templates the vehicle kit creates when a scene has none of its own.</summary>
public class ResourcesSettings
{
    /// <summary>Player rig template for desktop.</summary>
    public PlayerControllerPG? PlayerControllerTemplate;

    /// <summary>Player rig template for mobile.</summary>
    public PlayerControllerPG? PlayerControllerTemplate_ForMobile;

    /// <summary>Main camera of the vehicle kit; nothing reads it.</summary>
    public Camera? DrivekitMainCamera;

    /// <summary>Ground-detection template used when a scene has none.</summary>
    public GroundDetection? DefaultGroundDetection;
}
