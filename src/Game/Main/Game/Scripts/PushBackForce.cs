using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The arena border: the local car entering it is in the danger zone (fence and alarm); a bot car entering it is sent to
/// a come-back point inside the arena until it leaves the border again.
/// </summary>
public class PushBackForce : Behaviour, ITriggerHandler
{
    /// <summary>The last come-back point.</summary>
    [NonSerialized]
    public Vector3 entryPoint;

    /// <summary>Offset from the border to the come-back point: in x for a border along z, in z for a border along x.</summary>
    public Vector3 offsetDistance;

    /// <summary>A car tagged "Player" entered: the local car's danger zone, or a bot's come-back point (its first only).</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (!Enabled || other.SceneObject.Tag != "Player" || other.SceneObject.GetComponentInParent<CarController>() is not { } car)
        {
            return;
        }

        if (car.isMine)
        {
            if (car.controlInput is VavIrivuzInput input)
            {
                input.setInDangerZone();
            }

            return;
        }

        if (car.isInDangerZone.Exists())
        {
            return;
        }

        entryPoint = Transform.Position + offsetDistance;
        var position = car.Transform.Position;
        if (offsetDistance.X != 0f)
        {
            entryPoint.Z = position.Z;
        }

        if (offsetDistance.Z != 0f)
        {
            entryPoint.X = position.X;
        }

        entryPoint = staGame.terrainHeightVector3(entryPoint, 0.5f);
        var comeBack = new SceneObject("DangerZoneComeBack_" + car.SceneObject.Name);
        comeBack.Transform.Position = entryPoint;
        car.isInDangerZone = comeBack;
        if (car.controlInput is PursuitAIControl2 bot)
        {
            bot.OnSetCurrentTarget(comeBack.Transform);
        }
    }

    /// <inheritdoc/>
    public void OnTriggerStay(Collider other)
    {
    }

    /// <summary>A bot car with a come-back point left: the point goes, the driver returns to its hunted car and thinks at once.</summary>
    public void OnTriggerExit(Collider other)
    {
        if (!Enabled || other.SceneObject.Tag != "Player" || other.SceneObject.GetComponentInParent<CarController>() is not { } car)
        {
            return;
        }

        if (car.isMine || !car.isInDangerZone.Exists())
        {
            return;
        }

        SceneObject.Destroy(car.isInDangerZone);
        car.isInDangerZone = null;
        if (car.controlInput is PursuitAIControl2 bot)
        {
            bot.setBackToMainTarget();
            bot.thinking();
        }
    }
}
