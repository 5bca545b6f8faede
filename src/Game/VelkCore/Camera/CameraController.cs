using System.Collections;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;

namespace VelkCore;

/// <summary>
/// The chase camera of a car, one implementation of the camera service. It follows the bound car through a rig (pivot →
/// horizontal turn → vertical turn → holder → camera), cycles presets remembered in the preference "CameraIndex" +
/// player index, sizes the distance by the car's size and a zoom, turns the view with the car's drift and reversing or
/// by the driver's finger, pulls the camera in front of obstacles, widens the view with speed and boost, shakes with
/// speed, and moves softly between presets.
/// </summary>
public class CameraController : Behaviour, ICameraControl
{
    /// <summary>The human driver input of the bound car.</summary>
    [NonSerialized]
    public CarControllerInput? UserControl;

    /// <summary>The presets in cycling order.</summary>
    public List<CameraPreset> CameraPresets = [];

    /// <summary>Turns about the vertical axis.</summary>
    public Transform? HorizontalRotation;

    /// <summary>Turns about the horizontal axis.</summary>
    public Transform? VerticalRotation;

    /// <summary>The camera holder, placed at the preset's offset.</summary>
    public Transform? CameraParentTransform;

    /// <summary>The rendering camera.</summary>
    public Camera? MainCamera;

    /// <summary>Rate of the soft move between presets, per second. Default 5.</summary>
    public float ChangeCameraSpeed = 5f;

    /// <summary>Seconds a hand-turned view holds. Default 2.</summary>
    public float DellayAfterMouseMove = 2f;

    /// <summary>What the obstacle test hits.</summary>
    public LayerMask ObstacleMask = new(~0);

    /// <summary>Gap kept in front of an obstacle, metres. Default 0.1.</summary>
    public float DistanceToObstacle = 0.1f;

    /// <summary>Split-screen layout; not used.</summary>
    public Vector2 CameraRectSize = new(1f, 0.5f), CameraRectPosP1 = new(0f, 0.5f), CameraRectPosP2 = Vector2.Zero;

    /// <summary>Index of the chosen preset.</summary>
    [NonSerialized]
    public int ActivePresetIndex = -1;

    /// <summary>Frame of the cached target point.</summary>
    [NonSerialized]
    public int CurrentFrame;

    /// <summary>Seconds left of the hand-turned view.</summary>
    [NonSerialized]
    public float TimerAfterMouseMove;

    /// <summary>Wanted turn of the horizontal rotation object, degrees.</summary>
    [NonSerialized]
    public float TargetHorizontalRotation;

    /// <summary>Wanted turn of the vertical rotation object, degrees.</summary>
    [NonSerialized]
    public float TargetVerticalRotation;

    /// <summary>First person: the eased, limited horizontal turn, degrees.</summary>
    [NonSerialized]
    public float LimitedHorizontalRotation;

    /// <summary>The running soft move.</summary>
    [NonSerialized]
    public Routine? SoftMoveCameraRoutine;

    /// <summary>Smoothed speed change per physics step.</summary>
    [NonSerialized]
    public float CarSpeedDelta;

    /// <summary>The speed at the last physics step.</summary>
    [NonSerialized]
    public float PrevCarSpeed;

    /// <summary>Suffix of the preference key.</summary>
    public int PlayerIndex;

    /// <summary>The camera's field of view when the car was bound.</summary>
    [NonSerialized]
    public float PreInitializedFOV;

    /// <summary>The holder's local offset for the preset.</summary>
    [NonSerialized]
    public Vector3 LocalCameraPos;

    /// <summary>Speed shake, current.</summary>
    [NonSerialized]
    public Vector3 CurrentShakeCameraPos;

    /// <summary>Speed shake, aimed at.</summary>
    [NonSerialized]
    public Vector3 TargetShakeCameraPos;

    /// <summary>Length of the obstacle ray.</summary>
    [NonSerialized]
    public float RayDistance;

    /// <summary>The chosen obstacle hit.</summary>
    [NonSerialized]
    public RaycastHit Hit;

