using System.Numerics;

namespace VelkCore;

/// <summary>One ground kind for a whole object.</summary>
public class ObjectGroundEntity : IGroundEntity
{
    /// <summary>The object's ground kind.</summary>
    public GroundType GroundType;

    /// <inheritdoc/>
    public override GroundConfig GetGroundConfig(Vector3 position) => GroundDetection.GetGroundConfig(GroundType);
}
