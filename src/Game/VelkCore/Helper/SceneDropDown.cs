using Rutfury.Engine;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>A drop-down listing scene records by their shown names; the chosen record is <see cref="currentSceneInfo"/>.</summary>
public class SceneDropDown : Behaviour
{
    /// <summary>The scenes offered, in order.</summary>
    public SceneInfo[] sceneInfos = [];

    /// <summary>The drop-down filled with them.</summary>
    public Dropdown? dropdown;

    /// <summary>The chosen record, or null; nothing reads it.</summary>
    [NonSerialized]
    public SceneInfo? currentSceneInfo;

    /// <summary>Fills the drop-down with the records, keeps the chosen entry, and follows later choices.</summary>
    protected override void OnFirstFrame()
    {
        if (!dropdown.Exists())
        {
            Log.Error("SceneDropDown " + SceneObject.Name + ": no drop-down.");
            return;
        }

        var value = dropdown.Value;
        dropdown.ClearOptions();
        foreach (var info in sceneInfos)
        {
            addSelectable(info);
        }

        dropdown.SetValueWithoutNotify(value);
        dropdown.RefreshShownValue();
        dropdownChanged(dropdown.Value);
        dropdown.OnValueChanged.AddListener(dropdownChanged);
    }

    /// <summary>Adds an entry for the record (none for a missing one): its shown name, its picture and the record itself.</summary>
    public void addSelectable(SceneInfo? info)
    {
        if (info is null || !dropdown.Exists())
        {
            return;
        }

        dropdown.Options.Add(new OptionDataObj { Text = info.getDisplayName(), Image = info.picture, obj = info });
    }

    /// <summary>Takes the record of entry <paramref name="v"/>; an index past the entries is ignored.</summary>
    public void dropdownChanged(int v)
    {
        if (!dropdown.Exists() || v >= dropdown.Options.Count || v < 0)
        {
            return;
        }

        currentSceneInfo = (dropdown.Options[v] as OptionDataObj)?.obj as SceneInfo;
    }
}
