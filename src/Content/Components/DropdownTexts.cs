using Rutfury.Engine;
using Rutfury.Engine.Ui;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// Keeps a drop-down's entries in the current language: its entries are localisation texts, and whenever the language
/// differs from the one they were written in, they are written again with the chosen entry kept.
/// </summary>
public sealed class DropdownTexts : Behaviour
{
    /// <summary>The texts of the entries, in order.</summary>
    public int[] texts = [];

    /// <summary>The language the entries are in; -1 when not known.</summary>
    public int shownLanguage = -1;

    /// <inheritdoc/>
    protected override void OnAfterFrame()
    {
        var table = LocalizationRTL.instance;
        if (!table.Exists() || table.current is null || table.currnetLanguage == shownLanguage || GetComponent<Dropdown>() is not { } dropdown)
        {
            return;
        }

        shownLanguage = table.currnetLanguage;
        var value = dropdown.Value;
        dropdown.Options.Clear();
        dropdown.AddOptions(texts.Select(table.current.get));
        dropdown.SetValueWithoutNotify(value);
    }
}
