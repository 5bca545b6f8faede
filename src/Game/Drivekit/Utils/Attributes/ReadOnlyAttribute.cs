namespace VelkCore;

/// <summary>Shows the field in the editor without letting it be edited. Editor data only: no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class ReadOnlyAttribute : Attribute
{
}
