using Rutfury.Engine;

namespace VelkCore;

/// <summary>A clickable control in its plainest form; stands in for the interface toolkit's button until it arrives.</summary>
public class Button : Behaviour
{
    private readonly List<Action> listeners = [];

    /// <summary>Adds a click listener; listeners run in the order they were added.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes every click listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Clicks the button: runs every listener while the button is enabled and active.</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        foreach (var listener in listeners.ToArray())
        {
            listener();
        }
    }
}
