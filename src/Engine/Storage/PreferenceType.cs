namespace Rutfury.Engine.Storage;

/// <summary>The type of value a <see cref="PreferenceStore"/> key holds.</summary>
internal enum PreferenceType
{
    Int,
    Float,
    String,
}
