namespace VelkCore;

/// <summary>Something that owns a path guidance to a map destination.</summary>
public interface IMapDirection
{
    /// <summary>The path guidance.</summary>
    MapDirectionClass getMapDirectionClass();
}
