namespace VelkCore;

/// <summary>Marks the object-template array of a pool for the editor; does nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PoolListAttribute : Attribute
{
}
