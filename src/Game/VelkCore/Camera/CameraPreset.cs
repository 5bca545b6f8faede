using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;

namespace VelkCore;

/// <summary>One view of the vehicle camera: where the camera holder sits for small and large cars, and how the view turns, zooms with speed and shakes.</summary>
[Serializable]
public class CameraPreset
{
    /// <summary>Display name.</summary>
    public string PresetName = "";

    /// <summary>The camera sits at the car's first-person point.</summary>
    public bool IsFirstPerson;

    /// <summary>Pull the camera in front of obstacles.</summary>
    public bool CheckObstacles;

    /// <summary>First person: largest horizontal turn, degrees. Default 170.</summary>
    public float LookingBackLimitAngle = 170f;

    /// <summary>First person: sideways shift at the largest turn, metres. Default 0.15.</summary>
    public float LookingBackXOffset = 0.15f;

    /// <summary>Holder offset (position and rotation) for the smallest car.</summary>
    public Transform? MinCameraLocalPosition;

    /// <summary>Holder offset for the largest car; without it the largest equals the smallest.</summary>
    public Transform? MaxCameraLocalPosition;

    /// <summary>Car size mapped to the smallest offset, metres. Default 5.</summary>
    public float MinTargetVehicleSize = 5f;

    /// <summary>Car size mapped to the largest offset, metres. Default 40.</summary>
    public float MaxTargetVehicleSize = 40f;

    /// <summary>Forward lead of the pivot at 100 m/s, metres. Default 0.</summary>
    public float VelocityMultiplier;

    /// <summary>Move the holder back and forth with acceleration.</summary>
    public bool EnableGForceOffset;

    /// <summary>Factor of the move while speeding up. Default 20.</summary>
    public float AccelerationGForceMultiplier = 20f;

    /// <summary>Factor of the move while slowing down. Default 10.</summary>
    public float BrakeGForceMultiplier = 10f;

    /// <summary>Smoothing of the speed change per physics step. Default 0.01.</summary>
    public float GForceLerp = 0.01f;

    /// <summary>The pivot follows the car's heading and the view turns.</summary>
    public bool EnableRotation;

    /// <summary>Follow the heading only (no pitch or roll).</summary>
    public bool OnlyYRotation;

    /// <summary>Work out from the car's motion whether the view turns. Default true.</summary>
    public bool reverseRotation = true;

    /// <summary>Lowest hand-turned vertical angle, degrees. Default −15.</summary>
    public float MinVerticalAngle = -15f;

    /// <summary>Highest hand-turned vertical angle, degrees. Default 40.</summary>
    public float MaxVerticalAngle = 40f;

    /// <summary>Rate of all rotation easing, per second. Default 5.</summary>
    public float SetRotationSpeed = 5f;

    /// <summary>Share of the drift angle that turns the view. Default 0.5.</summary>
    public float AdditionalRotationMultiplier = 0.5f;

    /// <summary>Field of view standing, degrees. Default 60.</summary>
    public float StandardFOV = 60f;

    /// <summary>Field of view under full boost, degrees. Default 75.</summary>
    public float BoostFOV = 75f;

    /// <summary>Field of view added at 100 m/s, degrees. Default 30.</summary>
    public float SpeedFOVOffset = 30f;

    /// <summary>Rate of the field-of-view easing, per second. Default 5.</summary>
    public float ChangeFovSpeed = 5f;

    /// <summary>Not used (split screen is always off). Default 0.66.</summary>
    public float SplitScreenFOVMultiplayer = 0.66f;

    /// <summary>Speed shake on. Default true.</summary>
    public bool EnableShake = true;

    /// <summary>Largest shake offset, x and y, metres. Default (0.08, 0.08).</summary>
    public Vector2 ShakeCameraRadius = new(0.08f, 0.08f);

    /// <summary>Shake movement rate, metres a second. Default 1.</summary>
    public float ShakeSpeed = 1f;

    /// <summary>Speed of no shake, m/s. Default 15.</summary>
    public float MinSpeedForStartShake = 15f;

    /// <summary>Speed of full shake, m/s. Default 60.</summary>
    public float MaxSpeedForMaxShake = 60f;

    /// <summary>The smallest car's holder position, read by <see cref="Init"/>.</summary>
    [NonSerialized]
    public Vector3 GetMinLocalPosition;

    /// <summary>The smallest car's holder rotation.</summary>
    [NonSerialized]
    public Quaternion GetMinLocalRotation = Quaternion.Identity;

    /// <summary>The largest car's holder position.</summary>
    [NonSerialized]
    public Vector3 GetMaxLocalPosition;

    /// <summary>The largest car's holder rotation.</summary>
    [NonSerialized]
    public Quaternion GetMaxLocalRotation = Quaternion.Identity;

    /// <summary>Reads the two offsets of a third-person preset from its transforms.</summary>
    public void Init()
    {
        if (IsFirstPerson || MinCameraLocalPosition is null)
        {
            return;
        }

        GetMinLocalPosition = MinCameraLocalPosition.LocalPosition;
        GetMinLocalRotation = MinCameraLocalPosition.LocalRotation;
        var max = MaxCameraLocalPosition ?? MinCameraLocalPosition;
        GetMaxLocalPosition = max.LocalPosition;
        GetMaxLocalRotation = max.LocalRotation;
    }

    /// <summary>The holder's local position for a car size (zero in first person).</summary>
    public Vector3 GetLocalPosition(float size) => IsFirstPerson ? Vector3.Zero : StableMath.Lerp(GetMinLocalPosition, GetMaxLocalPosition, SizeShare(size));

    /// <summary>The holder's local rotation for a car size (identity in first person).</summary>
    public Quaternion GetLocalRotation(float size) => IsFirstPerson ? Quaternion.Identity : Rotations.Slerp(GetMinLocalRotation, GetMaxLocalRotation, SizeShare(size));

    private float SizeShare(float size)
    {
        var span = MaxTargetVehicleSize - MinTargetVehicleSize;
        return span <= 0f ? 0f : (Math.Clamp(size, MinTargetVehicleSize, MaxTargetVehicleSize) - MinTargetVehicleSize) / span;
    }
}
