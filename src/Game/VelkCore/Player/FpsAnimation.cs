using Rutfury.Engine.Rendering;

namespace VelkCore;

/// <summary>An animated first-person body model with inverse-kinematics support.</summary>
public class FpsAnimation : FpsBase
{
    /// <summary>The animator; taken from the object at start when unset.</summary>
    public Animator? animator;

    /// <summary>Whether inverse kinematics is active.</summary>
    public bool ikActive;

    /// <summary>The inverse-kinematics targets, or null.</summary>
    public IkSupport? ikSupport;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => animator ??= GetComponent<Animator>();

    /// <summary>Stores the targets (null: none) and runs the hook.</summary>
    public void setActiveIk(IkSupport? support)
    {
        ikSupport = support;
        ikActive = support is not null;
        OnSetActiveIk();
    }

    /// <summary>Passes an angle to the model.</summary>
    public void updateValue(float angle) => OnUpdateValue(angle);

    /// <summary>Inverse kinematics switched; empty in the base.</summary>
    protected internal virtual void OnSetActiveIk()
    {
    }

    /// <summary>An angle arrived; empty in the base.</summary>
    protected virtual void OnUpdateValue(float angle)
    {
    }
}
