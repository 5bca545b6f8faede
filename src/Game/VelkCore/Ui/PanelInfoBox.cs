using System.Collections;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Ui;
using Color = Rutfury.Engine.Rendering.Color;

namespace VelkCore;

/// <summary>
/// A text box of the message roll. Two seconds after it is made it fades, a tenth of its alpha a frame, but only while
/// it sits above 70 units below the roll's origin; one further down waits until a slide lifts it.
/// </summary>
public class PanelInfoBox : PanelInfoBoxBase
{
    /// <summary>Height below the roll's origin from which a box does not fade.</summary>
    public const float FadeLine = -70f;

    /// <summary>The message text.</summary>
    public Label? txt;

    /// <summary>Shows <paramref name="v"/> in the colour <paramref name="c"/>.</summary>
    public void setText(string v, Vector4 c)
    {
        if (txt.Exists())
        {
            txt.Color = new Color(c.X, c.Y, c.Z, c.W);
            txt.Text = v;
        }
    }

    /// <inheritdoc/>
    protected override void OnCreate() => StartRoutine(Fade());

    private IEnumerator Fade()
    {
        yield return Wait.Seconds(2f);
        var color = txt.Exists() ? txt.Color : Color.Clear;
        while (true)
        {
            if (color.A <= 0f)
            {
                finish = true;
                yield break;
            }

            if (Transform.LocalPosition.Y > FadeLine)
            {
                color = color.WithAlpha(color.A - 0.1f);
                yield return null;
                if (txt.Exists())
                {
                    txt.Color = color;
                }
            }
            else
            {
                yield return null;
            }
        }
    }
}
