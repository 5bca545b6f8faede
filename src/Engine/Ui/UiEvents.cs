namespace Rutfury.Engine.Ui;

/// <summary>Finds handlers and sends events to them, without allocating.</summary>
public static class UiEvents
{
    /// <summary>The nearest object from <paramref name="start"/> upwards with an enabled handler of type T, or null.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start)
        where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    /// <summary>Whether the object has an enabled, active handler of type T.</summary>
    public static bool HasHandler<T>(SceneObject o)
        where T : class
    {
        if (!o.IsAlive || !o.ActiveInHierarchy)
        {
            return false;
        }

        foreach (var c in o.ComponentList)
        {
            if (c is T && IsLive(c))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Sends an event to every enabled handler of type T on <paramref name="target"/>; an exception is logged and the rest still hear it. Returns whether any heard it.</summary>
    public static bool Send<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> send)
        where T : class
    {
        if (target is null || !target.IsAlive || !target.ActiveInHierarchy)
        {
            return false;
        }

        var any = false;
        var list = target.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T handler && IsLive(list[i]))
            {
                any = true;
                try
                {
                    send(handler, data);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{typeof(T).Name} on {target.Name}");
                }
            }
        }

        return any;
    }

    private static bool IsLive(Component c) => c.IsAlive && (c is not Behaviour b || b.IsActiveAndEnabled);
}
