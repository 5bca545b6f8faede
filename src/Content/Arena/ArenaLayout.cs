using Rutfury.Engine;

namespace Rutfury.Content;

/// <summary>What the arena builder hands to the match director: the points and objects it places.</summary>
public sealed class ArenaLayout
{
    /// <summary>The height-field terrain tagged "Ground".</summary>
    public SceneObject Terrain = null!;

    /// <summary>Start points of team "A", facing the enemy.</summary>
    public List<Transform> SpawnPointsA = [];

    /// <summary>Start points of team "B", facing the enemy.</summary>
    public List<Transform> SpawnPointsB = [];

    /// <summary>Detour points around the obstacles, in a fixed order.</summary>
    public List<Transform> BlindPoints = [];

    /// <summary>The podium places, first place first.</summary>
    public List<Transform> PodiumPoints = [];

    /// <summary>Where the camera looks at the podium from.</summary>
    public Transform CameraHome = null!;

    /// <summary>The two points of the opening camera flight.</summary>
    public Transform CameraPoint1 = null!, CameraPoint2 = null!;

    /// <summary>The warning fence along the border, hidden until the local car is in the danger zone.</summary>
    public SceneObject Fences = null!;

    /// <summary>The border trigger volumes around the playable area.</summary>
    public List<SceneObject> Borders = [];

    /// <summary>The loose props tagged "ThrowableObject".</summary>
    public List<SceneObject> Props = [];
}
