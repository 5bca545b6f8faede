using Rutfury.Engine;

namespace VavIrivuz;

/// <summary>A list of points around an obstacle, kept for scene authoring; nothing in the game reads it.</summary>
public class ObstaclePath : Behaviour
{
    /// <summary>The points.</summary>
    public List<Transform> points = [];

    /// <summary>Editor-only marker drawing. Default true.</summary>
    public bool drawGizmo = true;

    /// <summary>The points.</summary>
    public List<Transform> getPoints() => points;
}
