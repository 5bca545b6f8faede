namespace Rutfury.Engine;

/// <summary>
/// While an object tree is copied: which original object, component or record became which copy, so that references inside
/// the copied tree point at the copies and references outside it stay as they are.
/// </summary>
public sealed class CopyMap
{
    internal readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of <paramref name="original"/> when it was part of the copied tree, otherwise the original itself.</summary>
    public T Remap<T>(T original)
        where T : class => Map.TryGetValue(original, out var copy) ? (T)copy : original;

    /// <summary>Whether <paramref name="original"/> was part of the copied tree.</summary>
    public bool Contains(object original) => Map.ContainsKey(original);
}
