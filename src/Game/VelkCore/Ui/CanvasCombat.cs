using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using VavIrivuz;
using Color = Rutfury.Engine.Rendering.Color;

namespace VelkCore;

/// <summary>
/// The name plate of a computer car in a match: its nickname and health bar in the team colour, drawn over the car on the
/// screen, and for an enemy off the screen an arrow at the screen's edge pointing its way.
/// </summary>
public class CanvasCombat : CanvasPlayer
{
    /// <summary>The health bar; also the part of the plate that moves over the car.</summary>
    public Slider? slider;

    /// <summary>The nickname.</summary>
    public RtlTextLabel? nikName;

    /// <summary>Tinted with the team colour.</summary>
    public Image? img;

    /// <summary>A distance label; not filled.</summary>
    public RtlTextLabel? txtDistanceToTarget;

    /// <summary>The off-screen arrow; its picture points along +x.</summary>
    public Image? arrow;

    /// <summary>Not used.</summary>
    [NonSerialized]
    public float yy;

    /// <summary>Metres added to the plate's height above the car. Default 0.5.</summary>
    public float heightOffset = 0.5f;

    /// <summary>The slider's rectangle.</summary>
    [NonSerialized]
    public RectTransform? rectTransform;

    /// <summary>The arrow's rectangle.</summary>
    [NonSerialized]
    public RectTransform? arrowT;

    /// <summary>Pixels between the arrow and the screen's edge. Default 50.</summary>
    public float edgeBuffer = 50f;

    /// <summary>The car shown.</summary>
    [NonSerialized]
    public VavIrivuzController? combat;

    /// <summary>The camera the plate is placed through.</summary>
    [NonSerialized]
    public Camera? cam;

    /// <summary>The local player's team.</summary>
    [NonSerialized]
    public string groupNameLocal = "";

    /// <summary>The safe area's width, pixels.</summary>
    [NonSerialized]
    public float widthSafe;

    /// <summary>The safe area's height, pixels.</summary>
    [NonSerialized]
    public float heightSafe;

    /// <summary>Height of the plate above the car's position, metres.</summary>
    [NonSerialized]
    public float objectHeight;

    /// <summary>The base; the arrow hidden; the safe area's size read.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        if (arrow.Exists())
        {
            arrow.SceneObject.SetActive(false);
            arrowT = arrow.RectTransform;
        }

        var safe = Screen.SafeArea;
        widthSafe = safe.Width;
        heightSafe = safe.Height;
    }

    /// <summary>The base; the car and the local team taken.</summary>
    public override void OnSetPlayerController(PlayerController actor)
    {
        base.OnSetPlayerController(actor);
        combat = actor as VavIrivuzController;
        if (staGame.currentGameManager.Exists())
        {
            groupNameLocal = staGame.currentGameManager.localGroupName;
        }
    }

    /// <summary>
    /// Paints the plate for its car: team colour on the image and the nickname, the bar hidden until placed, the height
    /// from the local car's size.
    /// </summary>
    public void SetTarget(Color color, PlayerController? local)
    {
        if (img.Exists())
        {
            img.Color = color;
        }

        if (nikName.Exists())
        {
            nikName.Color = color;
            nikName.text = combat.Exists() ? combat.nikName : player.Exists() ? player.nikName : "";
        }

        if (slider.Exists())
        {
            rectTransform = (RectTransform)slider.Transform;
            slider.SceneObject.SetActive(false);
        }

        cam = staGame.CameraControl?.getCamera();
        var bounds = local.Exists() ? staGame.GetBoundsAll(local.SceneObject) : default;
        objectHeight = (2f * bounds.Extents.Y) + heightOffset;
    }

    /// <summary>The base; the bar shows the car's health.</summary>
    public override void OnPlayerPropertyUpdated()
    {
        base.OnPlayerPropertyUpdated();
        if (slider.Exists() && player.Exists())
        {
            slider.Value = player.health;
        }
    }

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        base.OnAfterFrame();
        if (!combat.Exists() || !rectTransform.Exists())
        {
            return;
        }

        if (!cam.Exists())
        {
            cam = staGame.CameraControl?.getCamera();
            if (!cam.Exists())
            {
                return;
            }
        }

        var world = combat.Transform.Position + new Vector3(0f, objectHeight, 0f);
        var s = cam.WorldToScreenPoint(world);
        rectTransform.Position = new Vector3(s.X, s.Y, 0f);
        var forward = Rotations.Forward(cam.Transform.Rotation);
        if (Vector3.Dot(forward, combat.Transform.Position - cam.Transform.Position) <= 0f)
        {
            // Behind the camera the projection mirrors: keep what was shown.
            return;
        }

        if (IsOnScreen(s))
        {
            rectTransform.SceneObject.SetActive(true);
            arrow.OrNull()?.SceneObject.SetActive(false);
            return;
        }

        rectTransform.SceneObject.SetActive(false);
        if (combat.gameGroup != groupNameLocal && arrow.Exists())
        {
            var (point, direction) = CalculateOffScreenIndicator(s);
            UpdateArrow(point, direction);
            arrow.SceneObject.SetActive(true);
        }
    }

    /// <summary>Whether a screen point lies in the safe area (its width and height taken as the largest coordinates).</summary>
    public bool IsOnScreen(Vector3 point)
    {
        var safe = Screen.SafeArea;
        return point.X >= safe.X && point.X <= widthSafe && point.Y >= safe.Y && point.Y <= heightSafe;
    }

    /// <summary>
    /// Where the arrow of an off-screen point goes: on the edge of the safe area, <see cref="edgeBuffer"/> pixels in, along
    /// the line from the centre to the point; and the unit direction of that line.
    /// </summary>
    public (Vector3 Point, Vector2 Direction) CalculateOffScreenIndicator(Vector3 s)
    {
        float w = widthSafe, h = heightSafe, e = edgeBuffer;
        var a = MathF.Atan2(s.Y - (h / 2f), s.X - (w / 2f));
        var c = MathF.Cos(a);
        var n = MathF.Sin(a);
        var xEdge = c > 0f ? w - e : e;
        var yEdge = n > 0f ? h - e : e;
        var point = MathF.Abs(s.X - (w / 2f)) / w > MathF.Abs(s.Y - (h / 2f)) / h
            ? new Vector3(xEdge, (h / 2f) + (n * (xEdge - (w / 2f)) / c), 0f)
            : new Vector3((w / 2f) + (c * (yEdge - (h / 2f)) / n), yEdge, 0f);
        return (point, new Vector2(c, n));
    }

    /// <summary>Puts the arrow at a point of the safe area and turns it along the direction.</summary>
    public void UpdateArrow(Vector3 position, Vector2 direction)
    {
        if (!arrowT.Exists())
        {
            return;
        }

        var safe = Screen.SafeArea;
        arrowT.Position = new Vector3(position.X + safe.X, position.Y + safe.Y, 0f);
        arrowT.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(direction.Y, direction.X));
    }
}
