namespace Rutfury.Engine.Ui;

/// <summary>A layout controller that sets its own object's rectangle; it runs before the controllers of the same object's children.</summary>
public interface ILayoutSelfController : ILayoutController
{
}
