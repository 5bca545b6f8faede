using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Rutfury.Engine;

/// <summary>
/// Copies an object tree (a template or a live object). The copy takes the original's names exactly, its active and enabled
/// flags, tags, layers, local poses and every editor field of every component: public fields without
/// <see cref="NonSerializedAttribute"/> and non-public fields with <see cref="EditorFieldAttribute"/>, in the type and its bases.
/// Values are copied by these rules: values and texts as they are; arrays and lists element by element; records of classes
/// marked <see cref="SerializableAttribute"/> field by field (nested records too); objects and components of the copied tree
/// become their copies, others stay; delegates bound to a copied component are bound to its copy; any other reference
/// (assets: clips, meshes, data) is shared; dictionaries and sets are not copied. Every other field starts as the component's
/// constructor leaves it. The copy's creation and enable hooks run inside the copy call.
/// </summary>
public static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    internal static SceneObject Copy(SceneObject original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!original.IsAlive)
        {
            throw new InvalidOperationException($"{original.Name} has been destroyed and cannot be copied.");
        }

        var map = new CopyMap();
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CopyStructure(original, map, pairs);

        foreach (var (source, copy) in pairs)
        {
            CopyFields(source, copy, map);
        }

        foreach (var (source, copy) in pairs)
        {
            try
            {
                copy.OnCopied(source, map);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"copying {copy}");
            }
        }

        Place(root, original, parent, worldPositionStays, position, rotation);
        return root;
    }

    internal static T CopyComponentOwner<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
        where T : Component
    {
        var ownerCopy = Copy(original.SceneObject, parent, worldPositionStays, position, rotation);
        var index = original.SceneObject.ComponentList.IndexOf(original);
        return (T)ownerCopy.ComponentList[index];
    }

    private static SceneObject CopyStructure(SceneObject original, CopyMap map, List<(Component, Component)> pairs)
    {
        var transformCopy = (Transform)Activator.CreateInstance(original.Transform.GetType(), nonPublic: true)!;
        var copy = SceneObject.CreateDetached(original.Name, transformCopy);
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        copy.SetActiveSelfSilently(original.ActiveSelf);
        map.Map[original] = copy;
        map.Map[original.Transform] = transformCopy;
        pairs.Add((original.Transform, transformCopy));

        foreach (var c in original.ComponentList)
        {
            if (c is Transform || c.IsDestroyedItself)
            {
                continue;
            }

            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            cc.Attach(copy);
            copy.ComponentList.Add(cc);
            map.Map[c] = cc;
            pairs.Add((c, cc));
        }

        foreach (var child in original.Transform.ChildList)
        {
            if (!child.IsAlive)
            {
                continue;
            }

            var childCopy = CopyStructure(child.SceneObject, map, pairs);
            childCopy.Transform.AttachDetachedChild(transformCopy);
        }

        return copy;
    }

    private static void Place(SceneObject root, SceneObject original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        var t = root.Transform;
        if (parent is not null)
        {
            Lifecycle.MoveToScene(root, parent.SceneObject.Scene);
            t.SetParentInternal(parent, false, refresh: false);
            if (worldPositionStays)
            {
                // The copy keeps the original's world pose, whatever its new parent.
                t.Rotation = original.Transform.Rotation;
                t.Position = original.Transform.Position;
            }
        }
        else if (!original.IsTemplate || EngineLoop.CurrentOrNull is not null)
        {
            var scene = EngineLoop.Current.Scenes.SceneForNewObjects;
            Lifecycle.MoveToScene(root, scene);
            scene.AddRoot(root);
            if (original.Transform.Parent is not null)
            {
                // A copy of a nested live object lands at the root with the original's world pose.
                t.Rotation = original.Transform.Rotation;
                t.Position = original.Transform.Position;
            }
        }

        if (position is { } p)
        {
            t.Position = p;
        }

        if (rotation is { } r)
        {
            t.Rotation = r;
        }

        Lifecycle.Refresh(root);
    }

    private static void CopyFields(object source, object target, CopyMap map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            var value = field.GetValue(source);
            if (TryCopyValue(value, field.FieldType, map, out var copied))
            {
                field.SetValue(target, copied);
            }
        }
    }

    /// <summary>The fields that are editor data for a type: public ones without [NonSerialized] and non-public ones with [EditorField].</summary>
    internal static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x is not null && x != typeof(object) && x != typeof(Component); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var editor = f.IsPublic ? !f.IsDefined(typeof(NonSerializedAttribute)) : f.IsDefined(typeof(EditorFieldAttribute));
                if (editor && !f.IsLiteral)
                {
                    list.Add(f);
                }
            }
        }

        return list.ToArray();
    });

    private static bool TryCopyValue(object? value, Type declared, CopyMap map, out object? copy)
    {
        copy = value;
        switch (value)
        {
            case null:
            case string:
                return true;
            case SceneObject o:
                copy = map.Remap(o);
                return true;
            case Component c:
                copy = map.Remap(c);
                return true;
            case Delegate d:
                copy = RemapDelegate(d, map);
                return true;
            case Array array:
                copy = CopyArray(array, map);
                return true;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                copy = CopyList(list, map);
                return true;
            case IDictionary:
                return false;
            default:
                break;
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum)
        {
            return true;
        }

        if (type.IsValueType)
        {
            if (!NeedsDeepCopy(type))
            {
                return true;
            }

            var boxed = RuntimeHelpersClone(value);
            CopyFields(value, boxed, map);
            copy = boxed;
            return true;
        }

        if (IsSetOrQueue(type))
        {
            return false;
        }

        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !IsRuntimeLibraryType(type))
        {
            if (map.Map.TryGetValue(value, out var existing))
            {
                copy = existing;
                return true;
            }

            var record = Activator.CreateInstance(type, nonPublic: true)!;
            map.Map[value] = record;
            CopyFields(value, record, map);
            copy = record;
            return true;
        }

        // An asset or another shared reference: the copy points at the same one.
        return true;
    }

    // The runtime's own serializable classes (delegates, exceptions, comparers) are shared, never copied field by field; a
    // type of the global namespace has no namespace name at all and is one of ours.
    private static bool IsRuntimeLibraryType(Type type) =>
        type.Namespace is { } name && (name == "System" || name.StartsWith("System.", StringComparison.Ordinal));

    private static object RuntimeHelpersClone(object boxedStruct)
    {
        var type = boxedStruct.GetType();
        var clone = Activator.CreateInstance(type)!;
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            f.SetValue(clone, f.GetValue(boxedStruct));
        }

        return clone;
    }

    private static bool NeedsDeepCopy(Type valueType)
    {
        foreach (var f in valueType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var ft = f.FieldType;
            if (!ft.IsValueType && ft != typeof(string))
            {
                return true;
            }

            if (ft.IsValueType && !ft.IsPrimitive && !ft.IsEnum && ft != valueType && ft.Namespace != "System.Numerics" && NeedsDeepCopy(ft))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsSetOrQueue(Type type)
    {
        if (!type.IsGenericType)
        {
            return false;
        }

        var d = type.GetGenericTypeDefinition();
        return d == typeof(HashSet<>) || d == typeof(Queue<>) || d == typeof(Stack<>) || d == typeof(SortedSet<>) || d == typeof(LinkedList<>);
    }

    private static Array CopyArray(Array array, CopyMap map)
    {
        var elementType = array.GetType().GetElementType()!;
        var result = Array.CreateInstance(elementType, array.Length);
        for (var i = 0; i < array.Length; i++)
        {
            var v = array.GetValue(i);
            result.SetValue(TryCopyValue(v, elementType, map, out var c) ? c : null, i);
        }

        return result;
    }

    private static IList CopyList(IList list, CopyMap map)
    {
        var type = list.GetType();
        var elementType = type.GetGenericArguments()[0];
        var result = (IList)Activator.CreateInstance(type, list.Count)!;
        foreach (var v in list)
        {
            result.Add(TryCopyValue(v, elementType, map, out var c) ? c : null);
        }

        return result;
    }

    private static Delegate? RemapDelegate(Delegate d, CopyMap map)
    {
        var parts = d.GetInvocationList();
        Delegate? result = null;
        foreach (var part in parts)
        {
            var target = part.Target;
            var mapped = part;
            if (target is not null && map.Map.TryGetValue(target, out var newTarget))
            {
                mapped = Delegate.CreateDelegate(part.GetType(), newTarget, part.Method);
            }

            result = Delegate.Combine(result, mapped);
        }

        return result;
    }
}
