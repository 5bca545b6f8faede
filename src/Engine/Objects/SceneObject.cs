using System.Diagnostics.CodeAnalysis;

namespace Rutfury.Engine;

/// <summary>
/// A node of the scene graph: a name, a tag, a layer, an active flag, a <see cref="Transform"/> and components.
/// An object lives in a <see cref="Scene"/>, or outside every scene as a template (see <see cref="CreateTemplate"/>), where it
/// gets no hooks and is only copied. Destroying an object (<see cref="Destroy(SceneObject, float)"/>) makes it test as missing
/// at once; its memory is let go at the end of the frame.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> ComponentList = new(4);
    private string name;
    private bool activeSelf = true;
    private int layer;

    /// <summary>Makes an object at the root of the scene being built, or else of the active scene.</summary>
    public SceneObject(string name = "Object")
        : this(name, null, new Transform())
    {
    }

    /// <summary>Makes an object under <paramref name="parent"/> with an identity local pose (in the parent's scene, or a template under a template).</summary>
    public SceneObject(string name, Transform? parent)
        : this(name, parent, new Transform())
    {
    }

    private SceneObject(string name, Transform? parent, Transform transform, Scene? explicitScene = null, bool template = false)
    {
        this.name = name;
        Transform = transform;
        transform.Attach(this);
        ComponentList.Add(transform);
        if (parent is not null)
        {
            Scene = parent.SceneObject.Scene;
            ActiveInHierarchyFlag = false;
            transform.SetParentInternal(parent, false, refresh: false);
        }
        else if (!template)
        {
            Scene = explicitScene ?? EngineLoop.Current.Scenes.SceneForNewObjects;
            Scene.AddRoot(this);
        }

        Lifecycle.RecomputeActive(this);
    }

    /// <summary>Makes an object whose transform is of type <typeparamref name="TTransform"/> (a rect transform, say).</summary>
    public static SceneObject Create<TTransform>(string name, Transform? parent = null)
        where TTransform : Transform, new() => new(name, parent, new TTransform());

    /// <summary>Makes a template: an object outside every scene, which gets no hooks and is only copied.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, new Transform(), null, template: true);

    /// <summary>Makes a template whose transform is of type <typeparamref name="TTransform"/>.</summary>
    public static SceneObject CreateTemplate<TTransform>(string name)
        where TTransform : Transform, new() => new(name, null, new TTransform(), null, template: true);

    internal static SceneObject CreateDetached(string name, Transform transform) => new(name, null, transform, null, template: true);

    /// <summary>Makes an object at the root of a given scene.</summary>
    public static SceneObject CreateIn(Scene scene, string name) => new(name, null, new Transform(), scene);

    /// <summary>The object's name; copies of a template take the template's name exactly.</summary>
    public string Name
    {
        get => name;
        set => name = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A free text compared by game code ("Player", "Ground", ...). Default "Untagged".</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer index, 0 to 31 (see <see cref="Layers"/>). Default 0 ("Default").</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            }

            layer = value;
        }
    }

    /// <summary>The object's transform (always present, the first component).</summary>
    public Transform Transform { get; private set; }

    /// <summary>The scene the object lives in; null for templates.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True for a template (an object outside every scene).</summary>
    public bool IsTemplate => Scene is null;

    /// <summary>False once the object (or an ancestor) has been destroyed.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active, and alive.</summary>
    public bool ActiveInHierarchy => ActiveInHierarchyFlag;

    internal bool ActiveInHierarchyFlag { get; set; }

    internal bool HooksLive => Scene is { HooksLive: true };

    internal bool FreeQueued { get; set; }

    /// <summary>The components, the transform first, in the order they were added (destroyed ones left out).</summary>
    public IEnumerable<Component> Components
    {
        get
        {
            foreach (var c in ComponentList.ToArray())
            {
                if (!c.IsDestroyedItself)
                {
                    yield return c;
                }
            }
        }
    }

    /// <summary>Sets the object's own active flag; hooks of the affected behaviours run inside this call.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        Lifecycle.Refresh(this);
    }

    /// <summary>Adds a component of type T. On an active object in a running scene its creation and enable hooks run inside this call.</summary>
    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponentInstance(new T());

    /// <summary>Adds a component of a given type (which needs a parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        return AddComponentInstance((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    internal Component AddComponentInstance(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException($"{Name} already has a transform; an object has exactly one.");
        }

        if (!IsAlive)
        {
            throw new InvalidOperationException($"{Name} has been destroyed.");
        }

        component.Attach(this);
        ComponentList.Add(component);
        if (component is Behaviour behaviour)
        {
            Lifecycle.SyncBehaviour(behaviour);
        }

        return component;
    }

    /// <summary>First component of type T (class or interface) on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyedItself)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>First component of a type on this object, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyedItself)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>First component of type T on this object.</summary>
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>Every component of type T on this object, in order.</summary>
    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyedItself)
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>
    /// First component of type T on this object or its descendants, depth first, the object itself first.
    /// Without <paramref name="includeInactive"/> only objects active in the hierarchy are searched.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!IsAlive || (!includeInactive && !ActiveInHierarchy))
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, depth first (see <see cref="GetComponentInChildren{T}"/>).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list;
    }

    /// <summary>Adds to <paramref name="results"/> every component of type T on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        if (!IsAlive || (!includeInactive && !ActiveInHierarchy))
        {
            return;
        }

        foreach (var c in ComponentList)
        {
            if (c is T t && !c.IsDestroyedItself)
            {
                results.Add(t);
            }
        }

        foreach (var child in Transform.ChildList)
        {
            child.SceneObject.GetComponentsInChildren(includeInactive, results);
        }
    }

    /// <summary>
    /// First component of type T on this object or its ancestors, nearest first. Without <paramref name="includeInactive"/>
    /// inactive objects are passed over.
    /// </summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!o.IsAlive || (!includeInactive && !o.ActiveInHierarchy))
            {
                continue;
            }

            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type T on this object and its ancestors, nearest first.</summary>
    public List<T> GetComponentsInParent<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (o.IsAlive && (includeInactive || o.ActiveInHierarchy))
            {
                foreach (var c in o.ComponentList)
                {
                    if (c is T x && !c.IsDestroyedItself)
                    {
                        list.Add(x);
                    }
                }
            }
        }

        return list;
    }

    /// <summary>Whether the tag equals <paramref name="tag"/> (ordinal).</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>
    /// Destroys the object and its descendants: they test as missing at once, their disable and destruction hooks run inside
    /// this call, and they leave the scene at the end of the frame. With a delay, all this happens after that many seconds of
    /// game time.
    /// </summary>
    public static void Destroy(SceneObject? sceneObject, float delay = 0f)
    {
        if (!sceneObject.Exists())
        {
            return;
        }

        if (delay > 0f && !sceneObject.IsTemplate)
        {
            EngineLoop.Current.ScheduleDestroy(sceneObject, null, delay);
            return;
        }

        Lifecycle.DestroyObject(sceneObject, freeNow: false);
    }

    /// <summary>Destroys one component (not its object); a transform cannot be destroyed alone.</summary>
    public static void Destroy(Component? component, float delay = 0f)
    {
        if (!component.Exists())
        {
            return;
        }

        if (component is Transform)
        {
            throw new InvalidOperationException($"The transform of {component.Name} cannot be destroyed; destroy the object instead.");
        }

        if (delay > 0f && !component.SceneObject.IsTemplate)
        {
            EngineLoop.Current.ScheduleDestroy(null, component, delay);
            return;
        }

        Lifecycle.DestroyComponent(component);
    }

    /// <summary>Copies an object (a template or a live object) with its whole subtree; see <see cref="ObjectCopier"/>.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false) =>
        ObjectCopier.Copy(original, parent, worldPositionStays, null, null);

    /// <summary>Copies an object and places the copy at a world pose, under <paramref name="parent"/> when given.</summary>
    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        ObjectCopier.Copy(original, parent, false, position, rotation);

    /// <summary>Copies the object of <paramref name="original"/> and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false)
        where T : Component => ObjectCopier.CopyComponentOwner(original, parent, worldPositionStays, null, null);

    /// <summary>Copies the object of <paramref name="original"/> at a world pose and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : Component => ObjectCopier.CopyComponentOwner(original, parent, false, position, rotation);

    /// <summary>Keeps a root object (and its subtree) alive when another scene is loaded.</summary>
    public static void DontDestroyOnLoad(SceneObject sceneObject) => EngineLoop.Current.Scenes.MoveToPersistent(sceneObject);

    /// <inheritdoc/>
    public override string ToString() => IsAlive ? Name : Name + " (destroyed)";

    internal void SetActiveSelfSilently(bool value) => activeSelf = value;
}
