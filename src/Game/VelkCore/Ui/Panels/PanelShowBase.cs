namespace VelkCore;

/// <summary>
/// A panel that must be opened through <see cref="show"/>; activating it otherwise raises an exception. The close
/// callback given to <see cref="show"/> runs at every close until a new <see cref="show"/> replaces it.
/// </summary>
public class PanelShowBase : PanelBase
{
    /// <summary>Runs at every close; null for none.</summary>
    [NonSerialized]
    public Action? afterClose;

    /// <summary>Whether the panel was opened through <see cref="show"/> and not closed since.</summary>
    [NonSerialized]
    public bool isShowing;

    /// <summary>Opens the panel; <paramref name="close"/> replaces the close callback (null removes it).</summary>
    public void show(Action? close)
    {
        afterClose = close;
        OnShow();
    }

    /// <summary>Marks the panel as shown, activates it and plays its music.</summary>
    protected virtual void OnShow()
    {
        isShowing = true;
        SceneObject.SetActive(true);
        playMusic();
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!isShowing)
        {
            throw new InvalidOperationException("Panel " + SceneObject.Name + " Must Open with .Show() instead of .setActive(True)!");
        }
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        base.OnDisabled();
        isShowing = false;
        afterClose?.Invoke();
    }
}
