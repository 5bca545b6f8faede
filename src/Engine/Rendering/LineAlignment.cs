namespace Rutfury.Engine.Rendering;

/// <summary>Which way a line's or trail's ribbon faces.</summary>
public enum LineAlignment
{
    /// <summary>Towards the camera.</summary>
    View,

    /// <summary>Along its object's forward axis (a flat ribbon lying in the object's XY plane; "local alignment").</summary>
    TransformZ,
}
