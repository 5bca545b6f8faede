using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Text;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>
/// A scroll list: makes rows from a row template under its content (named "G_" + key), finds and removes them, and keeps
/// the content's layout (a vertical and/or horizontal layout group with a size fitter).
/// </summary>
public class ScrollHelper : Behaviour
{
    /// <summary>The transform that holds the rows.</summary>
    public RectTransform? content;

    /// <summary>The row template.</summary>
    public SceneObject? rowTemplate;

    /// <summary>Lay the rows out side by side.</summary>
    public bool isHorizontal;

    /// <summary>Lay the rows out one under another.</summary>
    public bool isVertical;

    /// <summary>Spacing between rows in canvas units. Default 5.</summary>
    public float space = 5f;

    /// <summary>The scroll view, or null.</summary>
    public ScrollRect? scrollRect;

    /// <summary>The content's grid layout, or null (zoom needs it).</summary>
    public GridLayoutGroup? gridLayout;

    /// <summary>The content's rectangle, or null.</summary>
    public RectTransform? rectContent;

    /// <summary>Whether a size change of the list should re-run <see cref="setSize"/>; nothing sets it, so nothing listens for size changes.</summary>
    [NonSerialized]
    public bool isDrawCompilete;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => setSize();

    /// <inheritdoc/>
    protected override void OnEnabled() => setSize();

    /// <summary>Gives the content the layout group(s) and size fitter its directions need (added when missing).</summary>
    public void setSize()
    {
        if (!content.Exists())
        {
            return;
        }

        var o = content.SceneObject;
        if (isVertical)
        {
            var group = o.GetComponent<VerticalLayoutGroup>() ?? o.AddComponent<VerticalLayoutGroup>();
            group.ChildAlignment = TextAnchor.MiddleCenter;
            group.ChildControlWidth = true;

            // Rows keep their template's height; only their width follows the list.
            group.ChildControlHeight = false;
            group.ChildForceExpandWidth = true;
            group.ChildForceExpandHeight = true;
            group.Spacing = space;
            var fitter = o.GetComponent<ContentSizeFitter>() ?? o.AddComponent<ContentSizeFitter>();
            fitter.HorizontalFit = FitMode.Unconstrained;
            fitter.VerticalFit = FitMode.PreferredSize;
        }

        if (isHorizontal)
        {
            var group = o.GetComponent<HorizontalLayoutGroup>() ?? o.AddComponent<HorizontalLayoutGroup>();
            group.Spacing = space;
            group.ChildAlignment = TextAnchor.MiddleCenter;
            group.ChildControlWidth = false;
            group.ChildControlHeight = false;
            group.ChildForceExpandWidth = true;
            group.ChildForceExpandHeight = true;
            var fitter = o.GetComponent<ContentSizeFitter>() ?? o.AddComponent<ContentSizeFitter>();
            fitter.HorizontalFit = FitMode.PreferredSize;
            fitter.VerticalFit = FitMode.PreferredSize;
        }
    }

    /// <summary>Copies the row template under the content as "G_" + key and returns the copy's component of type <typeparamref name="T"/>.</summary>
    public T? addSceneObject<T>(string key)
        where T : class
    {
        var copy = staGame.Instantiate(rowTemplate!, content, false, false);
        copy.Name = "G_" + key;
        OnAddSceneObject(copy);
        return copy.GetComponent<T>();
    }

    /// <summary>Runs for each new row; empty in the base.</summary>
    protected virtual void OnAddSceneObject(SceneObject row)
    {
    }

    /// <summary>The component of type <typeparamref name="T"/> of the last row made with that key, or null.</summary>
    public T? findSceneObject<T>(string key)
        where T : class
    {
        var name = "G_" + key;
        lock (content!)
        {
            for (var i = content.ChildCount - 1; i >= 0; i--)
            {
                var row = content.GetChild(i).SceneObject;
                if (row.Exists() && string.Equals(row.Name, name, StringComparison.Ordinal))
                {
                    return row.GetComponent<T>();
                }
            }
        }

        return null;
    }

    /// <summary>Destroys a row and lays the list out again; a null row is ignored.</summary>
    public void removeSceneObject(SceneObject? row)
    {
        if (row is null)
        {
            return;
        }

        lock (content!)
        {
            SceneObject.Destroy(row);
            setSize();
        }
    }

    /// <summary>Destroys every row.</summary>
    public void clear() => OnClear();

    /// <summary>Destroys every child of the content, last first.</summary>
    protected virtual void OnClear()
    {
        lock (content!)
        {
            staGame.clearChild(content);
        }
    }

    /// <summary>The transform that holds the rows.</summary>
    public RectTransform? getContent() => content;

    /// <summary>Grows the grid's cells by 5 in both directions.</summary>
    public void zoom() => gridLayout!.CellSize += new Vector2(5f, 5f);

    /// <summary>Shrinks the grid's cells by 5 in both directions.</summary>
    public void unZoom() => gridLayout!.CellSize -= new Vector2(5f, 5f);

    /// <summary>Adds a sample row keyed "Key".</summary>
    public void AddSample() => addSceneObject<Transform>("Key");
}
