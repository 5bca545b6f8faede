namespace Rutfury.Engine.Ui;

/// <summary>
/// Anything the interface can draw from: a sprite sheet, a render target, the glyph atlas. The window side turns it into a
/// GPU texture; the headless side only needs its size.
/// </summary>
public interface IUiTexture
{
    /// <summary>Width in pixels.</summary>
    int Width { get; }

    /// <summary>Height in pixels.</summary>
    int Height { get; }
}
