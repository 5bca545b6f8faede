using System.Collections.Concurrent;

namespace Rutfury.Engine.Rendering;

/// <summary>
/// Names of material properties and keywords, and their integer ids. The engine has one lit shader and one unlit one; a
/// material picks with <see cref="Material.Lit"/>. Ids are stable for a process run (not between runs).
/// </summary>
public static class Shader
{
    /// <summary>The base colour property.</summary>
    public const string ColorName = "_Color";

    /// <summary>The emission colour property (HDR: channels may exceed 1).</summary>
    public const string EmissionColorName = "_EmissionColor";

    /// <summary>The keyword that turns emission on.</summary>
    public const string EmissionKeyword = "_EMISSION";

    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);

    /// <summary>Id of the base colour property.</summary>
    public static readonly int ColorId = PropertyToId(ColorName);

    /// <summary>Id of the emission colour property.</summary>
    public static readonly int EmissionColorId = PropertyToId(EmissionColorName);

    /// <summary>The id of a property name; the same name always gives the same id.</summary>
    public static int PropertyToId(string name) => Ids.GetOrAdd(name, _ => Ids.Count + 1);
}
