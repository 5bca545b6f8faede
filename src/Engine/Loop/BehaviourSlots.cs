namespace Rutfury.Engine;

/// <summary>
/// A list of behaviours that receive one hook, iterated by index without allocating. Removal leaves a hole that is squeezed out
/// after the iteration; behaviours added during an iteration wait for the next one.
/// </summary>
internal sealed class BehaviourSlots
{
    private readonly List<Behaviour?> items = new();
    private readonly Func<Behaviour, int> getSlot;
    private readonly Action<Behaviour, int> setSlot;
    private int holes;
    private int iterating;

    public BehaviourSlots(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    public int Count => items.Count - holes;

    public void Add(Behaviour b)
    {
        if (getSlot(b) >= 0)
        {
            return;
        }

        setSlot(b, items.Count);
        items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        var slot = getSlot(b);
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        setSlot(b, -1);
        holes++;
        if (iterating == 0)
        {
            Squeeze();
        }
    }

    /// <summary>Calls <paramref name="hook"/> on every behaviour present when the iteration began and still present.</summary>
    public void ForEach(Action<Behaviour> hook, string hookName)
    {
        iterating++;
        try
        {
            var count = items.Count;
            for (var i = 0; i < count; i++)
            {
                var b = items[i];
                if (b is null || !b.Started)
                {
                    continue;
                }

                try
                {
                    hook(b);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{b} {hookName}");
                }
            }
        }
        finally
        {
            iterating--;
        }

        if (iterating == 0 && holes > 0)
        {
            Squeeze();
        }
    }

    private void Squeeze()
    {
        if (holes * 4 < items.Count && holes < 64)
        {
            return;
        }

        var w = 0;
        for (var r = 0; r < items.Count; r++)
        {
            var b = items[r];
            if (b is null)
            {
                continue;
            }

            items[w] = b;
            setSlot(b, w);
            w++;
        }

        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }
}
