namespace VelkCore;

/// <summary>Something that can be shown on the maps through its map entry.</summary>
public interface IMapClass
{
    /// <summary>The map entry.</summary>
    MapClass? getMapClass();
}
