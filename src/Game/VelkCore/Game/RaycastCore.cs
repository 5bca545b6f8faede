using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>
/// A periodic ray cast through a screen-space marker: every <see cref="checkTime"/> seconds a ray of
/// <see cref="distance"/> metres from the camera through the marker's place, whose hit goes to <see cref="onHitItem"/>.
/// </summary>
public class RaycastCore : Behaviour, INeedCamera
{
    /// <summary>The camera the ray is cast from.</summary>
    [NonSerialized]
    public Camera? cam;

    /// <summary>Supplies the reference resolution the marker's place is measured in.</summary>
    public CanvasScaler? canvasScaler;

    /// <summary>The marker.</summary>
    public RectTransform? crossHair;

    /// <summary>Ray length, metres. Default 100.</summary>
    public float distance = 100f;

    /// <summary>Layers the ray hits.</summary>
    public LayerMask layerMask = Physics.DefaultRaycastLayers;

    /// <summary>Seconds between casts. Default 1.</summary>
    public float checkTime = 1f;

    /// <summary>The last cast's hit.</summary>
    [NonSerialized]
    public RaycastHit hitInfo;

    /// <summary>The last cast's ray.</summary>
    [NonSerialized]
    public Ray ray;

    /// <summary>The last viewport point.</summary>
    [NonSerialized]
    public Vector2 vasat;

    /// <summary>Seconds since the last cast.</summary>
    [NonSerialized]
    public float _time;

    /// <inheritdoc/>
    public virtual void setCamera(Camera? camera) => cam = camera;

    /// <inheritdoc/>
    public virtual Camera? getCamera() => cam;

    /// <summary>Places the marker at a screen position.</summary>
    public void updatePosition(float x, float y)
    {
        var marker = crossHair.Exists() ? crossHair.Transform : Transform;
        marker.Position = new Vector3(x, y, 0f);
    }

    /// <summary>Sets the ray length, metres.</summary>
    public void setWeaponRange(float d) => distance = d;

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        _time += Time.DeltaTime;
        if (_time >= checkTime)
        {
            _time = 0f;
            checkRay();
        }
    }

    /// <summary>Casts through the marker: its anchored position over the reference resolution, plus its pivot, is the viewport point.</summary>
    public virtual void checkRay()
    {
        if (!cam.Exists() || !canvasScaler.Exists() || !crossHair.Exists())
        {
            return;
        }

        var reference = canvasScaler.ReferenceResolution;
        vasat = new Vector2(crossHair.AnchoredPosition.X / reference.X, crossHair.AnchoredPosition.Y / reference.Y) + crossHair.Pivot;
        ray = cam.ViewportPointToRay(new Vector3(vasat, 0f));
        onHitItem(Physics.Raycast(ray.Origin, ray.Direction, out hitInfo, distance, layerMask) ? hitInfo.Collider : null);
    }

    /// <summary>The collider the last cast hit, or null; empty in the base.</summary>
    public virtual void onHitItem(Collider? hit)
    {
    }
}
