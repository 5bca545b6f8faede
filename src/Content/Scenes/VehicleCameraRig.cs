using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Rendering;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// The arena's vehicle camera rig: the pivot with the controller, the horizontal and vertical turns, the holder and the
/// camera tagged "MainCamera" (with the hit shake), and three presets: a close chase view, a high far view, and the
/// driver's seat.
/// </summary>
public static class VehicleCameraRig
{
    /// <summary>Builds the rig at the scene root.</summary>
    public static CameraController Build()
    {
        var pivot = new SceneObject("CameraRig");
        pivot.SetActive(false);
        var controller = pivot.AddComponent<CameraController>();
        var horizontal = new SceneObject("HorizontalRotation", pivot.Transform);
        var vertical = new SceneObject("VerticalRotation", horizontal.Transform);
        var holder = new SceneObject("CameraParent", vertical.Transform);
        var cameraObject = new SceneObject("Main Camera", holder.Transform) { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FarClipPlane = 500f;
        camera.NearClipPlane = 0.1f;
        cameraObject.AddComponent<AudioListener>();
        cameraObject.AddComponent<CameraShake>();

        controller.HorizontalRotation = horizontal.Transform;
        controller.VerticalRotation = vertical.Transform;
        controller.CameraParentTransform = holder.Transform;
        controller.MainCamera = camera;
        controller.ObstacleMask = new LayerMask(Rutfury.Engine.Physics.Physics.DefaultRaycastLayers);

        // The presets' offsets are plain transforms the presets read once.
        var offsets = new SceneObject("PresetOffsets", pivot.Transform);
        offsets.SetActive(false);
        controller.CameraPresets =
        [
            ThirdPerson("Chase", offsets.Transform, new Vector3(0f, 2.3f, -6.2f), 11f, new Vector3(0f, 8f, -22f), 12f),
            ThirdPerson("Far", offsets.Transform, new Vector3(0f, 4f, -10f), 16f, new Vector3(0f, 11f, -30f), 18f),
            new CameraPreset
            {
                PresetName = "Driver",
                IsFirstPerson = true,
                EnableRotation = true,
                StandardFOV = 68f,
                BoostFOV = 80f,
                SpeedFOVOffset = 20f,
                EnableShake = false,
            },
        ];
        pivot.SetActive(true);
        return controller;
    }

    private static CameraPreset ThirdPerson(string name, Transform offsets, Vector3 near, float nearPitch, Vector3 far, float farPitch) => new()
    {
        PresetName = name,
        CheckObstacles = true,
        EnableRotation = true,
        OnlyYRotation = true,
        EnableGForceOffset = true,
        MinCameraLocalPosition = Offset(name + "Min", offsets, near, nearPitch),
        MaxCameraLocalPosition = Offset(name + "Max", offsets, far, farPitch),
    };

    private static Transform Offset(string name, Transform parent, Vector3 position, float pitch)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = Rotations.AngleAxis(pitch, Vector3.UnitX);
        return o.Transform;
    }
}
