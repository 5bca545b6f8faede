namespace Rutfury.Engine.Ui;

/// <summary>A component that hears when its object stops being the selected one (a press elsewhere).</summary>
public interface IDeselectHandler
{
    /// <summary>Runs when the object is deselected.</summary>
    void OnDeselect();
}
