namespace Rutfury.Engine.Ui;

/// <summary>Something that sets rectangles during the layout pass: a layout group its children's, a size fitter its own.</summary>
public interface ILayoutController
{
    /// <summary>Sets widths and x positions.</summary>
    void SetLayoutHorizontal();

    /// <summary>Sets heights and y positions.</summary>
    void SetLayoutVertical();
}
