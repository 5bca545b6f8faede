using System.Collections.Concurrent;

namespace Rutfury.Engine.Rendering;

/// <summary>
/// A small state machine driving authored property clips: boolean and trigger parameters (set by name or by id from
/// <see cref="StringToHash"/>), transitions tried each frame (at most one per frame), and the current state's clip applied
/// every frame in game time. Setting an unknown parameter logs a warning once and is otherwise ignored.
/// </summary>
public sealed class Animator : Behaviour
{
    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<int, string> Names = new();
    private readonly Dictionary<int, bool> values = new();
    private readonly HashSet<int> warned = new();
    private readonly Dictionary<AnimationTrack, SceneObject?> targets = new();
    private AnimatorController? boundController;
    private AnimatorState? state;

    /// <summary>The authored controller, or null (the animator does nothing).</summary>
    public AnimatorController? Controller;

    /// <summary>Playback speed of every state. Default 1.</summary>
    public float Speed = 1f;

    /// <summary>The current state's name, or null before the first frame or without a controller.</summary>
    public string? CurrentStateName => state?.Name;

    /// <summary>Seconds into the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>The id of a parameter name (the same name always gives the same id).</summary>
    public static int StringToHash(string name)
    {
        var id = Ids.GetOrAdd(name, _ => Ids.Count + 1);
        Names.TryAdd(id, name);
        return id;
    }

    /// <summary>Sets a boolean parameter.</summary>
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    /// <summary>Sets a boolean parameter by id.</summary>
    public void SetBool(int id, bool value)
    {
        if (Check(id, AnimatorParameterType.Bool))
        {
            values[id] = value;
        }
    }

    /// <summary>A boolean parameter (false when unknown).</summary>
    public bool GetBool(string name) => GetBool(StringToHash(name));

    /// <summary>A boolean parameter by id.</summary>
    public bool GetBool(int id)
    {
        Bind();
        return values.TryGetValue(id, out var v) && v;
    }

    /// <summary>Sets a trigger: the next transition that needs it fires and resets it.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    /// <summary>Sets a trigger by id.</summary>
    public void SetTrigger(int id)
    {
        if (Check(id, AnimatorParameterType.Trigger))
        {
            values[id] = true;
        }
    }

    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(string name)
    {
        var id = StringToHash(name);
        if (Check(id, AnimatorParameterType.Trigger))
        {
            values[id] = false;
        }
    }

    /// <summary>Advances the machine by <paramref name="seconds"/> (the per-frame hook calls it with the frame's game time).</summary>
    public void Advance(float seconds)
    {
        Bind();
        if (Controller is not { } c)
        {
            return;
        }

        if (state is null)
        {
            Enter(c.DefaultState is { } d ? c.States.FirstOrDefault(s => s.Name == d) : c.States.FirstOrDefault());
        }

        foreach (var t in c.Transitions)
        {
            if ((t.From is null && t.To != state?.Name) || t.From == state?.Name)
            {
                if (Holds(c, t))
                {
                    foreach (var cond in t.Conditions)
                    {
                        if (c.Parameters[cond.Parameter].Type == AnimatorParameterType.Trigger)
                        {
                            values[StringToHash(cond.Parameter)] = false;
                        }
                    }

                    Enter(c.States.First(s => s.Name == t.To));
                    break;
                }
            }
        }

        StateTime += seconds * Speed * (state?.Speed ?? 1f);
        ApplyClip();
    }

    /// <inheritdoc/>
    protected override void OnFrame() => Advance(Time.DeltaTime);

    private bool Holds(AnimatorController c, AnimatorTransition t)
    {
        foreach (var cond in t.Conditions)
        {
            var v = values.TryGetValue(StringToHash(cond.Parameter), out var x) && x;
            var needed = c.Parameters[cond.Parameter].Type == AnimatorParameterType.Trigger || cond.Value;
            if (v != needed)
            {
                return false;
            }
        }

        return true;
    }

    private void Enter(AnimatorState? next)
    {
        state = next;
        StateTime = 0f;
    }

    private void ApplyClip()
    {
        if (state?.Clip is not { } clip)
        {
            return;
        }

        var t = clip.Length <= 0f ? 0f : clip.Loop ? StateTime % clip.Length : MathF.Min(StateTime, clip.Length);
        foreach (var track in clip.Tracks)
        {
            if (!targets.TryGetValue(track, out var target) || !target.Exists())
            {
                target = track.Path.Length == 0 ? SceneObject : Transform.Find(track.Path)?.SceneObject;
                targets[track] = target;
            }

            if (target.Exists())
            {
                track.Apply(target, track.Curve.Evaluate(t));
            }
        }
    }

    private void Bind()
    {
        if (ReferenceEquals(boundController, Controller))
        {
            return;
        }

        boundController = Controller;
        values.Clear();
        targets.Clear();
        state = null;
        if (Controller is null)
        {
            return;
        }

        foreach (var (name, (_, def)) in Controller.Parameters)
        {
            values[StringToHash(name)] = def;
        }
    }

    private bool Check(int id, AnimatorParameterType type)
    {
        Bind();
        if (Controller is { } c && Names.TryGetValue(id, out var name) && c.Parameters.TryGetValue(name, out var p) && p.Type == type)
        {
            return true;
        }

        if (warned.Add(id))
        {
            Log.Warning($"{this}: no {type.ToString().ToLowerInvariant()} parameter \"{(Names.TryGetValue(id, out var n) ? n : id.ToString(System.Globalization.CultureInfo.InvariantCulture))}\".");
        }

        return false;
    }
}
