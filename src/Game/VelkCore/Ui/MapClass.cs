using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Ui;
using Color = Rutfury.Engine.Rendering.Color;

namespace VelkCore;

/// <summary>
/// The entry that every object shown on a map carries (a plain record edited with its owner): the icon's picture and
/// tint, the followed object, and the icon's index on the map (-1 never placed, 255 removed, 0..254 placed).
/// </summary>
[Serializable]
public class MapClass : IMapClass
{
    /// <summary>Index of an entry that was never placed.</summary>
    public const int NotPlaced = -1;

    /// <summary>Index of an entry that was removed.</summary>
    public const int Removed = 255;

    /// <summary>Never shown on a map.</summary>
    public bool hideInMap;

    /// <summary>The icon's picture; without one the map's default pickup icon is used when there is one.</summary>
    public IUiTexture? mapFlag;

    /// <summary>The icon's tint. Default opaque black.</summary>
    public Color colorOnMap = new(0f, 0f, 0f, 1f);

    /// <summary>The icon on the map (set for the local player).</summary>
    [NonSerialized]
    public RectTransform? pin;

    /// <summary>The icon's index in the map's lists: -1 never placed, 255 removed, 0..254 placed.</summary>
    [NonSerialized]
    public int indexMap = NotPlaced;

    /// <summary>The object whose position the icon follows.</summary>
    [NonSerialized]
    public Transform? transform;

    /// <summary>The HUD layout whose map positions the icon; the map that places the entry sets it.</summary>
    [NonSerialized]
    public PlayerUiState? currentState;

    /// <summary>Itself.</summary>
    public MapClass getMapClass() => this;

    /// <summary>Sets the followed object.</summary>
    public void init(Transform? t) => transform = t;

    /// <summary>Sets the index (as a byte).</summary>
    public void setIndex(byte index) => indexMap = index;

    /// <summary>The index.</summary>
    public int getIndexMap() => indexMap;

    /// <summary>Sets the picture.</summary>
    public void changeIcon(IUiTexture? texture) => mapFlag = texture;

    /// <summary>Sets the picture.</summary>
    public void setMapFlag(IUiTexture? texture) => mapFlag = texture;

    /// <summary>The picture.</summary>
    public IUiTexture? getMapFlag() => mapFlag;

    /// <summary>Sets the tint.</summary>
    public void changeColor(Color color) => colorOnMap = color;

    /// <summary>The tint.</summary>
    public Color getColor() => colorOnMap;

    /// <summary>Sets whether the entry is never shown.</summary>
    public void setHideInMap(bool v) => hideInMap = v;

    /// <summary>Whether the entry is never shown.</summary>
    public bool getHideInMap() => hideInMap;

    /// <summary>True when a followed object is set.</summary>
    public bool getInitOnAwake() => transform is not null;

    /// <summary>Passes the followed object's position and yaw (degrees) to the layout that positions the icon, when placed and bound.</summary>
    public void update()
    {
        if (indexMap != NotPlaced && transform.Exists() && currentState is not null)
        {
            currentState.updateMapFlag(indexMap, transform.Position, transform.EulerAngles.Y);
        }
    }
}
