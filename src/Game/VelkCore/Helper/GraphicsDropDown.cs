using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>A drop-down listing the engine's graphics quality levels by name, keeping its chosen entry.</summary>
public class GraphicsDropDown : Behaviour
{
    /// <summary>The drop-down filled with the level names.</summary>
    public Dropdown? dropdown;

    /// <summary>Replaces the entries with the level names, keeps the chosen one, and picks the last when none is chosen.</summary>
    protected override void OnFirstFrame()
    {
        if (!dropdown.Exists())
        {
            Log.Error("GraphicsDropDown " + SceneObject.Name + ": no drop-down.");
            return;
        }

        var value = dropdown.Value;
        dropdown.ClearOptions();
        dropdown.AddOptions(QualitySettings.Names);
        dropdown.Value = value;
        if (dropdown.Value < 0)
        {
            dropdown.Value = dropdown.Options.Count - 1;
        }
    }
}
