using Rutfury.Engine;

namespace VelkCore;

/// <summary>The full-screen map panel of a HUD layout (only what the layouts call is here so far).</summary>
public class PanelMap : Behaviour
{
    /// <summary>Whether the map has started.</summary>
    [NonSerialized]
    public bool isStart;

    /// <summary>Whether the zoom buttons act.</summary>
    public bool canZoomMap = true;

    /// <summary>Zoom step of one button press.</summary>
    public float zoomRate = 0.1f;

    /// <summary>The local player's control input the map follows.</summary>
    [NonSerialized]
    public ControlInput? controlInput;

    /// <summary>Binds the local player's control input.</summary>
    public void setLocalPlayerMap(ControlInput? ci) => controlInput = ci;

    /// <summary>Opens the map in full screen.</summary>
    public void mapFullScreen() => SceneObject.SetActive(true);

    /// <summary>Zooms in by a step.</summary>
    public virtual void doZoom(float rate)
    {
    }

    /// <summary>Zooms out by a step.</summary>
    public virtual void doUnZoom(float rate)
    {
    }

    /// <summary>Removes an entry; returns what happened.</summary>
    public virtual string removeFromMap(int index) => "";

    /// <summary>Checks the map's set-up again.</summary>
    public virtual void initCheck()
    {
    }
}
