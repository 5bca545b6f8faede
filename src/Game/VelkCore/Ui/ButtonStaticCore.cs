using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>A tab button: shows its page through its tab control and colours itself selected, unselected or pointed at.</summary>
public class ButtonStaticCore : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The page this button shows, or null.</summary>
    public PanelStatic? panelStatic;

    /// <summary>The button's image.</summary>
    [NonSerialized]
    public Image? img;

    /// <summary>The image's colour at first use.</summary>
    [NonSerialized]
    public Color defColor;

    /// <summary>The colour to restore after a highlight.</summary>
    [NonSerialized]
    public Color oldColor;

    /// <summary>The first text label among the button's children, or null.</summary>
    [NonSerialized]
    public Label? txt;

    /// <summary>The tab control among the button's parents, or null.</summary>
    [NonSerialized]
    public PanelTabControl? PTC;

    [NonSerialized]
    private bool initialised;

    /// <summary>Finds the tab control (while it is unknown), and once the image and label, and listens to the button's clicks.</summary>
    public void init()
    {
        if (!PTC.Exists())
        {
            PTC = GetComponentInParent<PanelTabControl>(true);
        }

        // Looking the tab control up again must not add the click listener again.
        if (initialised)
        {
            return;
        }

        initialised = true;
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
        img = GetComponent<Image>();
        txt = GetComponentInChildren<Label>(true);
        if (img is not null)
        {
            defColor = img.Color;
        }
    }

    /// <summary>A click: shows the tab with the click sound.</summary>
    public virtual void OnClick() => show(true);

    /// <summary>Shows the tab with the click sound.</summary>
    public void click() => show(true);

    /// <summary>
    /// Shows this button's page (with the controller's click sound when asked), hiding the control's other tabs; a page
    /// that is itself a tab control leaves this button painted unselected and highlighted.
    /// </summary>
    public void show(bool sound)
    {
        if (sound)
        {
            staGame.playAudioOnClick();
        }

        init();
        if (panelStatic.Exists())
        {
            if (PTC.Exists())
            {
                PTC.hideAllTabs();
                PTC.currentTab = panelStatic;
            }

            panelStatic.SceneObject.SetActive(true);
            if (panelStatic is PanelTabControl && PTC.Exists() && img.Exists())
            {
                changeColorHide();
                img.Color = PTC.highLightColor;
                oldColor = PTC.highLightColor;
                return;
            }
        }

        changeColorShow();
    }

    /// <summary>Paints the button unselected and hides its page.</summary>
    public void hide()
    {
        init();
        changeColorHide();
        if (panelStatic.Exists())
        {
            panelStatic.SceneObject.SetActive(false);
        }
    }

    /// <summary>Paints the button selected, with both a tab control and an image.</summary>
    public void changeColorShow()
    {
        if (!PTC.Exists() || !img.Exists())
        {
            return;
        }

        img.Color = PTC.selectedBkColor;
        if (txt.Exists())
        {
            txt.Color = PTC.selectedFgColor;
        }

        oldColor = img.Color;
    }

    /// <summary>Paints the button unselected, with both a tab control and an image.</summary>
    public void changeColorHide()
    {
        if (!PTC.Exists() || !img.Exists())
        {
            return;
        }

        img.Color = PTC.disableBkColor;
        if (txt.Exists())
        {
            txt.Color = PTC.disableFgColor;
        }
    }

    /// <summary>Pointed at: the highlight colour (a selected button keeps its colour); left: the colour before.</summary>
    public void setHighLight(bool v)
    {
        if (!img.Exists() || !PTC.Exists())
        {
            return;
        }

        if (!v)
        {
            img.Color = oldColor;
            return;
        }

        if (SameColor(img.Color, PTC.selectedBkColor))
        {
            oldColor = PTC.selectedBkColor;
            return;
        }

        oldColor = img.Color;
        img.Color = PTC.highLightColor;
    }

    /// <inheritdoc/>
    public virtual void OnPointerEnter(PointerEventData eventData) => setHighLight(true);

    /// <inheritdoc/>
    public virtual void OnPointerExit(PointerEventData eventData) => setHighLight(false);

    private static bool SameColor(Color a, Color b)
    {
        var (r, g, bl, al) = (a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
        return (r * r) + (g * g) + (bl * bl) + (al * al) < 1e-10f;
    }
}
