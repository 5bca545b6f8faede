using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Ui;
using Color = Rutfury.Engine.Rendering.Color;

namespace VelkCore;

/// <summary>
/// The game panel's simple icon map: one image per shown object, movable icons for objects that move (actors) and fixed
/// icons for landmarks. Positioning the icons is left to a derived map or to listeners of <see cref="OnAddFixPoint"/>.
/// </summary>
public class PanelMapCore : Behaviour
{
    /// <summary>One lock for every icon map; the lists change only under it.</summary>
    protected static readonly object listLock = new();

    /// <summary>The followed transforms of the movable icons.</summary>
    [NonSerialized]
    public List<Transform> transforms = [];

    /// <summary>The movable icons' rectangles, in the order of <see cref="transforms"/>.</summary>
    [NonSerialized]
    public List<RectTransform> rects = [];

    /// <summary>The fixed icons' rectangles.</summary>
    [NonSerialized]
    public List<RectTransform> fixedRects = [];

    /// <summary>The objects of the fixed icons, in the order of <see cref="fixedRects"/>.</summary>
    [NonSerialized]
    public List<Transform> fixedTransforms = [];

    /// <summary>The last index of <see cref="transforms"/>: count − 1, −1 when empty.</summary>
    [NonSerialized]
    public int playerMaxIndex = -1;

    /// <summary>Set by <see cref="initMap"/>.</summary>
    [NonSerialized]
    public bool isInit;

    /// <summary>Raised with the followed transform and the icon's rectangle when a fixed icon is added.</summary>
    public event Action<Transform, RectTransform>? OnAddFixPoint;

    /// <summary>Adds an icon for <paramref name="t"/>: a movable one named "map_" + its name, or a fixed one.</summary>
    public void addToMap(Transform t, Sprite? icon, bool movable, Vector2 sizeDelta, Color color)
    {
        if (!movable)
        {
            addFixPoint(t, icon, sizeDelta, color);
            return;
        }

        lock (listLock)
        {
            transforms.Add(t);
            rects.Add(Icon("map_" + t.SceneObject.Name, icon, sizeDelta, color));
            playerMaxIndex = transforms.Count - 1;
        }
    }

    /// <summary>Adds a fixed icon named exactly like <paramref name="t"/> and raises <see cref="OnAddFixPoint"/>.</summary>
    public void addFixPoint(Transform t, Sprite? icon, Vector2 sizeDelta, Color color)
    {
        var rect = Icon(t.SceneObject.Name, icon, sizeDelta, color);
        lock (listLock)
        {
            fixedRects.Add(rect);
            fixedTransforms.Add(t);
        }

        OnAddFixPoint?.Invoke(t, rect);
    }

    /// <summary>
    /// Removes <paramref name="t"/>'s icon: its movable icon, or else its last fixed icon. Nothing for null or for a
    /// transform that is not on the map.
    /// </summary>
    public void removeFromMap(Transform? t)
    {
        if (t is null)
        {
            return;
        }

        lock (listLock)
        {
            var index = transforms.IndexOf(t);
            if (index >= 0)
            {
                transforms.RemoveAt(index);
                SceneObject.Destroy(rects[index].SceneObject);
                rects.RemoveAt(index);
                playerMaxIndex = transforms.Count - 1;
                return;
            }

            // Keyed by the object: an object renamed after its icon was made still finds it, and one of the same name does not.
            var fixedIndex = fixedTransforms.LastIndexOf(t);
            if (fixedIndex >= 0)
            {
                SceneObject.Destroy(fixedRects[fixedIndex].SceneObject);
                fixedRects.RemoveAt(fixedIndex);
                fixedTransforms.RemoveAt(fixedIndex);
            }
        }
    }

    /// <summary>Prepares the map (see <see cref="OnInitMap"/>).</summary>
    public void initMap() => OnInitMap();

    /// <summary>Base: marks the map initialised.</summary>
    protected virtual void OnInitMap() => isInit = true;

    private RectTransform Icon(string name, Sprite? icon, Vector2 sizeDelta, Color color)
    {
        var o = SceneObject.Create<RectTransform>(name, Transform);
        var image = o.AddComponent<Image>();
        image.Sprite = icon;
        image.Color = color;
        var rect = (RectTransform)o.Transform;
        rect.SizeDelta = sizeDelta;
        return rect;
    }
}
