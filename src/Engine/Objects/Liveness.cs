using System.Diagnostics.CodeAnalysis;

namespace Rutfury.Engine;

/// <summary>
/// The one liveness test of the engine. A destroyed object or component keeps its C# reference (and its plain fields stay
/// readable), so "does it exist" is always written <c>x.Exists()</c>: not null and not destroyed.
/// </summary>
public static class Liveness
{
    /// <summary>True when the object is not null and not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this SceneObject? sceneObject) => sceneObject is not null && sceneObject.IsAlive;

    /// <summary>True when the component is not null and neither it nor its object is destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this Component? component) => component is not null && component.IsAlive;

    /// <summary>The object when it exists, otherwise null (for null-conditional chains).</summary>
    public static SceneObject? OrNull(this SceneObject? sceneObject) => sceneObject.Exists() ? sceneObject : null;

    /// <summary>The component when it exists, otherwise null (for null-conditional chains).</summary>
    public static T? OrNull<T>(this T? component)
        where T : Component => component.Exists() ? component : null;
}