    /// <summary>Buffer of the obstacle ray cast.</summary>
    [NonSerialized]
    public RaycastHit[] Hits = new RaycastHit[4];

    /// <summary>The player turns the view by hand.</summary>
    [NonSerialized]
    public bool ManualRotation;

    /// <summary>The followed vehicle.</summary>
    [NonSerialized]
    public VehicleController? Vehicle;

    /// <summary>The followed car.</summary>
    [NonSerialized]
    public CarController? Car;

    /// <summary>View turn request from the control source.</summary>
    [NonSerialized]
    public Vector2 mouseDelta;

    /// <summary>The car moves (flat speed squared above 0.1).</summary>
    [NonSerialized]
    public bool needRotate;

    /// <summary>Added to the car's size when the preset is sized, metres.</summary>
    [NonSerialized]
    public float zoom;

    /// <summary>Stored by <see cref="cameraFreezMouseRotation"/>; not read by this camera.</summary>
    [NonSerialized]
    public bool isFreezRotate;

    private Vector3 targetPoint;
    private int skips;

    /// <summary>Whether the camera runs.</summary>
    public bool isPlay { get; private set; }

    /// <summary>The preset in use.</summary>
    public CameraPreset? ActivePreset { get; private set; }

    /// <summary>True while a hand-turned view holds.</summary>
    public bool CameraWasRotatedManually => TimerAfterMouseMove > 0f;

    /// <summary>Where the pivot goes: the car's first-person point, else the centre of its bounds; the controller's own position without a car. Computed once a frame.</summary>
    public Vector3 TargetPoint
    {
        get
        {
            var frame = (int)Time.FrameCount;
            if (CurrentFrame != frame)
            {
                CurrentFrame = frame;
                targetPoint = ComputeTargetPoint();
            }

            return targetPoint;
        }
    }

    private string PreferenceKey => "CameraIndex" + PlayerIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private float CarSize => (Vehicle.Exists() ? Vehicle.Size : 0f) + (Car.Exists() && Car.ConnectedTrailer.Exists() ? Car.ConnectedTrailer.Size : 0f) + zoom;

    // ---- The camera service ----

    /// <summary>Binds the car of a transform (null unbinds).</summary>
    public void setPlayer(Transform? target)
    {
        foreach (var preset in CameraPresets)
        {
            preset.Init();
        }

        ActivePresetIndex = Preferences.GetInt(PreferenceKey, 0);
        if (ActivePresetIndex < 0 || ActivePresetIndex >= CameraPresets.Count)
        {
            // A list shortened since the index was stored: start again from the first preset.
            ActivePresetIndex = 0;
            Preferences.SetInt(PreferenceKey, 0);
        }

        UpdateActiveCamera(true);
        Unsubscribe();
        Car = target.Exists() ? target.GetComponent<CarController>() : null;
        Vehicle = target.Exists() ? target.GetComponent<VehicleController>() : null;
        UserControl = target.Exists() ? target.GetComponent<CarControllerInput>() : null;
        if (!Vehicle.Exists() || !Car.Exists())
        {
            return;
        }

        CurrentFrame = -1;
        Car.OnConnectTrailer += SoftMoveCameraWithObstacles;
        Vehicle.AfterResetVehicleAction += OnResetCar;
        ResetRotations();
        Transform.Position = TargetPoint;
        Transform.Rotation = Car.Transform.Rotation;
        if (MainCamera is not null)
        {
            PreInitializedFOV = MainCamera.FieldOfView;
        }

        // Sized again now that the car is known, so the first frame already sits at the car's distance.
        UpdateActiveCamera(true);
    }

    /// <summary>Runs only with a vehicle bound.</summary>
    public void play() => isPlay = Vehicle.Exists();

    /// <summary>Stops the per-frame work; the binding stays.</summary>
    public void pause() => isPlay = false;

    /// <inheritdoc/>
    public bool getIsPlay() => isPlay;

    /// <inheritdoc/>
    public Behaviour getBehaviour() => this;

    /// <inheritdoc/>
    public Camera? getCamera() => MainCamera;

    /// <inheritdoc/>
    public void setNextCamera() => SetNextCamera();

