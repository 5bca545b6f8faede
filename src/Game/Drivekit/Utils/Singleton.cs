using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// A component of which one instance lives at a time. A newcomer created while a live instance exists destroys its own
/// component (its object stays); otherwise it becomes <see cref="Instance"/>, survives scene loads when
/// <see cref="dontDestroyOnLoad"/> is set, and runs <see cref="AwakeSingleton"/>.
/// </summary>
/// <typeparam name="T">The derived component type.</typeparam>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>
{
    /// <summary>Keep the instance's object across scene loads.</summary>
    public bool dontDestroyOnLoad;

    private static T? instance;

    /// <summary>The live instance, or null when none exists (a destroyed one does not count).</summary>
    public static T? Instance => instance.Exists() ? instance : null;

    /// <summary>Runs once when this component becomes the instance.</summary>
    protected virtual void AwakeSingleton()
    {
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (instance.Exists() && !ReferenceEquals(instance, this))
        {
            SceneObject.Destroy(this);
            return;
        }

        instance = (T)this;
        if (dontDestroyOnLoad && Transform.Parent is null)
        {
            SceneObject.DontDestroyOnLoad(SceneObject);
        }

        AwakeSingleton();
    }
}
