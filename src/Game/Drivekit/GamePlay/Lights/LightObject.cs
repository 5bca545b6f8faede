using Rutfury.Engine;
using Rutfury.Engine.Rendering;

namespace VelkCore;

/// <summary>
/// One lamp of a vehicle: a breakable glass part whose glass slot shows a lit or an unlit material, with an optional
/// light source and an optional animator (truth parameters "LightIsOn" and "IsBroken"). A hard lamp swaps the material
/// at once; a soft lamp keeps the lit material in place and fades its emission in and out through a property block.
/// </summary>
public class LightObject : GlassDO
{
    /// <summary>The group the lamp belongs to.</summary>
    public CarLightType CarLightType;

    /// <summary>Light source switched with the lamp (by activating its object), optional.</summary>
    public Light? LightGO;

    /// <summary>Lit material of the glass slot.</summary>
    public Material? OnLightMaterial;

    /// <summary>Fade the emission instead of swapping materials.</summary>
    public bool IsSoftSwitch;

    /// <summary>Fade-in speed, share of the fade per second. Default 10 (0.1 s).</summary>
    public float OnSwitchSpeed = 10f;

    /// <summary>Fade-out speed, share of the fade per second. Default 2 (0.5 s).</summary>
    public float OffSwitchSpeed = 2f;

    /// <summary>Emission strength of a lit soft lamp. Default 2.</summary>
    public float Intensity = 2f;

    /// <summary>The lamp is lit at start.</summary>
    public bool EnableOnStart;

    /// <summary>The renderer's emission override, made at initialisation.</summary>
    [NonSerialized]
    public MaterialPropertyBlock? MaterialBlock;

    /// <summary>The lit material put in place for soft switching; none until prepared.</summary>
    [NonSerialized]
    public Material? MaterialForSoftSwitch;

    /// <summary>The animator on the object, optional.</summary>
    [NonSerialized]
    public Animator? LightsAnimator;

    /// <summary>Identifier of the shader property "_EmissionColor".</summary>
    [NonSerialized]
    public int EmissionColorPropertyID;

    /// <summary>Identifier of the animator parameter "LightIsOn".</summary>
    [NonSerialized]
    public int AnimatorLightIsOnID;

    // The running fade of a soft lamp, advanced by the frame hook: lamps switch often (brake lights), and a fade run by a
    // routine would allocate at every switch.
    private bool fading;
    private bool fadingOn;
    private float fadeTimer;
    private long fadeStartFrame;
    private float fadeSpeed;
    private Color fadeFrom;
    private Color fadeTarget;

    /// <summary>Whether a soft lamp is fading now.</summary>
    public bool IsSoftSwitching => fading;

    /// <summary>The lamp is switched on (a broken lamp may still be marked on while it stays dark).</summary>
    [NonSerialized]
    public bool LightIsOn;

    private static readonly int IsBrokenId = Animator.StringToHash("IsBroken");

    /// <summary>Every lamp begins in its start state without a fade.</summary>
    protected override void OnFirstFrame()
    {
        LightIsOn = !EnableOnStart;
        Switch(EnableOnStart, true);
    }

    /// <summary>
    /// Switches the lamp to <paramref name="value"/> (a broken lamp always to off); nothing when it is already so. A soft
    /// lamp fades unless <paramref name="forceSwitch"/>; a hard lamp swaps its material at once while alive.
    /// </summary>
    public void Switch(bool value, bool forceSwitch)
    {
        value = value && !IsDead;
        if (value == LightIsOn)
        {
            return;
        }

        LightIsOn = value;
        if (Renderer.Exists())
        {
            if (IsSoftSwitch)
            {
                fading = false;
                if (MaterialForSoftSwitch is not null && SceneObject.ActiveInHierarchy)
                {
                    StartSoftSwitch(value, forceSwitch);
                }
            }
            else if (!IsDead)
            {
                HardSwitch();
            }
        }

        if (LightsAnimator.Exists() && !IsDead)
        {
            LightsAnimator.SetBool(AnimatorLightIsOnID, LightIsOn);
        }
    }

    /// <summary>Toggles the lamp at once.</summary>
    public void Switch() => Switch(!LightIsOn, true);

