using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// The path guidance from a controlled player to a chosen map destination; its control input owns it and drives it
/// after every frame.
/// </summary>
[Serializable]
public class MapDirectionClass
{
    /// <summary>The transform to reach; null while idle.</summary>
    [NonSerialized]
    public Transform? destination;

    /// <summary>The control input of the guided player.</summary>
    [NonSerialized]
    public ControlInput? controlInput;

    /// <summary>Points the guidance at a destination (null stops it).</summary>
    public void setDestination(ControlInput? ci, Transform? d)
    {
        destination = d;
        controlInput = ci;
        if (d is null)
        {
            Stop();
        }
    }

    /// <summary>Forgets the destination.</summary>
    public void Stop() => destination = null;

    /// <summary>The guidance's step after every frame; the line itself is drawn by the map.</summary>
    public void lateUpdate()
    {
    }
}
