using System.Globalization;
using Rutfury.Engine;
using Rutfury.Engine.Ui;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The privacy-consent panel: a language choice, the rules link and OK. Consent is kept per application version; once
/// given (now or earlier) the panel closes and <see cref="nextPanel"/> appears.
/// </summary>
public class PanelPrivacyPolicy : Behaviour
{
    /// <summary>The preference prefix; the application version follows.</summary>
    public const string ConsentKey = "AcceptPrivacyPolicy";

    /// <summary>Opens the rules page.</summary>
    public Button? btnShowRules;

    /// <summary>Gives consent.</summary>
    public Button? btnOk;

    /// <summary>The object shown after consent.</summary>
    public SceneObject? nextPanel;

    /// <summary>The language choice.</summary>
    public Dropdown? dropDownLanguages;

    /// <summary>The localisation table.</summary>
    public LocalizationRTL? localizatilonRTL;

    /// <summary>The language when the panel started.</summary>
    [NonSerialized]
    public int oldLang;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        btnShowRules?.OnClick.AddListener(btnShowRules_Click);
        btnOk?.OnClick.AddListener(btnOK_Click);
        nextPanel?.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        var table = localizatilonRTL ?? LocalizationRTL.instance;
        oldLang = table?.currnetLanguage ?? 0;
        if (dropDownLanguages is not null && table is not null)
        {
            dropDownLanguages.ClearOptions();
            dropDownLanguages.AddOptions(table.getLanguages().Select(l => l.languageName));
            dropDownLanguages.SetValueWithoutNotify(oldLang);
            dropDownLanguages.RefreshShownValue();
            dropDownLanguages.OnValueChanged.AddListener(LanguageChanged);
        }

        if (Preferences.GetString(ConsentKey + Application.Version, "").Length > 0)
        {
            accepted();
        }
    }

    /// <summary>Makes the chosen language current.</summary>
    public void LanguageChanged(int index) => (localizatilonRTL ?? LocalizationRTL.instance)?.setCurrnetLanguage(index);

    /// <summary>Stores the consent's local date and time (flushed) and goes on.</summary>
    public void btnOK_Click()
    {
        Preferences.SetString(ConsentKey + Application.Version, Clock.LocalNow.ToString(CultureInfo.CurrentCulture));
        Preferences.Save();
        accepted();
    }

    /// <summary>Opens the privacy-policy page in the browser.</summary>
    public void btnShowRules_Click() => Application.OpenUrl(BuildSettings.PrivacyPolicyUrl);

    /// <summary>Closes this panel and shows the next one.</summary>
    public void accepted()
    {
        SceneObject.SetActive(false);
        nextPanel?.SetActive(true);
    }
}
