using System.Collections;
using System.Globalization;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Randomness;
using VelkCore;
using System.Numerics;

namespace VavIrivuz;

/// <summary>
/// A supply airplane: it starts south of the arena at a random place and attitude, flies straight ahead, drops one
/// crate over the ground 20 to 25 s after it appears while the match runs, and removes itself after
/// <see cref="lifeTime"/> seconds.
/// </summary>
public class AirplaneMovement : Obj
{
    /// <summary>Least seconds before the drop.</summary>
    public const float DropDelayMin = 20f;

    /// <summary>Most seconds before the drop.</summary>
    public const float DropDelayMax = 25f;

    /// <summary>The crate it drops.</summary>
    public CarTriggerControl? templateBox;

    /// <summary>Forward speed, m/s. Default 10.</summary>
    public float speed = 10f;

    /// <summary>
    /// Seconds until the airplane removes itself; also the least delay before the next airplane. Default 10; a template
    /// must give more than <see cref="DropDelayMax"/> for its crate ever to drop.
    /// </summary>
    public float lifeTime = 10f;

    /// <summary>Random bank range, degrees. Default 30.</summary>
    public float rotationRangeZ = 30f;

    /// <summary>Random pitch and heading range, degrees. Default 5.</summary>
    public float rotationRangeXY = 5f;

    /// <summary>The first match director of the scene.</summary>
    [NonSerialized]
    public GameManagerBattle1? spawner;

    /// <summary>The last ground test.</summary>
    [NonSerialized]
    public RaycastHit hit;

    /// <summary>The crate dropped, or null.</summary>
    [NonSerialized]
    public CarTriggerControl? droppedBox;

    private static RandomSource Random => GameRandom.Simulation;

    /// <summary>The random start pose, the director, then the drop and removal routines.</summary>
    protected override void OnFirstFrame()
    {
        Transform.Position = new Vector3(Random.Range(100f, 550f), Random.Range(50f, 150f), -200f);
        Transform.Rotation = Rotations.FromEuler(
            Random.Range(-rotationRangeXY, rotationRangeXY), Random.Range(-rotationRangeXY, rotationRangeXY), Random.Range(-rotationRangeZ, rotationRangeZ));
        spawner = SceneManager.FindObjectOfType<GameManagerBattle1>();
        StartRoutine(drop_Coro());
        StartRoutine(remove_Coro());
    }

    /// <summary>Flies ahead along its own heading.</summary>
    protected override void OnFrame() => Transform.Position += Transform.Forward * (speed * Time.DeltaTime);

    /// <summary>True unless a ray straight down along the airplane's own down direction hits a collider with the world's ground tag.</summary>
    public bool isNotGround()
    {
        var tag = WorldCore.instance.Exists() ? WorldCore.instance.getGroundTag() : "Ground";
        if (Physics.Raycast(Transform.Position, -Transform.Up, out hit, float.PositiveInfinity, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            return hit.Collider is null || hit.Collider.SceneObject.Tag != tag;
        }

        return true;
    }

    /// <summary>
    /// Stepwise drop: after 20 to 25 s, the first frame over the ground drops a crate under the working game manager (none
    /// once the match has ended), named "Box" and the game time, and registers it once the frame has ended.
    /// </summary>
    public IEnumerator drop_Coro()
    {
        yield return Wait.Seconds(Random.Range(DropDelayMin, DropDelayMax));
        while (isNotGround())
        {
            yield return null;
        }

        if (!staGame.isGameStarted || templateBox is null || !staGame.currentGameManager.Exists())
        {
            yield break;
        }

        var manager = staGame.currentGameManager;
        // Made where it drops, so the registration the copy makes at once already sees it there.
        var box = staGame.Instantiate(templateBox, Transform.Position, Quaternion.Identity, manager.Transform, true);
        box.SceneObject.Name = "Box" + Time.GameTime.ToString(CultureInfo.InvariantCulture);
        box.Transform.Position = Transform.Position;
        droppedBox = box;
        yield return Wait.EndOfFrame;
        if (box.Exists() && manager.Exists())
        {
            manager.addTriggerInList(box);
        }
    }

    /// <summary>Stepwise removal after <see cref="lifeTime"/> seconds, through the game manager when one works (its map icon goes too).</summary>
    public IEnumerator remove_Coro()
    {
        yield return Wait.Seconds(lifeTime);
        if (!staGame.currentGameManager.Exists())
        {
            SceneObject.Destroy(SceneObject);
            yield break;
        }

        yield return destroyForSave_coro();
    }
}
