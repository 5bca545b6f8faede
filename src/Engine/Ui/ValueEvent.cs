namespace Rutfury.Engine.Ui;

/// <summary>Like <see cref="UiEvent"/>, with the new value (a slider's value, a toggle's state, an input field's text).</summary>
/// <typeparam name="T">The value's type.</typeparam>
[Serializable]
public sealed class ValueEvent<T>
{
    /// <summary>The listeners.</summary>
    public List<Action<T>> Listeners = new();

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action<T> listener) => Listeners.Add(listener);

    /// <summary>Removes a listener (its first occurrence).</summary>
    public void RemoveListener(Action<T> listener) => Listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => Listeners.Clear();

    /// <summary>Calls the listeners with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        for (var i = 0; i < Listeners.Count; i++)
        {
            try
            {
                Listeners[i](value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "interface event listener");
            }
        }
    }
}
