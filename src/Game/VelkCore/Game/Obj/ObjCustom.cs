using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// A game object that owns attached parts and main properties, takes key-and-value orders and keeps its
/// customisation in a file of its own. The actor and every vehicle derive from it.
/// </summary>
public class ObjCustom : ObjSupport, IPlayPause
{
    /// <summary>The attached parts in attach order; changed only under a lock on the list.</summary>
    [NonSerialized]
    public List<ObjSupport> enviroments = [];

    /// <summary>Enables the component.</summary>
    public virtual void play() => OnPlay();

    /// <summary>Disables the component.</summary>
    public virtual void pause() => OnPause();

    /// <summary>Base: enables the component.</summary>
    protected virtual void OnPlay() => Enabled = true;

    /// <summary>Base: disables the component.</summary>
    protected virtual void OnPause() => Enabled = false;

    /// <summary>Itself.</summary>
    public ObjCustom getObjCustom() => this;

    /// <summary>Applies the object's customisation file.</summary>
    public void loadCustom(bool preview) => OnLoadCustom(preview);

    /// <summary>Base: reads the customisation file and applies it.</summary>
    protected virtual void OnLoadCustom(bool preview)
    {
    }

    /// <summary>Asks for a part to be dropped.</summary>
    public void drop2(ObjSupport part, bool canPickUpAgain) => OnDrop(part, canPickUpAgain);

    /// <summary>Base: unless already dropping, marks the part and asks the current game manager to drop it.</summary>
    protected virtual void OnDrop(ObjSupport part, bool canPickUpAgain)
    {
        if (part.isDroping)
        {
            return;
        }

        part.isDroping = true;
        staGame.currentGameManager!.dropObjSupport(this, part, canPickUpAgain, droped);
    }

    /// <summary>A part has left: when it still has a live owner, <see cref="OnDroped"/>.</summary>
    public void droped(ObjSupport part)
    {
        if (part.ownner.Exists())
        {
            OnDroped(part);
        }
    }

    /// <summary>Base: removes the part from the list and clears its dropping mark.</summary>
    protected virtual void OnDroped(ObjSupport part)
    {
        lock (enviroments)
        {
            enviroments.Remove(part);
            part.isDroping = false;
        }
    }

    /// <summary>
    /// Prepares the object and its parts for play: every part that switches with play (the object itself included)
    /// is enabled when <paramref name="isGamePlayed"/> and disabled otherwise.
    /// </summary>
    public void setAllSupportAndProperties(bool isGamePlayed)
    {
        foreach (var part in SceneObject.GetComponentsInChildren<ObjSupport>())
        {
            if (part.enableOnPlay)
            {
                part.Enabled = isGamePlayed;
            }
        }
    }
}
