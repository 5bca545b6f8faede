namespace VelkCore;

/// <summary>The entry that every object shown on a map carries (a plain record edited with its owner).</summary>
[Serializable]
public class MapClass
{
}
