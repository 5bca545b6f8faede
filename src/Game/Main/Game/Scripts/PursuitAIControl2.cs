using Rutfury.Engine;
using VelkCore;

namespace VavIrivuz;

/// <summary>The combat bot driver.</summary>
public class PursuitAIControl2 : RobotInput
{
    /// <summary>Current detour point, null when driving straight.</summary>
    public Transform? blindPoint;

    /// <summary>Whether targets may be set. Default true.</summary>
    public bool canSelectTarget = true;

    /// <summary>Sets the target.</summary>
    public void setCurrentTarget(Transform? t)
    {
    }

    /// <summary>Sets pursuit.</summary>
    public void setInPursuit(bool b)
    {
    }
}
