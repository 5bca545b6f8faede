using Rutfury.Engine;
using Rutfury.Engine.Rendering;

namespace VelkCore;

/// <summary>A breakable window: at death it swaps to its broken material (or disappears) and throws its shards.</summary>
public class GlassDO : DamageableObject
{
    /// <summary>Material of the broken glass; without one the renderer is switched off at death.</summary>
    public Material? BrokenGlassMaterial;

    /// <summary>Shards played at death.</summary>
    public ParticleSystem? ShardsParticles;

    /// <summary>Slot of the glass material on the renderer.</summary>
    public int GlassMaterialIndex;

    /// <summary>The renderer on the object, found at initialisation.</summary>
    [NonSerialized]
    public Renderer? Renderer;

    /// <summary>The renderer's materials.</summary>
    [NonSerialized]
    public Material?[] Materials = [];

    /// <summary>The intact glass material.</summary>
    [NonSerialized]
    public Material? DefaultGlassMaterial;

    /// <inheritdoc/>
    public override void InitDamageObject()
    {
        if (IsInited)
        {
            return;
        }

        base.InitDamageObject();
        if (ShardsParticles.Exists())
        {
            ShardsParticles.SceneObject.SetActive(false);
        }

        Renderer = GetComponent<Renderer>();
        if (Renderer.Exists())
        {
            Materials = Renderer.SharedMaterials;
            if ((uint)GlassMaterialIndex < (uint)Materials.Length)
            {
                DefaultGlassMaterial = Materials[GlassMaterialIndex];
            }
        }
    }

    /// <inheritdoc/>
    protected override void DoDeath()
    {
        if (Renderer.Exists())
        {
            if (BrokenGlassMaterial is not null)
            {
                SetGlassMaterial(BrokenGlassMaterial);
            }
            else
            {
                Renderer.Enabled = false;
            }
        }

        if (ShardsParticles.Exists())
        {
            ShardsParticles.SceneObject.SetActive(true);
            ShardsParticles.Play(true);
        }
    }

    /// <inheritdoc/>
    public override void RestoreObject()
    {
        base.RestoreObject();
        if (Renderer.Exists())
        {
            if (BrokenGlassMaterial is not null)
            {
                SetGlassMaterial(DefaultGlassMaterial);
            }
            else
            {
                Renderer.Enabled = true;
            }
        }

        if (ShardsParticles.Exists())
        {
            ShardsParticles.SceneObject.SetActive(false);
        }
    }

    private void SetGlassMaterial(Material? material)
    {
        if ((uint)GlassMaterialIndex < (uint)Materials.Length)
        {
            Materials[GlassMaterialIndex] = material;
            Renderer!.SharedMaterials = Materials;
        }
    }
}
