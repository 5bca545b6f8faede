using Rutfury.Engine;
using Rutfury.Engine.Physics;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// A pickup a car collects by driving into it: once armed, with the trigger gate open, the car above the entering
/// collider is asked to accept it; the first car accepted receives its property texts and the pickup is destroyed.
/// </summary>
public class CarTriggerControl : MultiTriggerControl
{
    /// <summary>Declared for the pickups; nothing reads it.</summary>
    public bool canSelectItem;

    /// <summary>The object of the car that collected the pickup; none until then.</summary>
    [NonSerialized]
    public SceneObject? other;

    /// <summary>A collider entered: the car above it is asked, while the pickup is armed, enabled and the gate open.</summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (!this.Exists() || !isThisStartWorkTrigger || !Enabled || !staGame.isTriggerStarted)
        {
            return;
        }

        if (other.SceneObject.GetComponentInParent<VehicleController>() is { } car)
        {
            car.detectTriggerControl(this, car.SceneObject, afterAcceptPlayer);
        }
    }

    /// <summary>The first car accepted collects the pickup; any later one in the same moment is ignored.</summary>
    protected override void OnAfterAcceptPlayer(SceneObject car)
    {
        base.OnAfterAcceptPlayer(car);
        if (this.other.Exists() || !this.Exists())
        {
            return;
        }

        this.other = car;
        var mine = car.GetComponent<PlayerController>() is { } actor && actor.isMine;
        OnPickupItems(mine, customProperties);
    }

    /// <summary>Base: the working game manager applies the properties to the car and destroys the pickup for the save.</summary>
    protected virtual void OnPickupItems(bool isMine, CustomPropertyBase[] properties)
    {
        if (Manager() is { } manager)
        {
            manager.applyAllProperties(this, properties, other);
            manager.destroyForSave(this);
        }

        other = null;
    }
}
