using System.Diagnostics.CodeAnalysis;
using Rutfury.Engine;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>
/// The game's right-to-left label. With a text index (<see cref="ar"/> 0 or more) it always shows that text of its
/// language from the localisation table, whatever text is assigned to it; with -1 it shows the text assigned.
/// </summary>
public class RtlTextLabel : RightToLeftLabel
{
    /// <summary>Index of the table text shown; -1 (default) shows the assigned text.</summary>
    public int ar = -1;

    /// <summary>A fixed language index for this label; -1 (default) follows the current language.</summary>
    public int language = -1;

    /// <summary>The language the label looks its text up in. Default 0.</summary>
    public int currnetLanguage;

    [EditorField]
    private string sourceText = "";

    [NonSerialized]
    private bool isChanged;

    /// <summary>The text index; a change marks the label for rebuilding after the frame.</summary>
    public int Ar
    {
        get => ar;
        set
        {
            if (ar != value)
            {
                ar = value;
                isChanged = true;
            }
        }
    }

    /// <summary>The fixed language; a change marks the label for rebuilding after the frame.</summary>
    public int Language
    {
        get => language;
        set
        {
            if (language != value)
            {
                language = value;
                isChanged = true;
            }
        }
    }

    /// <summary>The source text. Assigning a different text rebuilds the label at once; a localised label then still shows its table text.</summary>
    [AllowNull]
    public string text
    {
        get => sourceText;
        set
        {
            if (string.Equals(value, sourceText, StringComparison.Ordinal))
            {
                return;
            }

            sourceText = value!;
            UpdateText();
        }
    }

    /// <summary>Whether the label waits to be rebuilt after the frame.</summary>
    public bool IsChanged => isChanged;

    /// <summary>The language a localised label looks its text up in: <see cref="language"/> when fixed, else <see cref="currnetLanguage"/>.</summary>
    public int LookupLanguage => language >= 0 ? language : currnetLanguage;

    /// <summary>
    /// Takes the table text when the label is localised and its lookup language exists, then hands the text to the
    /// right-to-left label, which shapes and orders it when it holds right-to-left letters (or is forced to).
    /// </summary>
    public void UpdateText()
    {
        sourceText ??= "";
        var table = LocalizationRTL.instance;
        if (ar >= 0 && table.Exists() && table.getLanguage(LookupLanguage) is { } source)
        {
            sourceText = source.get(ar);
        }

        Text = sourceText;
    }

    /// <summary>The language to follow: the fixed one when set, otherwise <paramref name="v"/>.</summary>
    public void setLanguage(int v) => currnetLanguage = language >= 0 ? language : v;

    /// <summary>For a localised label, replaces the source text without rebuilding the label.</summary>
    public void updateAr(string s)
    {
        if (ar >= 0)
        {
            sourceText = s;
        }
    }

    /// <summary>Marks the label for rebuilding after the frame.</summary>
    public void markChanged() => isChanged = true;

    /// <inheritdoc/>
    protected override void OnCreate() => UpdateText();

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        if (isChanged)
        {
            isChanged = false;
            UpdateText();
        }
    }

    /// <inheritdoc/>
    protected override void BeforeRebuild()
    {
        // The engine's own text property bypasses the setter above; a localised label must not show such a text.
        if (ar >= 0 && !ReferenceEquals(Text, sourceText))
        {
            UpdateText();
        }
    }
}
