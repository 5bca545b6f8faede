namespace Rutfury.Engine.Input;

/// <summary>
/// Where input comes from: the window side reads its devices, tests use <see cref="ScriptedInputBackend"/>. The input system
/// calls it once per frame, before anything reads input.
/// </summary>
public interface IInputBackend
{
    /// <summary>Writes the devices' present state into <paramref name="sample"/>: the whole state each time, and the text and wheel since the last call.</summary>
    void Sample(InputSample sample);

    /// <summary>Shows or hides the pointer and locks it as game code asks.</summary>
    void ApplyCursor(bool visible, CursorLockMode lockMode);
}
