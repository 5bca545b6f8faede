namespace Rutfury.Engine;

/// <summary>The frame a transform operation is expressed in.</summary>
public enum Space
{
    /// <summary>World axes.</summary>
    World,

    /// <summary>The transform's own axes.</summary>
    Self,
}
