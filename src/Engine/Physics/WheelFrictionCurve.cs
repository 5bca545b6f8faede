namespace Rutfury.Engine.Physics;

/// <summary>
/// A tyre's grip against slip: rises smoothly from 0 to <see cref="ExtremumValue"/> at <see cref="ExtremumSlip"/> (its peak,
/// with zero slope there), falls smoothly to <see cref="AsymptoteValue"/> at <see cref="AsymptoteSlip"/>, and stays there.
/// The force is curve(|slip|) × <see cref="Stiffness"/> × wheel load. Slip is on the axis <see cref="WheelHit"/> reports:
/// forward, the slip ratio (rim speed − ground speed) ÷ ground speed; sideways, the slip angle in radians.
/// </summary>
public struct WheelFrictionCurve
{
    /// <summary>Slip at the peak, above 0.</summary>
    public float ExtremumSlip;

    /// <summary>Grip at the peak (times load), 0 and up.</summary>
    public float ExtremumValue;

    /// <summary>Slip from which grip stays at <see cref="AsymptoteValue"/>, above <see cref="ExtremumSlip"/>.</summary>
    public float AsymptoteSlip;

    /// <summary>Grip when sliding (times load), 0 and up.</summary>
    public float AsymptoteValue;

    /// <summary>Multiplier of the whole curve (the ground's grip), 0 and up; may be written every step.</summary>
    public float Stiffness;

    /// <summary>
    /// The default forward curve: peak 1 at slip 0.4, 0.5 from slip 0.8, stiffness 1. A placeholder, not a road tyre: about
    /// five times softer (an ordinary full throttle runs at some 20 % slip), and its grip halves past the peak, so a
    /// wheel driven past it runs away. Give a vehicle <see cref="RoadTyreForward"/> or curves of its own.
    /// </summary>
    public static WheelFrictionCurve DefaultForward => new() { ExtremumSlip = 0.4f, ExtremumValue = 1f, AsymptoteSlip = 0.8f, AsymptoteValue = 0.5f, Stiffness = 1f };

    /// <summary>
    /// The default sideways curve: peak 1 at slip 0.2 (11°), 0.75 from slip 0.5, stiffness 1. A placeholder, not a road
    /// tyre: some twice as soft in cornering. Give a vehicle <see cref="RoadTyreSideways"/> or curves of its own.
    /// </summary>
    public static WheelFrictionCurve DefaultSideways => new() { ExtremumSlip = 0.2f, ExtremumValue = 1f, AsymptoteSlip = 0.5f, AsymptoteValue = 0.75f, Stiffness = 1f };

    /// <summary>
    /// A car's road tyre on dry tarmac, forward: peak 1 at 8 % slip, easing to 0.8 from 40 % (a locked or spinning wheel
    /// keeps most of its grip), stiffness 1.
    /// </summary>
    public static WheelFrictionCurve RoadTyreForward => new() { ExtremumSlip = 0.08f, ExtremumValue = 1f, AsymptoteSlip = 0.4f, AsymptoteValue = 0.8f, Stiffness = 1f };

    /// <summary>A car's road tyre on dry tarmac, sideways: peak 1 at a 5° slip angle (0.087), easing to 0.85 from 20°, stiffness 1.</summary>
    public static WheelFrictionCurve RoadTyreSideways => new() { ExtremumSlip = 0.087f, ExtremumValue = 1f, AsymptoteSlip = 0.35f, AsymptoteValue = 0.85f, Stiffness = 1f };

    /// <summary>The curve's value at a slip (sign ignored), before <see cref="Stiffness"/>.</summary>
    public readonly float Evaluate(float slip)
    {
        var s = Math.Abs(slip);
        var es = Math.Max(ExtremumSlip, 1e-6f);
        if (s <= es)
        {
            var u = s / es;
            return ExtremumValue * ((1.5f * u) - (0.5f * u * u * u));
        }

        var asym = Math.Max(AsymptoteSlip, es + 1e-6f);
        if (s >= asym)
        {
            return AsymptoteValue;
        }

        var t = (s - es) / (asym - es);
        return ExtremumValue + ((AsymptoteValue - ExtremumValue) * t * t * (3f - (2f * t)));
    }
}
