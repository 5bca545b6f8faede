namespace Rutfury.Engine;

/// <summary>
/// A part of a <see cref="SceneObject"/>. Components are made by <see cref="SceneObject.AddComponent{T}"/> (or by copying a
/// template); each needs a parameterless constructor. A destroyed component tests false with <see cref="Liveness.Exists(Component?)"/>.
/// </summary>
public abstract class Component
{
    private SceneObject? sceneObject;
    private bool destroyed;

    /// <summary>The object this component is part of.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>The object's tag.</summary>
    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>False once this component or its object has been destroyed.</summary>
    public bool IsAlive => !destroyed && sceneObject is { IsAlive: true };

    internal bool IsDestroyedItself => destroyed;

    /// <summary>First alive component of type T (a class or an interface) on the same object.</summary>
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>See <see cref="SceneObject.TryGetComponent{T}"/>.</summary>
    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class => SceneObject.TryGetComponent(out component);

    /// <summary>See <see cref="SceneObject.GetComponentInChildren{T}"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>See <see cref="SceneObject.GetComponentsInChildren{T}(bool)"/>.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>See <see cref="SceneObject.GetComponentInParent{T}"/>.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>See <see cref="SceneObject.GetComponents{T}()"/>.</summary>
    public List<T> GetComponents<T>()
        where T : class => SceneObject.GetComponents<T>();

    /// <inheritdoc/>
    public override string ToString() => sceneObject is null ? GetType().Name : $"{sceneObject.Name} ({GetType().Name})";

    internal void Attach(SceneObject owner) => sceneObject = owner;

    internal void MarkDestroyed() => destroyed = true;

    /// <summary>
    /// Runs after the copier has copied this component's editor fields from <paramref name="source"/>; engine components with
    /// state that is not a plain field (meshes, bodies) finish their copy here. References are remapped through <paramref name="map"/>.
    /// </summary>
    protected internal virtual void OnCopied(Component source, CopyMap map)
    {
    }

    /// <summary>Runs once when the component is destroyed, after its behaviour hooks; engine systems unregister it here.</summary>
    internal virtual void OnRemoved()
    {
    }
}
