namespace Rutfury.Engine;

/// <summary>
/// Marks a non-public field as editor data: it is copied with its object when a template is copied.
/// Public fields are editor data already unless they carry <see cref="NonSerializedAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EditorFieldAttribute : Attribute
{
}
