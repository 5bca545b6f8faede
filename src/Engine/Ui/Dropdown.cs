using System.Numerics;
using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Ui;

/// <summary>
/// A control showing the chosen one of its options, which opens a list of them when tapped. The list lies over the canvas
/// under the control, with a screen-wide catcher behind it that closes it; tapping an entry chooses it and closes the list.
/// <see cref="Value"/> is always an index into the options (0 when there are none); setting it shows the choice and calls the
/// change listeners when it changes. Entries are drawn with right-to-left labels, so Persian entries show properly.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    [EditorField]
    private int value;

    /// <summary>The options.</summary>
    public List<DropdownOption> Options = new();

    /// <summary>The label that shows the chosen option's text, or null.</summary>
    public Label? CaptionText;

    /// <summary>The image that shows the chosen option's picture, or null.</summary>
    public Image? CaptionImage;

    /// <summary>Listeners of the new index.</summary>
    public ValueEvent<int> OnValueChanged = new();

    /// <summary>Height of one list entry, canvas units. Default 40.</summary>
    public float ItemHeight = 40f;

    /// <summary>Font size of the entries. Default 20.</summary>
    public int ItemFontSize = 20;

    /// <summary>Colour of the list. Default dark grey.</summary>
    public Color ListColor = new(0.15f, 0.15f, 0.15f, 0.95f);

    /// <summary>Colour of the entries' text. Default white.</summary>
    public Color ItemTextColor = Color.White;

    private SceneObject? blocker;
    private SceneObject? list;

    /// <summary>The chosen index, clamped to the options.</summary>
    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>Whether the list is open.</summary>
    public bool IsExpanded => list.Exists();

    /// <summary>The open list's object (its children are the entries, each with a button), or null.</summary>
    public SceneObject? ListObject => list;

    /// <summary>Sets the index without calling the listeners.</summary>
    public void SetValueWithoutNotify(int index) => Set(index, false);

    /// <summary>Adds options with these texts.</summary>
    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts)
        {
            Options.Add(new DropdownOption { Text = t });
        }

        RefreshShownValue();
    }

    /// <summary>Removes every option.</summary>
    public void ClearOptions()
    {
        Options.Clear();
        Set(0, false);
    }

    /// <summary>Shows the chosen option in the caption (after the options changed, say), clamping the index first.</summary>
    public void RefreshShownValue()
    {
        value = Clamp(value);
        var option = Options.Count > 0 ? Options[value] : null;
        if (CaptionText is not null)
        {
            CaptionText.Text = option?.Text ?? "";
        }

        if (CaptionImage is not null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    /// <inheritdoc/>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            Show();
        }
    }

    /// <summary>Opens the list.</summary>
    public void Show()
    {
        if (IsExpanded || Transform is not RectTransform self || GetComponentInParent<Canvas>()?.RootCanvas is not { } canvas)
        {
            return;
        }

        var root = canvas.RectTransform;
        blocker = SceneObject.Create<RectTransform>("Blocker", root);
        ((RectTransform)blocker.Transform).Stretch();
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        list = SceneObject.Create<RectTransform>("Dropdown List", root);
        var lr = (RectTransform)list.Transform;
        var below = self.WorldRect;
        var scale = canvas.ScaleFactor;
        var width = below.Width / scale;
        var height = ItemHeight * Options.Count;
        lr.SizeDelta = new Vector2(width, height);
        lr.Pivot = new Vector2(0f, 1f);
        var corner = root.InverseTransformPoint(new Vector3(below.XMin, below.YMin, 0f));
        lr.LocalPosition = new Vector3(corner.X, corner.Y, 0f);
        list.AddComponent<Image>().Color = ListColor;
        for (var i = 0; i < Options.Count; i++)
        {
            var item = SceneObject.Create<RectTransform>("Item " + i, lr);
            var ir = (RectTransform)item.Transform;
            ir.SetInsetAndSizeFromParentEdge(RectEdge.Top, i * ItemHeight, ItemHeight);
            ir.AnchorMin = new Vector2(0f, ir.AnchorMin.Y);
            ir.AnchorMax = new Vector2(1f, ir.AnchorMax.Y);
            ir.SizeDelta = new Vector2(0f, ItemHeight);
            var background = item.AddComponent<Image>();
            background.Color = i == value ? new Color(1f, 1f, 1f, 0.15f) : new Color(1f, 1f, 1f, 0.02f);
            var index = i;
            var button = item.AddComponent<Button>();
            button.TargetGraphic = background;
            button.OnClick.AddListener(() => Choose(index));
            var labelObject = SceneObject.Create<RectTransform>("Label", ir);
            var lt = (RectTransform)labelObject.Transform;
            lt.Stretch();
            if (Options[i].Image is { } picture)
            {
                // The picture sits at the start of the entry, a square of the entry's height; the text follows it.
                var iconObject = SceneObject.Create<RectTransform>("Image", ir);
                var icon = (RectTransform)iconObject.Transform;
                icon.SetInsetAndSizeFromParentEdge(RectEdge.Left, 4f, ItemHeight - 8f);
                icon.SetInsetAndSizeFromParentEdge(RectEdge.Top, 4f, ItemHeight - 8f);
                var iconImage = iconObject.AddComponent<Image>();
                iconImage.Sprite = picture;
                iconImage.PreserveAspect = true;
                iconImage.RaycastTarget = false;
                lt.OffsetMin = new Vector2(ItemHeight, 0f);
            }

            var label = labelObject.AddComponent<RightToLeftLabel>();
            label.Text = Options[i].Text;
            label.FontSize = ItemFontSize;
            label.Color = ItemTextColor;
            label.Alignment = Text.TextAnchor.MiddleLeft;
            label.RaycastTarget = false;
            label.Font = CaptionText?.Font;
        }
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        SceneObject.Destroy(list);
        SceneObject.Destroy(blocker);
        list = null;
        blocker = null;
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        RefreshShownValue();
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        base.OnDisabled();
        Hide();
    }

    private int Clamp(int index) => Options.Count == 0 ? 0 : Math.Clamp(index, 0, Options.Count - 1);

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    private void Set(int index, bool notify)
    {
        var clamped = Clamp(index);
        var changed = clamped != value;
        value = clamped;
        RefreshShownValue();
        if (changed && notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }
}
