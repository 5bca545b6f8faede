namespace Rutfury.Engine.Ui;

/// <summary>
/// A list of listeners called in the order they were added (a button's click, say). A record that copies of templates deep-copy,
/// so a listener bound to a component of the copied tree is bound to the copy's component. A listener that throws is logged
/// and the others still run.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    /// <summary>The listeners.</summary>
    public List<Action> Listeners = new();

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action listener) => Listeners.Add(listener);

    /// <summary>Removes a listener (its first occurrence).</summary>
    public void RemoveListener(Action listener) => Listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => Listeners.Clear();

    /// <summary>Calls the listeners.</summary>
    public void Invoke()
    {
        for (var i = 0; i < Listeners.Count; i++)
        {
            try
            {
                Listeners[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, "interface event listener");
            }
        }
    }
}
