using Rutfury.Engine;
using Rutfury.Engine.Ui;
using VelkCore;

namespace VavIrivuz;

/// <summary>The nickname-and-picture panel: its save stores both in the profile and saves it (on the server too) without waiting.</summary>
public class PanelPersonalData : Behaviour
{
    /// <summary>The nickname shown when opened.</summary>
    [NonSerialized]
    public string nikname = "";

    /// <summary>Not used.</summary>
    public int indexPicture;

    /// <summary>The picture chooser.</summary>
    public ChooseImageProfile? chooseImageProfile;

    /// <summary>The nickname field.</summary>
    public InputField? inputFieldNikname;

    /// <summary>The save button.</summary>
    public Button? btnSave;

    /// <summary>Runs after a save.</summary>
    [NonSerialized]
    public Action? callBack;

    /// <inheritdoc/>
    protected override void OnCreate() => btnSave?.OnClick.AddListener(btnSaveClicked);

    /// <summary>Opens the panel with a nickname ("Guest" when empty) and picture, and a callback for after the save.</summary>
    public void show(string nikName, int indexPic, Action? callback)
    {
        callBack = callback;
        SceneObject.SetActive(true);
        setNikname(string.IsNullOrEmpty(nikName) ? "Guest" : nikName);
        chooseImageProfile?.show(indexPic);
    }

    /// <summary>Puts a nickname into the field.</summary>
    public void setNikname(string value)
    {
        nikname = value;
        if (inputFieldNikname is not null)
        {
            inputFieldNikname.Text = value;
        }
    }

    /// <summary>The picture of that index.</summary>
    public Sprite? getSprite(int index) => chooseImageProfile?.getSprite(index);

    /// <summary>Stores the nickname and picture, starts the save (device and server), closes and runs the callback.</summary>
    public void btnSaveClicked()
    {
        var boss = BossCore.instance;
        boss?.playAudioOnClick();
        boss?.setNikName(inputFieldNikname?.Text ?? "");
        boss?.setIndexPic(chooseImageProfile?.z ?? 0);
        boss?.saveAllAndLoadContent(true);
        SceneObject.SetActive(false);
        callBack?.Invoke();
    }
}
