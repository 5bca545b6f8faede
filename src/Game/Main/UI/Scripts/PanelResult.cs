using System.Collections;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The result banner of a match: its text grows from <see cref="startFontSize"/> to <see cref="targetFontSize"/> over
/// <see cref="duration"/> seconds of game time, then the completion runs. A second label shows after a tutorial victory.
/// </summary>
public class PanelResult : Behaviour
{
    /// <summary>The banner text.</summary>
    public RtlTextLabel? txtResult;

    /// <summary>Font size the text grows to. Default 25.</summary>
    public float targetFontSize = 25f;

    /// <summary>Seconds the growth takes. Default 1.5.</summary>
    public float duration = 1.5f;

    /// <summary>Font size the text starts at. Default 0.</summary>
    public float startFontSize;

    /// <summary>Seconds the text has grown; 0 at creation and not reset between uses.</summary>
    [NonSerialized]
    public float elapsedTime;

    /// <summary>The label shown only after a tutorial victory.</summary>
    public RtlTextLabel? txtResultInHelp;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        txtResultInHelp.OrNull()?.SceneObject.SetActive(false);
    }

    /// <summary>Shows the banner with a text in a colour; <paramref name="callBack"/> runs once the text is full size.</summary>
    public void battleWin(bool won, string text, Color color, Action? callBack)
    {
        SceneObject.SetActive(true);
        if (txtResult.Exists())
        {
            txtResult.text = text;
            txtResult.Color = color;
        }

        txtResultInHelp.OrNull()?.SceneObject.SetActive(staZelmo.helpButtonIndex != -1 && won);
        StartRoutine(IncreaseFontSize(callBack));
    }

    private IEnumerator IncreaseFontSize(Action? callBack)
    {
        while (elapsedTime < duration)
        {
            elapsedTime += Time.DeltaTime;
            SetSize((int)(startFontSize + ((targetFontSize - startFontSize) * ScalarMath.Clamp01(elapsedTime / duration))));
            yield return null;
        }

        SetSize((int)targetFontSize);
        callBack?.Invoke();
    }

    private void SetSize(int size)
    {
        if (txtResult.Exists())
        {
            txtResult.FontSize = size;
        }
    }
}
