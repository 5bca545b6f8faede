using Rutfury.Engine.Ui;
using VelkCore;

namespace VavIrivuz;

/// <summary>The guide dialogue: a character who types a localised text; skip shows it whole, closes and runs the callback.</summary>
public class PanelHelpCharacter : PanelBase
{
    /// <summary>The dialogue text.</summary>
    public RtlTextLabel? txtDialog;

    /// <summary>The skip button.</summary>
    public Button? btnSkip;

    /// <summary>The typewriter that types the text.</summary>
    public TypewriterEffect? typewriter;

    /// <summary>Runs after skip.</summary>
    [NonSerialized]
    public Action? callBack;

    /// <inheritdoc/>
    protected override void OnCreate() => btnSkip?.OnClick.AddListener(btnskipClick);

    /// <summary>Opens the dialogue with text <paramref name="number"/> of the localisation table.</summary>
    public void ShowDialogue(int number, Action? callback)
    {
        callBack = callback;
        SceneObject.SetActive(true);
        var text = LocalizationRTL.instance?.getAr(number) ?? "";
        if (txtDialog is not null)
        {
            txtDialog.text = text;
        }

        typewriter?.ShowDialogue(text);
    }

    /// <summary>Finishes the typing, closes and runs the callback.</summary>
    public void btnskipClick()
    {
        typewriter?.SkipTyping();
        SceneObject.SetActive(false);
        callBack?.Invoke();
    }
}
