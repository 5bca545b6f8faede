using System.Numerics;

namespace VelkCore;

/// <summary>The aiming stick: the firing weapon aims and holds fire while it is held.</summary>
public class AimJoyStick : JoystickBase
{
    /// <summary>Passed as the fire flag while the stick is held. Default true.</summary>
    public bool canShot = true;

    /// <inheritdoc/>
    protected override void WriteMove(Vector2 value)
    {
        if (Input is { } input)
        {
            input.setHorizontalWeapon(true, value.X, canShot);
            input.setVerticalWeapon(true, value.Y, canShot);
        }
    }

    /// <inheritdoc/>
    protected override void WriteRelease()
    {
        if (Input is { } input)
        {
            input.setHorizontalWeapon(true, 0f, false);
            input.setVerticalWeapon(true, 0f, false);
        }
    }
}
