using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>A drop-down entry that also carries the object it stands for (a scene drop-down's <see cref="SceneInfo"/>).</summary>
[Serializable]
public class OptionDataObj : DropdownOption
{
    /// <summary>The object the entry stands for, or null.</summary>
    [NonSerialized]
    public object? obj;
}
