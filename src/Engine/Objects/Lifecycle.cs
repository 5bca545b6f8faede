/*
 * Drives behaviours through creation, enabling, disabling and destruction by comparing what their
 * object's state asks for with the Created and Running flags they carry. Refresh first recomputes
 * the activity flags of a subtree, then walks it and lets SyncBehaviour run whichever hooks are
 * due. Destruction takes a separate path: it marks the subtree dead, tears the behaviours down and
 * then frees the root at once or queues it. Hooks can re-enter this code, so flags change before a
 * hook is called and lists are copied or bounds-checked while walked.
 */
namespace Rutfury.Engine;

/// <summary>
/// Keeps every behaviour's hooks in step with its object's activity, its enabled flag and its liveness. Every change
/// (activation, enable, re-parenting, a finished scene build, destruction) ends in a sync of the affected subtree, so the hooks
/// run inside the call that made the change.
/// </summary>
internal static class Lifecycle
{
    [ThreadStatic]
    private static Stack<List<Transform>>? childCopies;

    private enum Hook
    {
        Create,
        Enabled,
        Disabled,
        Destroyed,
    }

    /// <summary>
    /// Trusts the parent's flag as it stands, so ancestors must be up to date; a root counts as
    /// having an active parent.
    /// </summary>
    public static void RecomputeActive(SceneObject root)
    {
        var parent = root.Transform.Parent;
        var parentActive = parent is null || parent.SceneObject.ActiveInHierarchyFlag;
        RecomputeActive(root, parentActive);
    }

    public static void Refresh(SceneObject root)
    {
        // The whole subtree gets its final flags before the first hook runs, so no hook sees a
        // half-updated tree.
        RecomputeActive(root);
        SyncTree(root);
    }

    public static void EnabledChanged(Behaviour behaviour)
    {
        if (behaviour.IsAlive)
        {
            SyncBehaviour(behaviour);
        }
    }

    public static void SyncBehaviour(Behaviour b)
    {
        var o = b.SceneObject;
        // Created and Running stay untouched here, so a later sync can still run the hooks that
        // are due.
        if (!o.HooksLive)
        {
            return;
        }

        // Enabled is not asked: a disabled behaviour on an active object is created but not
        // enabled. Created is set before the call so that a nested sync cannot create it twice.
        if (o.ActiveInHierarchyFlag && !b.Created && b.IsAlive)
        {
            b.Created = true;
            Call(b, Hook.Create);
        }

        // Worked out after the creation hook, which may itself have disabled the behaviour or
        // deactivated or destroyed its object; then neither branch runs for a behaviour that was
        // not running.
        var want = o.ActiveInHierarchyFlag && b.Enabled && b.IsAlive && b.Created && o.HooksLive;
        if (want && !b.Running)
        {
            b.Running = true;
            EngineLoop.Current.Behaviours.Add(b);
            Call(b, Hook.Enabled);
        }
        else if (!want && b.Running)
        {
            b.Running = false;
            EngineLoop.Current.Behaviours.Remove(b);
            Call(b, Hook.Disabled);
        }

        // Routines stop when the object is inactive; clearing only Enabled leaves them going.
        if (!o.ActiveInHierarchyFlag)
        {
            RoutineScheduler.StopAll(b);
        }
    }

    public static void DestroyObject(SceneObject root, bool freeNow)
    {
        if (!root.IsAlive)
        {
            return;
        }

        var all = new List<SceneObject>();
        Collect(root, all);
        // All objects are marked dead before any hook runs, so a hook already sees the entire
        // subtree as missing.
        foreach (var o in all)
        {
            o.IsAlive = false;
            o.ActiveInHierarchyFlag = false;
        }

        // Without an engine loop no hooks or removal calls run, and the root is freed at once
        // whatever freeNow says.
        var live = EngineLoop.CurrentOrNull is not null;
        if (live)
        {
            foreach (var o in all)
            {
                foreach (var c in o.ComponentList.ToArray())
                {
                    if (c is Behaviour b)
                    {
                        TearDown(b, destroyHook: false);
                    }
                }
            }

            // A second pass, so every disable hook in the subtree has run before the first
            // destruction hook. A behaviour that was never created gets only the removal call.
            foreach (var o in all)
            {
                foreach (var c in o.ComponentList.ToArray())
                {
                    if (c is Behaviour { Created: true } b)
                    {
                        b.Created = false;
                        Call(b, Hook.Destroyed);
                    }

                    Removed(c);
                }
            }
        }

        if (freeNow || !live)
        {
            Free(root);
        }
        else
        {
            EngineLoop.Current.QueueFree(root);
        }
    }

    public static void DestroyComponent(Component component)
    {
        component.MarkDestroyed();
        if (component is Behaviour b && EngineLoop.CurrentOrNull is not null)
        {
            TearDown(b, destroyHook: true);
        }

        Removed(component);
        if (EngineLoop.CurrentOrNull is { } loop)
        {
            loop.QueueFree(component);
        }
        else
        {
            component.SceneObject.ComponentList.Remove(component);
        }
    }

