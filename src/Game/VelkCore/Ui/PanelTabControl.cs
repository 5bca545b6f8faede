using Rutfury.Engine;
using Rutfury.Engine.Rendering;

namespace VelkCore;

/// <summary>
/// A tab control: its direct children carry the tab buttons, each showing one page; one page shows at a time and the
/// buttons colour themselves by state. It is a page itself, so tab controls nest.
/// </summary>
public class PanelTabControl : PanelStatic
{
    /// <summary>Background of the selected tab's button. Default white.</summary>
    public Color selectedBkColor = new(1f, 1f, 1f, 1f);

    /// <summary>Text colour of the selected tab's button. Default black.</summary>
    public Color selectedFgColor = new(0f, 0f, 0f, 1f);

    /// <summary>Background of the other buttons. Default grey.</summary>
    public Color disableBkColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Text colour of the other buttons. Default white.</summary>
    public Color disableFgColor = new(1f, 1f, 1f, 1f);

    /// <summary>The button shown at start when no tab is current, or null.</summary>
    public ButtonStaticCore? defaultBtnStatic;

    /// <summary>The colour of a pointed-at button: set at start to <see cref="selectedBkColor"/> at half its alpha.</summary>
    public Color highLightColor;

    /// <summary>The tab buttons, gathered from the direct children.</summary>
    public List<ButtonStaticCore>? panelStatics;

    /// <summary>The page shown last, or null.</summary>
    [NonSerialized]
    public PanelStatic? currentTab;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        base.OnCreate();
        hideAllTabs();
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        highLightColor = selectedBkColor.WithAlpha(selectedBkColor.A * 0.5f);
        if (currentTab is null && defaultBtnStatic.Exists())
        {
            defaultBtnStatic.show(false);
        }
    }

    /// <summary>Hides every tab's page and paints every button unselected (gathering the buttons first when there are none).</summary>
    public void hideAllTabs()
    {
        if (panelStatics is null || panelStatics.Count == 0)
        {
            panelStatics = [];
            foreach (var child in Transform.Children)
            {
                if (child.SceneObject.GetComponent<ButtonStaticCore>() is { } button)
                {
                    panelStatics.Add(button);
                }
            }
        }

        foreach (var button in panelStatics)
        {
            if (button.Exists())
            {
                button.hide();
            }
        }
    }

    /// <summary>Shows the default tab, when there is one, without a sound.</summary>
    public void showDefault()
    {
        if (defaultBtnStatic.Exists())
        {
            defaultBtnStatic.show(false);
        }
    }

    /// <summary>Shows the tab whose button bears that name, without a sound; nothing when none does.</summary>
    public void showTabByName(string v) => findTabByName(v)?.show(false);

    /// <summary>The tab button with that object name, or null.</summary>
    public ButtonStaticCore? findTabByName(string v) =>
        (panelStatics ?? []).FirstOrDefault(b => b.Exists() && string.Equals(b.SceneObject.Name, v, StringComparison.Ordinal));
}