    /// <summary>Zooms: the distance shrinks by 2 × <paramref name="value"/> and the preset applies at once.</summary>
    public void cameraZoomOrder(float value)
    {
        if (value != 0f)
        {
            zoom -= 2f * value;
            UpdateActiveCamera(true);
        }
    }

    /// <inheritdoc/>
    public void cameraFreezMouseRotation(bool freeze) => isFreezRotate = freeze;

    /// <inheritdoc/>
    public Vector3 getCameraPosision() => Transform.Position;

    /// <inheritdoc/>
    public Quaternion getCameraRotation() => MainCamera.Exists() ? MainCamera.Transform.Rotation : Transform.Rotation;

    /// <inheritdoc/>
    public void setCameraTransform(Vector3 position, Quaternion rotation)
    {
        resetPosition();
        Transform.Position = position;
        Transform.Rotation = rotation;
    }

    /// <inheritdoc/>
    public void resetPosition()
    {
        foreach (var t in new[] { HorizontalRotation, VerticalRotation, CameraParentTransform })
        {
            if (t is not null)
            {
                staGame.toZero(t);
            }
        }
    }

    /// <summary>The distance is the zoom; the limits and the pivot are not used by this camera.</summary>
    public void setCameraDistance(float distance, float distanceMin, float distanceMax, Vector2 pivot) => zoom = distance;

    /// <inheritdoc/>
    public void setView(Vector2 delta) => mouseDelta = delta;

    // ---- Presets ----

    /// <summary>The next preset, wrapping round; remembered in the preference; the holder glides there.</summary>
    public void SetNextCamera()
    {
        if (CameraPresets.Count == 0)
        {
            Log.Warning("CameraController: no camera presets to cycle through.");
            return;
        }

        ActivePresetIndex = (ActivePresetIndex + 1).Repeat(0, CameraPresets.Count - 1);
        needRotate = false;
        LimitedHorizontalRotation = 0f;
        if (HorizontalRotation is not null)
        {
            HorizontalRotation.LocalPosition = Vector3.Zero;
        }

        Preferences.SetInt(PreferenceKey, ActivePresetIndex);
        SoftMoveCamera(true);
    }

    /// <summary>Takes the preset at the index; with <paramref name="fast"/> the holder jumps to it.</summary>
    public void UpdateActiveCamera(bool fast)
    {
        if (ActivePresetIndex < 0 || ActivePresetIndex >= CameraPresets.Count)
        {
            return;
        }

        var preset = CameraPresets[ActivePresetIndex];
        if (preset.IsFirstPerson && Vehicle.Exists() && !Vehicle.FirstPersonCameraPos.Exists())
        {
            // Skip to the next preset, but never round the whole list: with nothing else, this one stays in force.
            if (skips < CameraPresets.Count - 1)
            {
                skips++;
                try
                {
                    SetNextCamera();
                }
                finally
                {
                    skips--;
                }

                return;
            }
        }

        ActivePreset = preset;
        if (!fast || CameraParentTransform is null)
        {
            return;
        }

        if (preset.EnableRotation)
        {
            ResetRotations();
        }

        if (preset.IsFirstPerson)
        {
            CameraParentTransform.LocalPosition = Vector3.Zero;
            CameraParentTransform.LocalRotation = Quaternion.Identity;
            RayDistance = 0f;
            LocalCameraPos = Vector3.Zero;
        }
        else
        {
            var size = CarSize;
            LocalCameraPos = preset.GetLocalPosition(size);
            CameraParentTransform.LocalPosition = LocalCameraPos;
            CameraParentTransform.LocalRotation = preset.GetLocalRotation(size);
            RayDistance = LocalCameraPos.Length();
        }
    }

    /// <summary>Glides the holder to the preset, checking obstacles on the way.</summary>
    public void SoftMoveCamera() => SoftMoveCamera(true);