    public static void UnloadScene(Scene scene)
    {
        // Walks a copy because freeing a root takes it out of RootList.
        foreach (var root in scene.RootList.ToArray())
        {
            DestroyObject(root, freeNow: true);
        }

        // Also drops roots destroyed earlier but still queued, for which DestroyObject returns
        // early.
        scene.RootList.Clear();
        scene.IsLoaded = false;
    }

    /// <summary>
    /// Changes only the Scene references; the scenes' root lists are left to the caller.
    /// </summary>
    public static void MoveToScene(SceneObject root, Scene? scene)
    {
        var all = new List<SceneObject>();
        Collect(root, all);
        foreach (var o in all)
        {
            o.Scene = scene;
        }
    }

    /// <summary>Lets go of a destroyed object: it leaves its parent's children or its scene's roots.</summary>
    public static void Free(SceneObject root)
    {
        if (root.FreeQueued && root.Transform.Parent is null && root.Scene is null)
        {
            return;
        }

        var parent = root.Transform.Parent;
        if (parent is not null)
        {
            // Only the root's link is cut; descendants stay attached to one another.
            parent.ChildList.Remove(root.Transform);
        }
        else
        {
            root.Scene?.RootList.Remove(root);
        }
    }

    private static void RecomputeActive(SceneObject o, bool parentActive)
    {
        // With an inactive parent, a child whose ActiveSelf is true still gets false, and so does
        // everything below it.
        o.ActiveInHierarchyFlag = parentActive && o.ActiveSelf && o.IsAlive;
        foreach (var child in o.Transform.ChildList)
        {
            RecomputeActive(child.SceneObject, o.ActiveInHierarchyFlag);
        }
    }

    private static void SyncTree(SceneObject o)
    {
        if (!o.IsAlive || !o.HooksLive)
        {
            return;
        }

        // Components added by a hook lie beyond this count and are synced by their own add call;
        // the second bound covers a list that shrinks meanwhile.
        var count = o.ComponentList.Count;
        for (var i = 0; i < count && i < o.ComponentList.Count; i++)
        {
            if (o.ComponentList[i] is Behaviour b && !b.IsDestroyedItself)
            {
                SyncBehaviour(b);
            }
        }

        if (o.Transform.ChildList.Count == 0)
        {
            return;
        }

        // Hooks may move or destroy children meanwhile, so the walk goes over a copy; the copies are kept for reuse (a
        // hook's own activation nests a sync, hence a stack of them) so that switching an object on and off allocates nothing.
        var copies = childCopies ??= new Stack<List<Transform>>();
        var children = copies.Count > 0 ? copies.Pop() : new List<Transform>();
        children.AddRange(o.Transform.ChildList);
        try
        {
            foreach (var child in children)
            {
                // Skips a child that an earlier sibling's hook has moved to another parent.
                if (ReferenceEquals(child.Parent, o.Transform))
                {
                    SyncTree(child.SceneObject);
                }
            }
        }
        finally
        {
            // Emptied before going back, so the next user starts clean and no transforms are kept
            // alive.
            children.Clear();
            copies.Push(children);
        }
    }

    /// <summary>
    /// DestroyObject passes false for destroyHook because it runs those hooks in its later pass.
    /// </summary>
    private static void TearDown(Behaviour b, bool destroyHook)
    {
        if (b.Running)
        {
            b.Running = false;
            EngineLoop.Current.Behaviours.Remove(b);
            Call(b, Hook.Disabled);
        }

        // Comes after the disable hook, so routines started by that hook are stopped too.
        RoutineScheduler.StopAll(b);
        EngineLoop.Current.DelayedCalls.Cancel(b, null);
        if (destroyHook && b.Created)
        {
            b.Created = false;
            Call(b, Hook.Destroyed);
        }
    }

    private static void Removed(Component c)
    {
        try
        {
            c.OnRemoved();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{c} removal");
        }
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        // Parents go in before their children, which sets the order of the teardown hooks.
        into.Add(o);
        foreach (var child in o.Transform.ChildList)
        {
            Collect(child.SceneObject, into);
        }
    }

    private static void Call(Behaviour b, Hook hook)
    {
        // A throwing hook is logged and the walk goes on; the flags set beforehand stand, so the
        // hook is not retried.
        try
        {
            switch (hook)
            {
                case Hook.Create:
                    b.InvokeCreate();
                    break;
                case Hook.Enabled:
                    b.InvokeEnabled();
                    break;
                case Hook.Disabled:
                    b.InvokeDisabled();
                    break;
                case Hook.Destroyed:
                    b.InvokeDestroyed();
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{b} {hook}");
        }
    }
}
