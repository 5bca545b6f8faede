using System.Globalization;
using Rutfury.Engine.Ui;
using VelkCore;

/// <summary>A progress panel with a message, a slider and the progress value as text.</summary>
public class PanelProgress : PanelProgressCore
{
    /// <summary>The message label.</summary>
    public RtlTextLabel? mainText;

    /// <summary>The progress bar.</summary>
    public Slider? slider;

    /// <summary>The progress value label.</summary>
    public RtlTextLabel? txtSlider;

    /// <inheritdoc/>
    protected override void OnStartProgress(string message, float maxValue)
    {
        base.OnStartProgress(message, maxValue);
        mainText!.text = message;
        slider!.MaxValue = maxValue;
        slider.Value = 0f;
    }

    /// <inheritdoc/>
    protected override void OnProgress(float v)
    {
        slider!.Value = v;
        txtSlider!.text = v.ToString(CultureInfo.InvariantCulture);
    }
}
