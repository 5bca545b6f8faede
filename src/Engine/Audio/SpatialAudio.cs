using System.Numerics;

namespace Rutfury.Engine.Audio;

/// <summary>
/// How loud and how far left or right a source sounds: full volume within the minimum distance, then falling as
/// minimum / distance (held at its value from the maximum distance on), panned by the source's side relative to the
/// listener; a spatial blend mixes this with the flat (2D) sound.
/// </summary>
public static class SpatialAudio
{
    /// <summary>Gain (0..1) and pan (−1 left .. 1 right) of a source as heard by a listener.</summary>
    public static (float Gain, float Pan) Evaluate(Vector3 source, Vector3 listener, Quaternion listenerRotation, float spatialBlend, float minDistance, float maxDistance)
    {
        var blend = Math.Clamp(spatialBlend, 0f, 1f);
        if (blend <= 0f)
        {
            return (1f, 0f);
        }

        var offset = source - listener;
        var distance = offset.Length();
        var min = MathF.Max(0.01f, minDistance);
        var d = Math.Clamp(distance, min, MathF.Max(min, maxDistance));
        var gain3D = min / d;
        var pan3D = 0f;
        if (distance > 1e-4f)
        {
            var right = Vector3.Transform(Vector3.UnitX, listenerRotation);
            pan3D = Math.Clamp(Vector3.Dot(offset / distance, right), -1f, 1f);
        }

        return (1f + ((gain3D - 1f) * blend), pan3D * blend);
    }
}
