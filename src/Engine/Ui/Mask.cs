namespace Rutfury.Engine.Ui;

/// <summary>
/// Clips everything below its object to the object's rectangle (as an axis-aligned screen rectangle: a mask is not rotated)
/// for drawing and for pointers. Its own graphic is drawn when <see cref="ShowMaskGraphic"/> is set.
/// </summary>
public sealed class Mask : Behaviour
{
    /// <summary>Draw the mask's own graphic. Default true.</summary>
    public bool ShowMaskGraphic = true;
}
