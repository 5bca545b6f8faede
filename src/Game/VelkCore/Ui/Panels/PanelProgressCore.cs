namespace VelkCore;

/// <summary>A progress panel: opened by <see cref="startProgress"/>, advanced by <see cref="progress"/>, closed by <see cref="endProgress"/>.</summary>
public class PanelProgressCore : PanelShowBase
{
    /// <summary>Opens the panel for a task of <paramref name="maxValue"/> steps.</summary>
    public void startProgress(string message, float maxValue) => OnStartProgress(message, maxValue);

    /// <summary>Reports the task's progress.</summary>
    public void progress(float v) => OnProgress(v);

    /// <summary>Closes the panel.</summary>
    public void endProgress() => OnEndProgress();

    /// <summary>Clears the close callback, then opens the panel.</summary>
    protected virtual void OnStartProgress(string message, float maxValue)
    {
        afterClose = null;
        OnShow();
    }

    /// <summary>Empty in the base.</summary>
    protected virtual void OnProgress(float v)
    {
    }

    /// <summary>Deactivates the panel.</summary>
    protected virtual void OnEndProgress() => SceneObject.SetActive(false);
}
