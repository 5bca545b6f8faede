using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Physics.Navigation;
using Rutfury.Engine.Rendering;

namespace VelkCore;

/// <summary>
/// Draws the guidance line from a player to a chosen map destination along the navigation path, a little above the
/// ground, and reports arrival to the player's control input. The control input owns one and calls
/// <see cref="lateUpdate"/> after every frame.
/// </summary>
[Serializable]
public class MapDirectionClass
{
    /// <summary>The resource path of the line's material (a tiled arrow texture).</summary>
    public const string PathMaterial = "Materials/path_mat";

    /// <summary>The transform to reach; null when idle.</summary>
    [NonSerialized]
    public Transform? destination;

    /// <summary>Redraw the path on the timer. Default true.</summary>
    public bool recalculatePath = true;

    /// <summary>Height of the line above the ground, metres. Default 0.5.</summary>
    public float earthDistance = 0.5f;

    /// <summary>The navigation path.</summary>
    [NonSerialized]
    public NavigationPath? path;

    /// <summary>The line renderer.</summary>
    [NonSerialized]
    public LineRenderer? lr;

    /// <summary>The line's object, a child of the control input.</summary>
    [NonSerialized]
    public SceneObject? arrowGo;

    /// <summary>The redraw timer; it counts calls (0.01 each), not seconds.</summary>
    [NonSerialized]
    public float time;

    /// <summary>The control input of the guided player.</summary>
    [NonSerialized]
    public ControlInput? controlInput;

    /// <summary>
    /// Guides <paramref name="ci"/>'s player to <paramref name="d"/>: the previous line object goes, a new one named
    /// "MapDirection" is made under the control input and the path drawn. A null destination stops the guidance.
    /// </summary>
    public void setDestination(ControlInput? ci, Transform? d)
    {
        if (arrowGo.Exists())
        {
            SceneObject.Destroy(arrowGo);
        }

        arrowGo = null;
        lr = null;
        destination = d;
        controlInput = ci;
        if (d is null)
        {
            Stop();
            return;
        }

        if (!ci.Exists())
        {
            return;
        }

        arrowGo = new SceneObject("MapDirection", ci.Transform);
        staGame.toZero(arrowGo.Transform);
        arrowGo.Transform.Rotation = Rotations.FromEuler(90f, 0f, 0f);
        lr = arrowGo.AddComponent<LineRenderer>();
        lr.Alignment = LineAlignment.TransformZ;
        lr.TextureMode = LineTextureMode.Tile;
        lr.SharedMaterial = Resources.Load<Material>(PathMaterial);
        if (lr.SharedMaterial is null)
        {
            Resources.Unload(PathMaterial);
            lr.SharedMaterial = Resources.Load<Material>(PathMaterial);
        }

        lr.CastShadows = false;
        lr.UseWorldSpace = true;
        path = new NavigationPath();
        Draw();
    }

    /// <summary>Forgets the destination and empties the line.</summary>
    public void Stop()
    {
        destination = null;
        if (lr.Exists())
        {
            lr.PositionCount = 0;
        }
    }

    /// <summary>Draws the navigation path from the player to the destination, each corner lifted above the ground.</summary>
    public void Draw()
    {
        if (!destination.Exists() || !controlInput.Exists() || !lr.Exists())
        {
            return;
        }

        path ??= new NavigationPath();
        var target = staGame.terrainHeightVector3(destination.Position, 0.5f);
        var source = staGame.terrainHeightVector3(controlInput.Transform.Position, 0.5f);
        Navigation.CalculatePath(source, target, path);
        var corners = path.Corners;
        lr.PositionCount = corners.Count;
        for (var i = 0; i < corners.Count; i++)
        {
            var c = corners[i];
            lr.SetPosition(i, new Vector3(c.X, staGame.terrainHeight(c) + earthDistance, c.Z));
        }
    }

    /// <summary>
    /// The guidance timer, once per call: at each check (about every 11 calls) a destination closer than 5 units is
    /// reported to the control input (on every call until it clears it); otherwise the path is redrawn.
    /// </summary>
    public void lateUpdate()
    {
        if (time >= 0.1f)
        {
            if (destination.Exists() && controlInput.Exists()
                && Vector3.Distance(controlInput.Transform.Position, destination.Position) < 5f)
            {
                controlInput.arraivedDestination(destination);
                return;
            }

            if (recalculatePath)
            {
                Draw();
            }

            time = 0f;
        }

        time += 0.01f;
    }
}
