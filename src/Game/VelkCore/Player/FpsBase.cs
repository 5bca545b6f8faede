using Rutfury.Engine;

namespace VelkCore;

/// <summary>The first-person body model of a player input (no scene of the game creates one).</summary>
public class FpsBase : Behaviour
{
    /// <summary>The current movement state.</summary>
    public HumanMovementState state;

    /// <summary>Changes the state; the hook runs only on a change.</summary>
    public void setState(HumanMovementState newState)
    {
        if (newState == state)
        {
            return;
        }

        state = newState;
        OnSetState();
    }

    /// <summary>The state changed; empty in the base.</summary>
    protected virtual void OnSetState()
    {
    }
}
