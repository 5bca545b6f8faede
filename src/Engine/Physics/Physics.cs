using System.Numerics;

namespace Rutfury.Engine.Physics;

/// <summary>
/// Physics settings and world queries. Layers: a 32 × 32 table says which layers collide (all by default); ray casts and
/// overlap queries take a layer mask and whether to report triggers. A ray never reports a collider that contains its
/// origin, and can be told to pass over one body's colliders.
/// </summary>
public static class Physics
{
    /// <summary>Every layer except "Ignore Raycast" (2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    private static readonly uint[] collisionRows = new uint[32];
    private static readonly List<RaycastHit> hitScratch = new();
    private static readonly List<Collider> overlapScratch = new();

    static Physics() => ResetSettings();

    /// <summary>Gravity in m/s². Default (0, −9.81, 0).</summary>
    public static Vector3 Gravity { get; set; }

    /// <summary>Whether queries report triggers when they say <see cref="QueryTriggerInteraction.UseGlobal"/>. Default true.</summary>
    public static bool QueriesHitTriggers { get; set; }

    /// <summary>Hash of every body's position, rotation and velocities after the latest physics step (0 with no physics).</summary>
    public static ulong StateHash => PhysicsSystem.Current?.StateHash ?? 0UL;

    /// <summary>Back to the defaults: every layer collides with every layer, default gravity, triggers reported.</summary>
    public static void ResetSettings()
    {
        Array.Fill(collisionRows, uint.MaxValue);
        Gravity = new Vector3(0f, -9.81f, 0f);
        QueriesHitTriggers = true;
    }

    /// <summary>
    /// Queries see colliders where the latest physics step left them; this applies the transform changes game code made
    /// since (moved static colliders, teleported dynamic bodies) at once. Kinematic moves still wait for the step.
    /// </summary>
    public static void SyncTransforms()
    {
        if (PhysicsSystem.Current is { } system)
        {
            var worlds = system.Worlds;
            for (var wi = 0; wi < worlds.Count; wi++)
            {
                var w = worlds[wi];
                w.SyncTransforms();
            }
        }
    }

    /// <summary>Makes two layers pass through each other (or collide again). Applies to contacts and triggers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        Check(layer1);
        Check(layer2);
        if (ignore)
        {
            collisionRows[layer1] &= ~(1u << layer2);
            collisionRows[layer2] &= ~(1u << layer1);
        }
        else
        {
            collisionRows[layer1] |= 1u << layer2;
            collisionRows[layer2] |= 1u << layer1;
        }
    }

    /// <summary>Whether two layers pass through each other.</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !LayersCollide(layer1, layer2);

    /// <summary>The mask of layers that <paramref name="layer"/> collides with.</summary>
    public static int GetLayerCollisionMask(int layer)
    {
        Check(layer);
        return (int)collisionRows[layer];
    }

    /// <summary>The nearest collider hit by a ray (direction need not be unit length; distance in metres).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal, RigidBody? ignoreBody = null)
    {
        hit = default;
        if (!Prepare(ref direction, ref maxDistance) || PhysicsSystem.Current is not { } system)
        {
            return false;
        }

        var found = false;

        // Index loops: a foreach over the read-only list would box its enumerator on every query.
        var worlds = system.Worlds;
        for (var wi = 0; wi < worlds.Count; wi++)
        {
            var w = worlds[wi];
            if (w.Raycast(origin, direction, maxDistance, layerMask, Triggers(triggers), ignoreBody, out var h) && (!found || h.Distance < hit.Distance))
            {
                hit = h;
                found = true;
            }
        }

        return found;
    }

    /// <summary>Whether a ray hits anything.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) => Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>
    /// Up to <c>results.Length</c> hits along a ray, nearest first, one per collider, into a buffer the caller reuses; returns how many.
    /// </summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal, RigidBody? ignoreBody = null)
    {
        if (!Prepare(ref direction, ref maxDistance) || PhysicsSystem.Current is not { } system)
        {
            return 0;
        }

        hitScratch.Clear();
        var worlds = system.Worlds;
        for (var wi = 0; wi < worlds.Count; wi++)
        {
            var w = worlds[wi];
            w.RaycastAll(origin, direction, maxDistance, layerMask, Triggers(triggers), ignoreBody, hitScratch);
        }

        // Insertion sort: few hits, and no delegate.
        for (var i = 1; i < hitScratch.Count; i++)
        {
            var x = hitScratch[i];
            var j = i - 1;
            while (j >= 0 && hitScratch[j].Distance > x.Distance)
            {
                hitScratch[j + 1] = hitScratch[j];
                j--;
            }

            hitScratch[j + 1] = x;
        }

        var n = Math.Min(results.Length, hitScratch.Count);
        for (var i = 0; i < n; i++)
        {
            results[i] = hitScratch[i];
        }

        return n;
    }

    /// <summary>Every hit along a ray, nearest first (allocates; prefer <see cref="RaycastNonAlloc"/> in steps).</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var buffer = new RaycastHit[64];
        var n = RaycastNonAlloc(origin, direction, buffer, maxDistance, layerMask, triggers);
        return buffer[..n];
    }

    /// <summary>Colliders overlapping a sphere, into a buffer the caller reuses; returns how many.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Overlap(center, new Vector3(Math.Max(radius, 0f)), Quaternion.Identity, sphere: true, results, layerMask, triggers);

    /// <summary>Colliders overlapping an oriented box (half sizes in metres), into a buffer the caller reuses; returns how many.</summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion rotation, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Overlap(center, Vector3.Abs(halfExtents), rotation, sphere: false, results, layerMask, triggers);

    /// <summary>Colliders overlapping a sphere (allocates).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var buffer = new Collider[256];
        return buffer[..OverlapSphereNonAlloc(center, radius, buffer, layerMask, triggers)];
    }

    internal static bool LayersCollide(int a, int b) => (collisionRows[a & 31] & (1u << (b & 31))) != 0;

    private static int Overlap(Vector3 center, Vector3 halfExtents, Quaternion rotation, bool sphere, Collider[] results, int layerMask, QueryTriggerInteraction triggers)
    {
        if (PhysicsSystem.Current is not { } system)
        {
            return 0;
        }

        overlapScratch.Clear();
        var worlds = system.Worlds;
        for (var wi = 0; wi < worlds.Count; wi++)
        {
            var w = worlds[wi];
            w.Overlap(center, halfExtents, rotation, sphere, layerMask, Triggers(triggers), overlapScratch);
        }

        var n = Math.Min(results.Length, overlapScratch.Count);
        for (var i = 0; i < n; i++)
        {
            results[i] = overlapScratch[i];
        }

        return n;
    }

    private static bool Prepare(ref Vector3 direction, ref float maxDistance)
    {
        var length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f))
        {
            return false;
        }

        direction /= length;
        maxDistance = float.IsFinite(maxDistance) ? maxDistance : 1e7f;
        return true;
    }

    private static bool Triggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
        }
    }
}
