/*
 * Looks up by reflection which of three hook methods a behaviour type overrides and caches the
 * answer per type as combinable bit flags.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Rutfury.Engine;

/// <summary>Which of the per-step hooks a behaviour type overrides, so the loop calls only those.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    Frame = 1,
    AfterFrame = 2,
    PhysicsStep = 4,
}

internal static class HookSets
{
    private static readonly ConcurrentDictionary<Type, HookSet> cache = new();

    public static HookSet Of(Type type) => cache.GetOrAdd(type, Find);

    private static HookSet Find(Type type)
    {
        var set = HookSet.None;
        if (Overrides(type, "OnFrame"))
        {
            set |= HookSet.Frame;
        }

        if (Overrides(type, "OnAfterFrame"))
        {
            set |= HookSet.AfterFrame;
        }

        if (Overrides(type, "OnPhysicsStep"))
        {
            set |= HookSet.PhysicsStep;
        }

        return set;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override traces back to a definition in Behaviour but is declared in a derived type.
        // A method that merely hides the hook with "new" is its own base definition, so it does
        // not count.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
