namespace Rutfury.Engine.Ui;

/// <summary>A component that hears when its object becomes the selected one (a press on it).</summary>
public interface ISelectHandler
{
    /// <summary>Runs when the object is selected.</summary>
    void OnSelect();
}
