using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Content;

/// <summary>The settings panel template: an empty menu panel until the settings screen is in.</summary>
public static class SettingsPanelTemplate
{
    /// <summary>Makes the template.</summary>
    public static PanelMenuBase Create()
    {
        var panel = SceneObject.CreateTemplate("PanelSettings");
        panel.SetActive(false);
        return panel.AddComponent<PanelMenuBase>();
    }
}
