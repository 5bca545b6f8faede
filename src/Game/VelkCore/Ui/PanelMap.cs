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

    /// <summary>Zoom step of one button press. Default 50.</summary>
    public float zoomRate = 50f;

    /// <summary>Whether the map fills the screen.</summary>
    [NonSerialized]
    public bool isFullScreenMode;

    /// <summary>The local player's control input the map follows.</summary>
    [NonSerialized]
    public ControlInput? controlInput;

    /// <summary>Binds the local player's control input.</summary>
    public void setLocalPlayerMap(ControlInput? ci) => controlInput = ci;

    /// <summary>Opens the map in full screen.</summary>
    public virtual void mapFullScreen()
    {
        SceneObject.SetActive(true);
        isFullScreenMode = true;
    }

    /// <summary>Leaves the full screen.</summary>
    public virtual void mapExitFullScreen() => isFullScreenMode = false;

    /// <summary>Shows or hides the map panel.</summary>
    public void mapShow(bool v) => SceneObject.SetActive(v);

    /// <summary>Checks the map again and stops following the player.</summary>
    public void mapStop()
    {
        initCheck();
        isStart = false;
    }

    /// <summary>Moves an entry's icon to a world position and heading (degrees).</summary>
    public virtual void updateMapFlag(int indexMap, System.Numerics.Vector3 position, float yAngle)
    {
    }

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
