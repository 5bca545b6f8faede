namespace Rutfury.Engine.Ui;

/// <summary>
/// Plays an <see cref="ImageSequenceClip"/> into a <see cref="RawImage"/> in real time (a clip does not slow with the
/// time scale, like sound). Starts when enabled when <see cref="PlayOnEnable"/> is set; stops on its last frame, or
/// starts over when <see cref="Loop"/> is set. Disabling stops it.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    /// <summary>The clip, or null for none.</summary>
    public ImageSequenceClip? Clip;

    /// <summary>Where the frames are drawn; null uses a raw image on the same object.</summary>
    public RawImage? Target;

    /// <summary>Start playing when enabled. Default true.</summary>
    public bool PlayOnEnable = true;

    /// <summary>Start over at the end. Default false.</summary>
    public bool Loop;

    /// <summary>Seconds played since the start.</summary>
    [NonSerialized]
    public float Time;

    /// <summary>Whether the clip is playing.</summary>
    [NonSerialized]
    public bool IsPlaying;

    /// <summary>The clip's length in seconds, 0 without a clip.</summary>
    public float Length => Clip?.Length ?? 0f;

    /// <summary>Plays from the start.</summary>
    public void Play()
    {
        Time = 0f;
        IsPlaying = Clip is not null;
        Show();
    }

    /// <summary>Stops where it is.</summary>
    public void Stop() => IsPlaying = false;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        if (PlayOnEnable)
            Play();
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => IsPlaying = false;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!IsPlaying || Clip is null)
            return;
        Time += Rutfury.Engine.Time.UnscaledDeltaTime;
        if (Time >= Clip.Length)
        {
            if (Loop)
                Time %= Clip.Length;
            else
            {
                Time = Clip.Length;
                IsPlaying = false;
            }
        }

        Show();
    }

    private void Show()
    {
        var target = Target ?? GetComponent<RawImage>();
        if (target is not null && Clip is not null)
            target.Texture = Clip.FrameAt(Time);
    }
}
