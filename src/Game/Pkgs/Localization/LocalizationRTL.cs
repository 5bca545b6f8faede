using System.Globalization;
using Rutfury.Engine;
using Rutfury.Engine.Text;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>
/// The numbered localisation table: holds the languages, remembers the chosen one in the preference
/// "currnetLanguage", answers <see cref="getAr(int)"/> for code and pushes the current language's texts and font into
/// every right-to-left label of the scene. A newer table service replaces the older one.
/// </summary>
public class LocalizationRTL : Behaviour
{
    /// <summary>The preference that holds the chosen language.</summary>
    public const string LanguageKey = "currnetLanguage";

    /// <summary>The live table service.</summary>
    public static LocalizationRTL? instance;

    /// <summary>Index of the current language in <see cref="dataCountries"/>. Default 0.</summary>
    public int currnetLanguage;

    /// <summary>Font for text input fields, or null to leave theirs.</summary>
    public Font? fontInput;

    /// <summary>The current language; null while <see cref="currnetLanguage"/> is outside <see cref="dataCountries"/>.</summary>
    [NonSerialized]
    public DataCountryInfo? current;

    /// <summary>The languages in menu order.</summary>
    public DataCountryInfo[] dataCountries = [];

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (instance.Exists() && !ReferenceEquals(instance, this))
        {
            SceneObject.Destroy(instance);
        }

        instance = this;
        currnetLanguage = Preferences.GetInt(LanguageKey, 0);
    }

    /// <summary>
    /// Writes the language back to the preference and refreshes the labels. A stored language the table does not hold
    /// (a damaged preference, a language since removed) would leave every text without a language, so language 0 is
    /// taken instead and the preference is rewritten durably.
    /// </summary>
    protected override void OnFirstFrame()
    {
        var repaired = getLanguage(currnetLanguage) is null && dataCountries.Length > 0;
        if (repaired)
        {
            Log.Warning("Localisation: the stored language " + currnetLanguage.ToString(CultureInfo.InvariantCulture) + " is not in the table; language 0 is used.");
            currnetLanguage = 0;
        }

        Preferences.SetInt(LanguageKey, currnetLanguage);
        if (repaired)
        {
            Preferences.Save();
        }

        Refresh();
    }

    /// <summary>Makes language <paramref name="index"/> current, stores the choice durably and refreshes every label.</summary>
    public void setCurrnetLanguage(int index)
    {
        currnetLanguage = index;
        current = getLanguage(index);
        Preferences.SetInt(LanguageKey, index);
        Preferences.Save();
        Refresh();
    }

    /// <summary>Text <paramref name="index"/> of the current language.</summary>
    /// <exception cref="InvalidOperationException">No language is current.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The current language has no such text.</exception>
    public string getAr(int index)
    {
        var list = current?.dataList ?? throw new InvalidOperationException("No current language: language " + currnetLanguage.ToString(CultureInfo.InvariantCulture) + " is not in the table.");
        return list[index];
    }

    /// <summary>Text <paramref name="ar"/> of language <paramref name="indexLang"/> with its direction and font; "" (left to right, no font) when either is missing.</summary>
    public string getAr(int indexLang, int ar, out bool isRtl, out Font? font)
    {
        var language = getLanguage(indexLang);
        if (language?.dataList is { } list && ar >= 0 && ar < list.Count)
        {
            isRtl = language.isRtoL;
            font = language.font;
            return list[ar];
        }

        isRtl = false;
        font = null;
        return "";
    }

    /// <summary>Language <paramref name="v"/>, or null when out of range.</summary>
    public DataCountryInfo? getLanguage(int v) => v >= 0 && v < dataCountries.Length ? dataCountries[v] : null;

    /// <summary>The languages.</summary>
    public DataCountryInfo[] getLanguages() => dataCountries;

    /// <summary>
    /// Takes the current language and gives every right-to-left label of the scene (inactive ones included) its language,
    /// font and text, to be rebuilt after the frame, and every button row its reading direction; gives text input fields
    /// the input font.
    /// </summary>
    public void Refresh()
    {
        instance = this;
        current = getLanguage(currnetLanguage);
        foreach (var label in SceneManager.FindObjectsOfType<RtlTextLabel>(true))
        {
            DataCountryInfo? source;
            if (label.language < 0)
            {
                label.currnetLanguage = currnetLanguage;
                source = current;
            }
            else
            {
                label.currnetLanguage = label.language;
                source = getLanguage(label.language);
            }

            if (source is null)
            {
                if (label.ar >= 0)
                {
                    Log.Error("Localisation: label " + label.SceneObject.Name + " looks up language " + label.currnetLanguage.ToString(CultureInfo.InvariantCulture) + ", which the table does not hold.");
                }

                continue;
            }

            if (source.font is not null)
            {
                label.Font = source.font;
            }

            if (label.ar >= 0)
            {
                label.updateAr(source.get(label.ar));
                label.markChanged();
            }
        }

        foreach (var row in SceneManager.FindObjectsOfType<RtlRow>(true))
        {
            row.applyDirection();
        }

        if (fontInput is null)
        {
            return;
        }

        // A field's font is its text component's, so this also covers the text component.
        foreach (var field in SceneManager.FindObjectsOfType<InputField>(true))
        {
            field.Font = fontInput;
        }
    }
}
