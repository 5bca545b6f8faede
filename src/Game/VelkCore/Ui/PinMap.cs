using System.Numerics;
using Rutfury.Engine;

namespace VelkCore;

/// <summary>The destination pin: an object with its own map entry, held a set height above the point it marks.</summary>
public class PinMap : Behaviour, IMapClass
{
    /// <summary>The pin's map entry, made on first use.</summary>
    public MapClass? mapClass;

    /// <summary>The pin's height above the point it marks.</summary>
    public float yTerrain;

    /// <summary>The entry, made on first use and following the pin when it follows nothing.</summary>
    public MapClass getMapClass()
    {
        mapClass ??= new MapClass();
        if (mapClass.transform is null)
        {
            mapClass.transform = Transform;
        }

        return mapClass;
    }

    MapClass? IMapClass.getMapClass() => getMapClass();

    /// <summary>The entry's index.</summary>
    public int getIndex() => getMapClass().indexMap;

    /// <summary>Sets the entry's index.</summary>
    public void setIndex(byte index) => getMapClass().indexMap = index;

    /// <summary>Sets the height above the marked point.</summary>
    public void setYTerrain(float y) => yTerrain = y;

    /// <summary>Moves the pin to <paramref name="p"/> raised by <see cref="yTerrain"/>, then moves its icon.</summary>
    public void setPosition(Vector3 p)
    {
        Transform.Position = p + (Vector3.UnitY * yTerrain);
        getMapClass().update();
    }
}
