namespace VelkCore;

/// <summary>The kind of input a scene is made for; declared by the scene controller, not read by the framework.</summary>
public enum InputKinds
{
    /// <summary>Keyboard and mouse.</summary>
    Keyboard = 0,

    /// <summary>Touch screen.</summary>
    Mobile = 1,
}
