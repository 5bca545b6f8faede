/*
 * Feeds the stick value that JoystickBase computes on press and drag to the player input, one
 * setter per axis.
 */
using System.Numerics;

namespace VelkCore;

/// <summary>The movement stick: steering and throttle.</summary>
public class MobileJoystick : JoystickBase
{
    /// <inheritdoc/>
    protected override void WriteMove(Vector2 value)
    {
        if (Input is { } input)
        {
            input.setHorizontal(value.X);
            input.setVertical(value.Y);
        }
    }

    /// <inheritdoc/>
    protected override void WriteRelease()
    {
        // With hasStop set, JoystickBase skips this release, so no zeros are written.
        if (Input is { } input)
        {
            input.setHorizontal(0f);
            input.setVertical(0f);
        }
    }
}
