namespace Rutfury.Engine.Raylib;

/// <summary>
/// Reads devices for the engine's input. The window host calls <see cref="Poll"/> once at the start of every frame, before the
/// loop runs the frame (so before its physics steps and its input phase), after raylib gathered the window's events at the
/// end of the previous frame. The backend copies what it needs (keys, mouse, touches, text) into the engine's input state.
/// </summary>
public interface IInputBackend
{
    /// <summary>Samples the devices for the coming frame.</summary>
    void Poll();
}
