namespace Rutfury.Engine.Ui;

/// <summary>
/// The root of an interface tree. A screen-space canvas covers the screen: its rectangle is the screen size divided by
/// <see cref="ScaleFactor"/> and its world space is screen pixels from the bottom-left, y up. Canvases draw in order of
/// <see cref="SortingOrder"/> (equal orders in the order they were enabled), their elements in sibling order, so the last
/// sibling is in front. A world-space canvas keeps the rectangle and pose it is given (in world units) and is drawn, behind
/// the screen canvases and without depth test, as seen by <see cref="WorldCamera"/>; it does not take pointers.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Where the canvas is drawn. Default screen-space overlay.</summary>
    public RenderMode RenderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>Higher orders draw in front and get pointers first. Default 0.</summary>
    public int SortingOrder;

    /// <summary>The camera a world-space canvas is seen through; null for the main camera.</summary>
    public Rendering.Camera? WorldCamera;

    internal long EnableSerial;

    /// <summary>Canvas units to screen pixels, set by a <see cref="CanvasScaler"/> (1 without one).</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas's rect transform.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The outermost enabled canvas among this one and its ancestors.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } c)
                {
                    root = c;
                }
            }

            return root;
        }
    }

    /// <summary>Whether no enabled canvas is above this one.</summary>
    public bool IsRootCanvas => ReferenceEquals(RootCanvas, this);

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        if (Transform is not Ui.RectTransform)
        {
            Log.Error($"Canvas on {Name} needs a rect transform; make the object with SceneObject.Create<RectTransform>.");
            return;
        }

        UiSystem.Current?.Register(this);
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => UiSystem.Current?.Unregister(this);
}
