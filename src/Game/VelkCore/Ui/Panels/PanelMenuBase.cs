using System.Globalization;
using System.Text;
using Rutfury.Engine;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>
/// A show-panel whose input fields, toggles, sliders and drop-downs keep their values between runs: at start it reads
/// one settings string from the preference "SaveSettings_" + panel name + "_" + user and sets every control under it
/// by name; when it closes it rebuilds the string from the controls and stores it (flushed) when it changed. The string
/// holds one line per control: a kind word, "=", the control's name, "=", the value.
/// </summary>
public class PanelMenuBase : PanelShowBase
{
    /// <summary>Line break between the lines of a settings string.</summary>
    public const string LineBreak = "\n";

    /// <summary>Save on close. Default true.</summary>
    public bool autoSaveUi = true;

    /// <summary>The settings string last loaded or saved; empty until loaded.</summary>
    [NonSerialized]
    public string valueChanged = "";

    /// <summary>The panel's controls in kind order, gathered once; null until first needed.</summary>
    [NonSerialized]
    public List<Component>? childs;

    /// <summary>Whether the settings were loaded.</summary>
    [NonSerialized]
    public bool isLoaded;

    /// <summary>A camera pose to restore on close, or null.</summary>
    public Transform? cameraOldPoint;

    /// <summary>Whether the camera is told to play when <see cref="cameraOldPoint"/> is restored.</summary>
    public bool isPlay;

    /// <summary>The preference key of this panel's settings string for the current user.</summary>
    public string settingsKey => "SaveSettings_" + SceneObject.Name + "_" + staGame.lastUser;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame() => loadSetting();

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (autoSaveUi && isLoaded)
        {
            OnSaveSettings();
        }

        if (cameraOldPoint.Exists() && !staGame.isGameStarted && staGame.CameraControl is { } camera)
        {
            camera.getBehaviour().Transform.SetPositionAndRotation(cameraOldPoint.Position, cameraOldPoint.Rotation);
            if (isPlay)
            {
                camera.play();
            }

            cameraOldPoint = null;
        }
    }

    /// <summary>Reads the stored settings string and sets the controls from it, then marks the panel loaded.</summary>
    public void loadSetting()
    {
        valueChanged = Preferences.GetString(settingsKey, "");
        if (valueChanged.Length > 0)
        {
            loadSettingByValues(valueChanged);
        }

        isLoaded = true;
        OnAfterLoadSettings();
    }

    /// <summary>
    /// Sets the controls from a settings string. A line is skipped unless it has exactly three "="-separated pieces, a
    /// known kind word and a name whose first control is of that kind.
    /// </summary>
    public void loadSettingByValues(string values)
    {
        initChilds();
        foreach (var line in values.Split(LineBreak))
        {
            var pieces = line.Split('=');
            if (pieces.Length != 3)
            {
                continue;
            }

            var value = pieces[2];
            switch (pieces[0], findChild(pieces[1]))
            {
                case ("InputField", InputField field):
                    field.Text = value;
                    break;
                case ("Toggle", Toggle toggle):
                    toggle.IsOn = value == "True";
                    break;
                case ("Slider", Slider slider):
                    slider.Value = staGame.toFloat(value, 0f);
                    break;
                case ("TMP_Dropdown", RtlDropdown rich):
                    rich.Value = staGame.toInt(value, 0);
                    break;
                case ("Dropdown", Dropdown plain) when plain is not RtlDropdown:
                    plain.Value = staGame.toInt(value, 0);
                    break;
            }
        }
    }

    /// <summary>The first gathered control of any kind with that object name, or null.</summary>
    public Component? findChild(string name)
    {
        initChilds();
        foreach (var child in childs!)
        {
            if (child.Exists() && string.Equals(child.SceneObject.Name, name, StringComparison.Ordinal))
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Gathers the controls once, inactive ones included: input fields, toggles, sliders, plain drop-downs, then right-to-left drop-downs.</summary>
    public void initChilds()
    {
        if (childs is not null)
        {
            return;
        }

        childs = [];
        childs.AddRange(GetComponentsInChildren<InputField>(true));
        childs.AddRange(GetComponentsInChildren<Toggle>(true));
        childs.AddRange(GetComponentsInChildren<Slider>(true));
        childs.AddRange(GetComponentsInChildren<Dropdown>(true).Where(d => d is not RtlDropdown));
        childs.AddRange(GetComponentsInChildren<RtlDropdown>(true));
    }

    /// <summary>Saves the controls now.</summary>
    public void saveSettings() => OnSaveSettings();

    /// <summary>The settings string of the controls as they are now.</summary>
    public string buildSettings()
    {
        initChilds();
        var text = new StringBuilder();
        foreach (var child in childs!)
        {
            if (!child.Exists())
            {
                continue;
            }

            var (kind, value) = child switch
            {
                InputField field => ("InputField=", field.Text),
                Toggle toggle => ("Toggle=", toggle.IsOn ? "True" : "False"),
                Slider slider => ("Slider=", slider.Value.ToString(CultureInfo.InvariantCulture)),
                RtlDropdown rich => ("TMP_Dropdown=", rich.Value.ToString(CultureInfo.InvariantCulture)),
                Dropdown plain => ("Dropdown=", plain.Value.ToString(CultureInfo.InvariantCulture)),
                _ => ("", ""),
            };
            if (kind.Length == 0)
            {
                continue;
            }

            if (text.Length > 0)
            {
                text.Append(LineBreak);
            }

            text.Append(kind).Append(child.SceneObject.Name).Append('=').Append(value);
        }

        return text.ToString();
    }

    /// <summary>Stores the settings string and flushes the preference store when it differs from the last one loaded or saved.</summary>
    protected virtual void OnSaveSettings()
    {
        var text = buildSettings();
        if (string.Equals(text, valueChanged, StringComparison.Ordinal))
        {
            return;
        }

        valueChanged = text;
        Preferences.SetString(settingsKey, text);
        Preferences.Save();
        OnAfterSaveSettings();
    }

    /// <summary>Runs after a save that wrote; empty in the base.</summary>
    protected virtual void OnAfterSaveSettings()
    {
    }

    /// <summary>Runs after the settings were loaded; empty in the base.</summary>
    protected virtual void OnAfterLoadSettings()
    {
    }

    /// <summary>Hides the panel.</summary>
    public void hide() => OnHide();

    /// <summary>Deactivates the panel.</summary>
    protected virtual void OnHide() => SceneObject.SetActive(false);
}
