namespace Rutfury.Engine.Rendering;

/// <summary>
/// The authored part of an animator: parameters (booleans and triggers, with defaults), states with their clips, the
/// first state, and transitions tried in the order added. Shared by every animator that uses it.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>A controller with a name.</summary>
    public AnimatorController(string name)
    {
        Name = name;
    }

    /// <summary>The name.</summary>
    public string Name { get; }

    /// <summary>The parameters by name: type and default value.</summary>
    public Dictionary<string, (AnimatorParameterType Type, bool Default)> Parameters { get; } = new(StringComparer.Ordinal);

    /// <summary>The states; the first is entered at start unless <see cref="DefaultState"/> names another.</summary>
    public List<AnimatorState> States { get; } = new();

    /// <summary>The transitions, tried in order.</summary>
    public List<AnimatorTransition> Transitions { get; } = new();

    /// <summary>The state entered at start, or null for the first.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Adds a boolean parameter.</summary>
    public AnimatorController Bool(string name, bool defaultValue = false)
    {
        Parameters[name] = (AnimatorParameterType.Bool, defaultValue);
        return this;
    }

    /// <summary>Adds a trigger parameter.</summary>
    public AnimatorController Trigger(string name)
    {
        Parameters[name] = (AnimatorParameterType.Trigger, false);
        return this;
    }

    /// <summary>Adds a state.</summary>
    public AnimatorController State(string name, AnimationClip? clip, float speed = 1f)
    {
        States.Add(new AnimatorState(name, clip, speed));
        return this;
    }

    /// <summary>Adds a transition.</summary>
    public AnimatorController Transition(string? from, string to, params AnimatorCondition[] conditions)
    {
        foreach (var c in conditions)
        {
            if (!Parameters.ContainsKey(c.Parameter))
            {
                throw new ArgumentException($"Animator controller \"{Name}\": transition to \"{to}\" uses the unknown parameter \"{c.Parameter}\".", nameof(conditions));
            }
        }

        if (States.All(s => s.Name != to))
        {
            throw new ArgumentException($"Animator controller \"{Name}\": transition to the unknown state \"{to}\".", nameof(to));
        }

        Transitions.Add(new AnimatorTransition(from, to, conditions));
        return this;
    }
}
