using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>
/// The on-screen steering wheel: held, it turns with the finger about its centre; released, it returns toward the car's
/// drift angle (or the centre). It steers the player input every frame while it is held or turning back, and once more
/// when it has come to rest (so the steering keys are free while it rests).
/// </summary>
public class MobileSteer : MobileInputBase, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Largest turn of the wheel either way, degrees. Default 180.</summary>
    public float MaxSteerWheelAngle = 180f;

    /// <summary>Return speed of a released wheel, degrees a second. Default 360.</summary>
    public float SteerWheelToDefaultSpeed = 360f;

    /// <summary>The wheel's turn, degrees (positive anticlockwise on screen, which steers left).</summary>
    [NonSerialized]
    public float CurrentSteerAngle;

    /// <summary>Whether a finger holds the wheel.</summary>
    [NonSerialized]
    public bool WheelIsPressed;

    /// <summary>Wheel centre minus the last touch point.</summary>
    [NonSerialized]
    public Vector2 PrevTouchPos;

    /// <summary>The last frame's turn of the finger, degrees.</summary>
    [NonSerialized]
    public float angleDelta;

    /// <summary>The released wheel's target angle, degrees.</summary>
    [NonSerialized]
    public float targetAnge;

    /// <summary>The car's velocity angle / 90.</summary>
    [NonSerialized]
    public float carVelocityAngleNormolized;

    /// <summary>Whether the car moves forward faster than 1 m/s (the wheel then follows its drift).</summary>
    [NonSerialized]
    public bool needGetCarVelocity;

    /// <summary>The car of the player input.</summary>
    [NonSerialized]
    public IVehicle? vehicle;

    /// <summary>The last touch read.</summary>
    [NonSerialized]
    public Vector2 touchPos;

    /// <summary>Squared distance of the nearest touch found.</summary>
    [NonSerialized]
    public float dist;

    /// <summary>The smallest squared distance found so far in a search.</summary>
    [NonSerialized]
    public float minDist;

    [NonSerialized]
    private bool restWritten;

    /// <summary>Whether touches are the device's (else the mouse stands for the finger).</summary>
    protected virtual bool OnMobilePlatform => Application.IsMobilePlatform;

    /// <summary>The base hook, then the car of the player input's object.</summary>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        FindVehicle();
    }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        WheelIsPressed = true;
        PrevTouchPos = WheelCentre() - eventData.Position;
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData) => WheelIsPressed = false;

    /// <summary>Outside a mobile platform the mouse position; otherwise the touch nearest the point, or zero without one.</summary>
    public Vector2 GetNearestTouchPosition(Vector2 point)
    {
        if (!OnMobilePlatform)
        {
            return Rutfury.Engine.Input.PlayerInput.MousePosition;
        }

        var found = false;
        minDist = float.MaxValue;
        var count = Rutfury.Engine.Input.PlayerInput.TouchCount;
        for (var i = 0; i < count; i++)
        {
            var p = Rutfury.Engine.Input.PlayerInput.GetTouch(i).Position;
            dist = Vector2.DistanceSquared(p, point);
            if (dist < minDist)
            {
                minDist = dist;
                touchPos = p;
                found = true;
            }
        }

        return found ? touchPos : Vector2.Zero;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (vehicle is null || (vehicle is Component c && !c.Exists()))
        {
            FindVehicle();
        }

        if (vehicle is not null)
        {
            carVelocityAngleNormolized = vehicle.VelocityAngle / 90f;
            needGetCarVelocity = vehicle.VehicleDirection >= 0 && vehicle.CurrentSpeed > 1f;
        }

        if (!WheelIsPressed)
        {
            targetAnge = vehicle is null ? 0f : (needGetCarVelocity ? carVelocityAngleNormolized : 0f) * MaxSteerWheelAngle;
            var step = SteerWheelToDefaultSpeed * Time.DeltaTime;
            CurrentSteerAngle = MathF.Abs(targetAnge - CurrentSteerAngle) <= step ? targetAnge : CurrentSteerAngle + (MathF.Sign(targetAnge - CurrentSteerAngle) * step);
        }
        else
        {
            var centre = WheelCentre();
            var v = centre - GetNearestTouchPosition(centre);
            angleDelta = SignedAngle(PrevTouchPos, v);
            PrevTouchPos = v;
            CurrentSteerAngle = Math.Clamp(CurrentSteerAngle + angleDelta, -MaxSteerWheelAngle, MaxSteerWheelAngle);
        }

        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, CurrentSteerAngle * (MathF.PI / 180f));

        // A released wheel at rest would only write 0 again and again; writing it once leaves the steering keys free.
        var atRest = !WheelIsPressed && CurrentSteerAngle == targetAnge;
        if (atRest && restWritten)
        {
            return;
        }

        restWritten = atRest;
        var output = (-CurrentSteerAngle / MaxSteerWheelAngle) + (needGetCarVelocity ? carVelocityAngleNormolized : 0f);
        Input?.setHorizontal(Math.Clamp(output, -1f, 1f));
    }

    private static float SignedAngle(Vector2 from, Vector2 to)
    {
        var lengths = from.Length() * to.Length();
        if (lengths < 1e-10f)
        {
            return 0f;
        }

        var angle = MathF.Acos(Math.Clamp(Vector2.Dot(from, to) / lengths, -1f, 1f)) * (180f / MathF.PI);
        return (from.X * to.Y) - (from.Y * to.X) >= 0f ? angle : -angle;
    }

    private Vector2 WheelCentre() => Transform is RectTransform r ? UiGeometry.ScreenCenter(r) : new Vector2(Transform.Position.X, Transform.Position.Y);

    private void FindVehicle() => vehicle = Input?.GetComponent<IVehicle>();
}
