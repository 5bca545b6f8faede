using Rutfury.Engine;

namespace VelkCore;

/// <summary>Null-safe activation.</summary>
public static class OtherExtentions
{
    /// <summary>Activates or deactivates the component's object when the component exists; nothing otherwise.</summary>
    public static void SetActive(this Component? component, bool on)
    {
        if (component.Exists())
        {
            component.SceneObject.SetActive(on);
        }
    }
}