    /// <summary>Glides the holder to the preset.</summary>
    public void SoftMoveCamera(bool checkObstacles)
    {
        UpdateActiveCamera(false);
        SoftMoveCameraRoutine?.Stop();
        SoftMoveCameraRoutine = null;
        if (ActivePreset is null || CameraParentTransform is null || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        SoftMoveCameraRoutine = StartRoutine(SoftMove(checkObstacles));
    }

    private void SoftMoveCameraWithObstacles() => SoftMoveCamera(true);

    private IEnumerator SoftMove(bool checkObstacles)
    {
        var preset = ActivePreset!;
        var holder = CameraParentTransform!;
        var size = CarSize;
        var position = preset.GetLocalPosition(size);
        var rotation = preset.GetLocalRotation(size);
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (Vector3.DistanceSquared(holder.LocalPosition, position) < 1e-10f && MathF.Abs(Quaternion.Dot(holder.LocalRotation, rotation)) > 0.999999f)
            {
                SoftMoveCameraRoutine = null;
                RayDistance = holder.LocalPosition.Length() + DistanceToObstacle;
                yield break;
            }

            var t = Math.Clamp(Time.DeltaTime * ChangeCameraSpeed, 0f, 1f);
            holder.LocalPosition = StableMath.Lerp(holder.LocalPosition, position, t);
            holder.LocalRotation = Rotations.Slerp(holder.LocalRotation, rotation, t);
            LocalCameraPos = holder.LocalPosition;
            RayDistance = LocalCameraPos.Length() + DistanceToObstacle;
            if (!checkObstacles || !CheckObstacles())
            {
                ApplyGForce();
            }
        }
    }

    // ---- Per step and per frame ----

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (!isPlay || !Vehicle.Exists() || ActivePreset is null)
        {
            return;
        }

