/*
 * Keeps a list of timed calls to parameterless void methods, found by name through reflection, and
 * fires them when game time reaches their due time. Schedule adds an entry, Cancel and IsPending
 * search the list by host and name, and Run fires what is due. The list is unsorted, so each
 * firing scans it again, which lets a called method schedule or cancel freely. Entries of a dead
 * host go when one of them comes due.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Rutfury.Engine;

/// <summary>Delayed calls by method name, in game time. Dropped when the host is destroyed or the call is cancelled.</summary>
internal sealed class DelayedCallScheduler
{
    /// <summary>
    /// Shared by all schedulers; a failed lookup is kept as null, so the search is not repeated,
    /// though the error is logged on each attempt.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();
    private readonly EngineLoop loop;
    private readonly List<Entry> entries = new();
    /// <summary>
    /// Numbers entries in the order they were scheduled, to break ties between equal due times.
    /// </summary>
    private long sequence;
    private bool firing;

    public DelayedCallScheduler(EngineLoop loop) => this.loop = loop;

    public int Count => entries.Count;

    public void Schedule(Behaviour host, string methodName, float delay, float interval)
    {
        if (!host.IsAlive)
        {
            return;
        }

        var method = methods.GetOrAdd((host.GetType(), methodName), static key => FindMethod(key.Item1, key.Item2));
        if (method is null)
        {
            Log.Error($"Trying to schedule method {host.GetType().Name}.{methodName}, which does not exist or takes arguments.");
            return;
        }

        // A negative delay counts as zero. An entry added while firing carries the current frame
        // number, so RunDue passes over it until the next frame; otherwise a method rescheduling
        // itself with no delay would loop forever.
        entries.Add(new Entry(host, methodName, method.CreateDelegate<Action>(host), loop.Time.GameTime + Math.Max(0f, delay), interval, sequence++)
        {
            AddedFrame = firing ? loop.Time.FrameCount : -1,
        });
    }

    public void Cancel(Behaviour host, string? methodName)
    {
        // Backwards, so that RemoveAt does not shift entries still to be checked.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (ReferenceEquals(e.Host, host) && (methodName is null || e.Name == methodName))
            {
                entries.RemoveAt(i);
            }
        }
    }

    public bool IsPending(Behaviour host, string? methodName)
    {
        foreach (var e in entries)
        {
            if (ReferenceEquals(e.Host, host) && (methodName is null || e.Name == methodName))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Fires every call whose time has come, earliest first; calls scheduled while firing wait for the next frame.</summary>
    public void Run()
    {
        firing = true;
        try
        {
            RunDue();
        }
        finally
        {
            firing = false;
        }
    }

    private void RunDue()
    {
        var now = loop.Time.GameTime;
        var frame = loop.Time.FrameCount;
        while (true)
        {
            var best = -1;
            for (var i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                // Earliest due time wins, then the lowest sequence number.
                if (e.Due <= now && e.AddedFrame != frame && (best < 0 || e.Due < entries[best].Due || (e.Due == entries[best].Due && e.Sequence < entries[best].Sequence)))
                {
                    best = i;
                }
            }

            if (best < 0)
            {
                return;
            }

            var entry = entries[best];
            if (entry.Interval > 0f)
            {
                // Rescheduled before the call, so the method can cancel its own repeat. The next
                // time counts from the due time, not from now: due at 11 with interval 0.5 and
                // fired at 11.7, it is next due at 11.5, and so fires again next frame, once per
                // frame until caught up.
                entries[best] = entry with { Due = entry.Due + entry.Interval, AddedFrame = frame };
            }
            else
            {
                entries.RemoveAt(best);
            }

            if (!entry.Host.IsAlive)
            {
                Cancel(entry.Host, null);
                continue;
            }

            try
            {
                // An exception is logged, and the remaining due calls still fire.
                entry.Call();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"delayed call {entry.Host.GetType().Name}.{entry.Name}");
            }
        }
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // Walks up one type at a time because reflection on a derived type does not return
            // private methods of its bases.
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && m.ReturnType == typeof(void))
            {
                return m;
            }
        }

        return null;
    }

    private readonly record struct Entry(Behaviour Host, string Name, Action Call, double Due, float Interval, long Sequence)
    {
        public long AddedFrame { get; init; } = -1;
    }
}
