using System.Numerics;

namespace VelkCore;

/// <summary>
/// The view stick. It pairs like the touch pad: the sideways push turns the view about the vertical axis
/// (<see cref="PlayerInput.setVerticalView"/>) and the upward push about the horizontal axis.
/// </summary>
public class ViewJoystick : JoystickBase
{
    /// <inheritdoc/>
    protected override void WriteMove(Vector2 value)
    {
        if (Input is { } input)
        {
            input.setVerticalView(value.X);
            input.setHorizontalView(value.Y);
        }
    }

    /// <inheritdoc/>
    protected override void WriteRelease()
    {
        if (Input is { } input)
        {
            input.setVerticalView(0f);
            input.setHorizontalView(0f);
        }
    }
}