        var speed = Vehicle.CurrentSpeed;
        CarSpeedDelta += ((speed - PrevCarSpeed) - CarSpeedDelta) * Math.Clamp(ActivePreset.GForceLerp, 0f, 1f);
        PrevCarSpeed = speed;
    }

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        if (!isPlay || !Car.Exists() || !Vehicle.Exists() || ActivePreset is null)
        {
            return;
        }

        var preset = ActivePreset;
        var dt = Time.DeltaTime;
        var realDt = Time.UnscaledDeltaTime;
        var speed = Vehicle.CurrentSpeed;
        var firstPerson = preset.IsFirstPerson && Vehicle.FirstPersonCameraPos.Exists();
        if (preset.EnableRotation)
        {
            Turn(preset, dt, speed, firstPerson);
        }
        else
        {
            TargetHorizontalRotation = 0f;
            TargetVerticalRotation = 0f;
            Transform.Rotation = Rotations.Slerp(Transform.Rotation, Quaternion.Identity, preset.SetRotationSpeed * dt);
        }

        var ease = Math.Clamp(realDt * preset.SetRotationSpeed, 0f, 1f);
        if (HorizontalRotation is not null)
        {
            if (firstPerson)
            {
                var limit = preset.LookingBackLimitAngle;
                var goal = Math.Clamp(TargetHorizontalRotation, -limit, limit);
                LimitedHorizontalRotation += (goal - LimitedHorizontalRotation) * ease;
                HorizontalRotation.LocalRotation = Rotations.AngleAxis(LimitedHorizontalRotation, Vector3.UnitY);
                HorizontalRotation.LocalPosition = new Vector3(limit == 0f ? 0f : preset.LookingBackXOffset * LimitedHorizontalRotation / limit, 0f, 0f);
            }
            else
            {
                HorizontalRotation.LocalRotation = Rotations.Slerp(HorizontalRotation.LocalRotation, Rotations.AngleAxis(TargetHorizontalRotation, Vector3.UnitY), ease);
            }
        }

        if (VerticalRotation is not null)
        {
            VerticalRotation.LocalRotation = Rotations.Slerp(VerticalRotation.LocalRotation, Rotations.AngleAxis(TargetVerticalRotation, Vector3.UnitX), ease);
        }

        var pivot = TargetPoint;
        if (preset.VelocityMultiplier > 0f)
        {
            pivot += Car.Transform.Forward * (preset.VelocityMultiplier * Math.Clamp(speed / 100f, 0f, 1f));
        }

        Transform.Position = pivot;
        if (MainCamera is not null)
        {
            var boost = Car.InBoost ? Car.CurrentAcceleration : 0f;
            var fov = preset.StandardFOV + ((preset.BoostFOV - preset.StandardFOV) * Math.Clamp(boost, 0f, 1f)) + (preset.SpeedFOVOffset * Math.Clamp(speed / 100f, 0f, 1f));
            MainCamera.FieldOfView += (fov - MainCamera.FieldOfView) * Math.Clamp(preset.ChangeFovSpeed * dt, 0f, 1f);
        }

        if (SoftMoveCameraRoutine is null && !CheckObstacles())
        {
            ApplyGForce();
        }

        UpdateEffects();
    }

    private void Turn(CameraPreset preset, float dt, float speed, bool firstPerson)
    {
        var car = Car!;
        var vehicle = Vehicle!;
        if (preset.reverseRotation)
        {
            var v = vehicle.RB.Exists() ? vehicle.RB.Velocity : Vector3.Zero;
            needRotate = (v.X * v.X) + (v.Z * v.Z) > 0.1f;
        }

        if (UserControl.Exists())
        {
            ManualRotation = UserControl.ManualCameraRotation;
        }

        if (ManualRotation)
        {
            if (TimerAfterMouseMove <= 0f)
            {
                TargetHorizontalRotation = 0f;
                TargetVerticalRotation = 0f;
            }

            TargetHorizontalRotation += mouseDelta.X;
            TargetVerticalRotation = Math.Clamp(TargetVerticalRotation - mouseDelta.Y, preset.MinVerticalAngle, preset.MaxVerticalAngle);
            TimerAfterMouseMove = DellayAfterMouseMove;
        }
        else if (TimerAfterMouseMove > 0f)
        {
            if (speed > 1f)
            {
                TimerAfterMouseMove -= dt;
            }
        }
        else
        {
            if (!needRotate || !vehicle.VehicleIsGrounded)
            {
                TargetHorizontalRotation = 0f;
            }
            else if (car.CurrentGear < 0)
            {
                TargetHorizontalRotation = firstPerson && vehicle.FirstPersonCameraPos!.LocalPosition.X > 0f ? -180f : 180f;
            }
            else if (speed > 1f)
            {
                var angle = vehicle.VelocityAngle;
                var m = preset.AdditionalRotationMultiplier;
                TargetHorizontalRotation = angle * (m + ((1f - m) * Math.Clamp((MathF.Abs(angle) - 90f) / 90f, 0f, 1f)));
            }

            TargetVerticalRotation = 0f;
        }

        Quaternion goal;
        if (firstPerson)
        {
            goal = vehicle.FirstPersonCameraPos!.Rotation;
        }
        else if (preset.OnlyYRotation)
        {
            var forward = car.Transform.Forward;
            forward.Y = 0f;
            goal = forward.LengthSquared() < 1e-8f ? Transform.Rotation : Rotations.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
        }
        else
        {
            if (!vehicle.VehicleIsGrounded && speed > 1f && needRotate)
            {
                return;
            }

            goal = Rotations.LookRotation(car.Transform.Forward, Vector3.UnitY);
        }

        Transform.Rotation = Rotations.Slerp(Transform.Rotation, goal, preset.SetRotationSpeed * dt);
    }

    /// <summary>
    /// Pulls the holder in front of the nearest obstacle between the pivot and the camera (triggers and bodies do not
    /// count); true when it found one. Without one (or when the preset does not check) the holder takes its offset plus
    /// the shake.
    /// </summary>
    public bool CheckObstacles()
    {
        if (CameraParentTransform is null)
        {
            return false;
        }

        if (ActivePreset is { CheckObstacles: true })
        {
            var origin = Transform.Position;
            var toHolder = CameraParentTransform.Position - origin;
            var d = toHolder.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(toHolder);
            Hit = default;
            var found = false;
            if (d != Vector3.Zero && RayDistance > 0.2f)
            {
                var n = Physics.RaycastNonAlloc(origin + (d * 0.2f), d, Hits, RayDistance - 0.2f, ObstacleMask.Value, QueryTriggerInteraction.Collide);
                var nearest = float.PositiveInfinity;
                for (var i = 0; i < n; i++)
                {
                    var h = Hits[i];
                    if (h.Collider is not null && !h.Collider.IsTrigger && h.Collider.AttachedRigidBody is null && h.Distance < nearest)
                    {
                        nearest = h.Distance;
                        Hit = h;
                        found = true;
                    }
                }
            }

            if (found)
            {
                var fromPivot = Vector3.Distance(origin, Hit.Point);
                CameraParentTransform.Position = fromPivot <= DistanceToObstacle ? origin : Hit.Point - (d * DistanceToObstacle);
                return true;
            }
        }

        CameraParentTransform.LocalPosition = LocalCameraPos + CurrentShakeCameraPos;
        return false;
    }

    /// <summary>Moves the holder back when speeding up and forward when slowing down.</summary>
    public void ApplyGForce()
    {
        if (ActivePreset is not { EnableGForceOffset: true } preset || CameraParentTransform is null)
        {
            return;
        }

        var p = CameraParentTransform.LocalPosition;
        p.Z -= CarSpeedDelta * (CarSpeedDelta > 0f ? preset.AccelerationGForceMultiplier : preset.BrakeGForceMultiplier);
        CameraParentTransform.LocalPosition = p;
    }

    /// <summary>The speed shake: offsets that grow from no shake at the start speed to the full radius at the top speed.</summary>
    public void UpdateEffects()
    {
        if (ActivePreset is not { } preset)
        {
            return;
        }

        if (!preset.EnableShake)
        {
            CurrentShakeCameraPos = Vector3.Zero;
            return;
        }

        var speed = Vehicle.Exists() ? Vehicle.CurrentSpeed : 0f;
        var span = preset.MaxSpeedForMaxShake - preset.MinSpeedForStartShake;
        var k = span <= 0f ? 1f : Math.Clamp((speed - preset.MinSpeedForStartShake) / span, 0f, 1f);
        if (speed < preset.MinSpeedForStartShake)
        {
            TargetShakeCameraPos = Vector3.Zero;
            k = 1f;
        }
        else if (Vector3.DistanceSquared(CurrentShakeCameraPos, TargetShakeCameraPos) < 1e-10f)
        {
            var random = GameRandom.Looks;
            var r = preset.ShakeCameraRadius;
            TargetShakeCameraPos = new Vector3(random.Range(-r.X, r.X) * k, random.Range(-r.Y, r.Y) * k, 0f);
        }

        CurrentShakeCameraPos = VectorMath.MoveTowards(CurrentShakeCameraPos, TargetShakeCameraPos, k * preset.ShakeSpeed * Time.DeltaTime);
    }

    /// <summary>After a reset the pivot jumps to the car; a turning preset without a hand-turned view is applied again.</summary>
    public void OnResetCar()
    {
        CurrentFrame = -1;
        Transform.Position = TargetPoint;
        if (ActivePreset is { EnableRotation: true } && !CameraWasRotatedManually)
        {
            UpdateActiveCamera(true);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroyed() => Unsubscribe();

    private Vector3 ComputeTargetPoint()
    {
        if (!Vehicle.Exists() || !Vehicle.RB.Exists())
        {
            return Transform.Position;
        }

        if (ActivePreset is { IsFirstPerson: true } && Vehicle.FirstPersonCameraPos.Exists())
        {
            return Vehicle.FirstPersonCameraPos.Position;
        }

        return Vehicle.Transform.TransformPoint(Vehicle.Bounds.Center);
    }

    private void ResetRotations()
    {
        TargetHorizontalRotation = 0f;
        TargetVerticalRotation = 0f;
        if (HorizontalRotation is not null)
        {
            HorizontalRotation.LocalRotation = Quaternion.Identity;
        }

        if (VerticalRotation is not null)
        {
            VerticalRotation.LocalRotation = Quaternion.Identity;
        }
    }

    private void Unsubscribe()
    {
        if (Car is not null)
        {
            Car.OnConnectTrailer -= SoftMoveCameraWithObstacles;
        }

        if (Vehicle is not null)
        {
            Vehicle.AfterResetVehicleAction -= OnResetCar;
        }
    }
}
