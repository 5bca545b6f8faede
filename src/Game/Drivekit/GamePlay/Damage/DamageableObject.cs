using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;

namespace VelkCore;

/// <summary>
/// A vehicle part that holds health: damage lowers it (each hit limited to <see cref="MaxDamage"/>), a health-change event
/// carries every change (negative for damage, positive for repair) and a death event fires when it reaches 0. The
/// wheels and the car lamps derive from it; the engine part's health share drives the car's start chance and throttle.
/// </summary>
public class DamageableObject : Behaviour
{
    /// <summary>Current health. Default 100.</summary>
    public float Health = 100f;

    /// <summary>Largest damage one hit can deal. Default +infinity.</summary>
    public float MaxDamage = float.PositiveInfinity;

    /// <summary>Raised with the health change: negative for damage, positive for repair.</summary>
    public event Action<float>? OnChangeHealthAction;

    /// <summary>Raised when health reaches 0.</summary>
    public event Action? OnDeathAction;

    private bool isInited;
    private float initHealth;
    private float healthPercent = 1f;
    private bool localCenterPointIsCalculated;
    private MeshFilter? meshFilter;
    private Vector3 localCenterPoint;

    /// <summary>Whether <see cref="InitDamageObject"/> has run.</summary>
    public bool IsInited => isInited;

    /// <summary>Health at initialisation (full health).</summary>
    public float InitHealth => initHealth;

    /// <summary><see cref="Health"/> / <see cref="InitHealth"/>, clamped to 0..1.</summary>
    public float HealthPercent => healthPercent;

    /// <summary>Health is 0 or less.</summary>
    public bool IsDead => Health <= 0f;

    /// <summary>The part's mesh, looked up on first use.</summary>
    public MeshFilter? MeshFilter => meshFilter ??= GetComponent<MeshFilter>();

    /// <summary>Mean of the part's mesh vertices in its local frame (zero without a mesh).</summary>
    public Vector3 LocalCenterPoint => CalculateLocalCenterPoint();

    /// <summary>Creation hook: initialises the health and the centre point.</summary>
    protected override void OnCreate()
    {
        InitDamageObject();
        localCenterPoint = CalculateLocalCenterPoint();
    }

    /// <summary>The first call only: remembers the starting health as full health.</summary>
    public virtual void InitDamageObject()
    {
        if (isInited)
        {
            return;
        }

        initHealth = Health;
        healthPercent = 1f;
        isInited = true;
    }

    /// <summary>The damage clamped to 0..<see cref="MaxDamage"/>.</summary>
    public float GetClampedDamage(float damage) => Math.Clamp(damage, 0f, MaxDamage);

    /// <summary>Deals damage; nothing when already dead. At 0 health the death event fires and <see cref="DoDeath"/> runs.</summary>
    public virtual void SetDamage(float damage)
    {
        if (IsDead)
        {
            return;
        }

        var clamped = GetClampedDamage(damage);
        Health -= clamped;
        healthPercent = initHealth > 0f ? Math.Clamp(Health / initHealth, 0f, 1f) : 0f;
        OnChangeHealthAction?.Invoke(-clamped);
        if (Health <= 0f)
        {
            OnDeathAction?.Invoke();
            DoDeath();
        }
    }

    /// <summary>Raises the death event and runs <see cref="DoDeath"/>, health untouched.</summary>
    public void Death()
    {
        OnDeathAction?.Invoke();
        DoDeath();
    }

    /// <summary>When alive: takes all remaining health (one health-change event), then dies.</summary>
    public void Kill()
    {
        if (IsDead)
        {
            return;
        }

        OnChangeHealthAction?.Invoke(-Health);
        Health = 0f;
        healthPercent = 0f;
        OnDeathAction?.Invoke();
        DoDeath();
    }

    /// <summary>What dying does; empty in the base.</summary>
    protected virtual void DoDeath()
    {
    }

    /// <summary>Back to full health, raising the health-change event with the difference when there was one.</summary>
    public virtual void RestoreObject()
    {
        if (Health == initHealth)
        {
            return;
        }

        var difference = initHealth - Health;
        Health = initHealth;
        healthPercent = 1f;
        OnChangeHealthAction?.Invoke(difference);
    }

    /// <summary>The mean of the mesh's vertices, computed once; zero without a mesh.</summary>
    public Vector3 CalculateLocalCenterPoint()
    {
        if (localCenterPointIsCalculated)
        {
            return localCenterPoint;
        }

        localCenterPointIsCalculated = true;
        localCenterPoint = Vector3.Zero;
        var mesh = MeshFilter?.SharedMesh;
        if (mesh is not null && mesh.VertexCount > 0)
        {
            var sum = Vector3.Zero;
            foreach (var v in mesh.Vertices)
            {
                sum += v;
            }

            localCenterPoint = sum / mesh.VertexCount;
        }

        return localCenterPoint;
    }
}