    /// <summary>The lit or the unlit material in the glass slot, the light source with it.</summary>
    public void HardSwitch()
    {
        if ((uint)GlassMaterialIndex < (uint)Materials.Length)
        {
            Materials[GlassMaterialIndex] = LightIsOn ? OnLightMaterial : DefaultGlassMaterial;
        }

        LightGO.OrNull()?.SceneObject.SetActive(LightIsOn);
        if (Renderer.Exists())
        {
            Renderer.SetSharedMaterials(Materials);
        }
    }

    /// <summary>A soft lamp puts its lit material in the glass slot for good; the fades then work on its emission.</summary>
    public void TryInitSoftSwitch()
    {
        if (!IsSoftSwitch)
        {
            return;
        }

        if (!IsInited)
        {
            InitDamageObject();
        }

        if (Renderer.Exists())
        {
            MaterialForSoftSwitch = OnLightMaterial;
            if ((uint)GlassMaterialIndex < (uint)Materials.Length)
            {
                Materials[GlassMaterialIndex] = MaterialForSoftSwitch;
                Renderer.SharedMaterials = Materials;
            }
        }
    }

    /// <inheritdoc/>
    public override void InitDamageObject()
    {
        if (IsInited)
        {
            return;
        }

        base.InitDamageObject();
        LightsAnimator = GetComponent<Animator>();
        EmissionColorPropertyID = Shader.PropertyToId("_EmissionColor");
        AnimatorLightIsOnID = Animator.StringToHash("LightIsOn");
        MaterialBlock = new MaterialPropertyBlock();
    }

    /// <inheritdoc/>
    protected override void DoDeath()
    {
        base.DoDeath();
        if (LightsAnimator.Exists())
        {
            LightsAnimator.SetBool(IsBrokenId, true);
        }

        LightGO.OrNull()?.SceneObject.SetActive(false);
    }

    /// <inheritdoc/>
    public override void RestoreObject()
    {
        base.RestoreObject();
        if (LightsAnimator.Exists())
        {
            LightsAnimator.SetBool(IsBrokenId, false);
        }

        LightGO.OrNull()?.SceneObject.SetActive(LightIsOn);
    }

    /// <summary>Advances a running fade by the frame's game time.</summary>
    protected override void OnFrame()
    {
        // Like a routine's wait for the next frame, a fade started in this frame takes its first step in the next.
        if (!fading || Time.FrameCount == fadeStartFrame)
        {
            return;
        }

        fadeTimer += fadeSpeed * Time.DeltaTime;
        if (fadeTimer < 1f)
        {
            SetEmission(Color.Lerp(fadeFrom, fadeTarget, fadeTimer));
            return;
        }

        EndSoftSwitch();
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        base.OnDisabled();

        // A deactivated lamp stops its fade where it is, as a stopped routine would.
        fading = false;
    }

    private void StartSoftSwitch(bool on, bool forceSwitch)
    {
        fadingOn = on;
        if (on)
        {
            fadeFrom = new Color(0f, 0f, 0f, Intensity);
            fadeTarget = new Color(Intensity, Intensity, Intensity, Intensity);
            fadeSpeed = OnSwitchSpeed;
        }
        else
        {
            fadeFrom = Color.White;
            fadeTarget = Color.Black;
            fadeSpeed = OffSwitchSpeed;
            LightGO.OrNull()?.SceneObject.SetActive(false);
        }

        fadeTimer = 0f;
        if (forceSwitch || !(fadeTimer < 1f))
        {
            EndSoftSwitch();
            return;
        }

        SetEmission(Color.Lerp(fadeFrom, fadeTarget, fadeTimer));
        fading = true;
        fadeStartFrame = Time.FrameCount;
    }

    private void EndSoftSwitch()
    {
        fading = false;
        if (fadingOn)
        {
            LightGO.OrNull()?.SceneObject.SetActive(true);
        }

        SetEmission(fadeTarget);
    }

    private void SetEmission(Color color)
    {
        if (!Renderer.Exists() || MaterialBlock is null)
        {
            return;
        }

        Renderer.GetPropertyBlock(MaterialBlock);
        MaterialBlock.SetColor(EmissionColorPropertyID, color);
        Renderer.SetPropertyBlock(MaterialBlock);
    }
}
