using Rutfury.Engine;

namespace VelkCore;

/// <summary>Slow motion and the return to the normal time scale.</summary>
public partial class GameManagerCore
{
    /// <summary>Saves the physics step, sets the time scale and a physics step of 0.06 × the new time scale.</summary>
    public void ActivateSlowMotion(float slowAmount)
    {
        defaulFixedDeltaTime = Time.FixedDeltaTime;
        Time.TimeScale = slowAmount;
        Time.FixedDeltaTime = Time.TimeScale * 0.06f;
    }

    /// <summary>Time scale 1 and the saved physics step back.</summary>
    public void ResetTimeScale()
    {
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = defaulFixedDeltaTime;
    }
}
