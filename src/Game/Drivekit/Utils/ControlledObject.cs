using Rutfury.Engine;

namespace VelkCore;

/// <summary>A component with a set-up hook run when it is enabled and a run hook run then or later.</summary>
public class ControlledObject : Behaviour
{
    /// <summary>Run when enabled (after <see cref="RunDelay"/>).</summary>
    public bool RunAtStart;

    /// <summary>Seconds of game time before <see cref="Run"/> when it runs by itself.</summary>
    public float RunDelay;

    /// <summary>Run <see cref="Setup"/> when enabled. Default true.</summary>
    public bool SetupAtStart = true;

    /// <summary>Whether <see cref="Run"/> has run and <see cref="Stop"/> has not since.</summary>
    public bool IsRunning { get; protected set; }

    /// <summary>Prepares the object; empty by default.</summary>
    public virtual void Setup()
    {
    }

    /// <summary>Starts the object's work.</summary>
    public virtual void Run() => IsRunning = true;

    /// <summary>Stops the object's work.</summary>
    public virtual void Stop() => IsRunning = false;

    /// <summary>Runs <see cref="Run"/> after <see cref="RunDelay"/>.</summary>
    public void RunWithDelay() => InvokeUtil.RunLater(this, Run, RunDelay);

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        if (SetupAtStart)
        {
            Setup();
        }

        if (RunAtStart)
        {
            InvokeUtil.RunLater(this, Run, RunDelay);
        }
    }
}
