using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using VavIrivuz;

namespace VelkCore;

/// <summary>
/// An image-list selector: outlines the chosen picture, dims the others, and remembers the choice in the preference
/// "ListSelection_" + its object name. Tapping the chosen picture again raises <see cref="onSelected"/>.
/// </summary>
public class ListSelection : Behaviour, IPointerClickHandler
{
    /// <summary>The preference prefix of the stored choice.</summary>
    public const string KeyPrefix = "ListSelection_";

    /// <summary>The choices.</summary>
    public Image[] images = [];

    /// <summary>Sound of a selection, or null.</summary>
    public AudioClip? audioselection;

    /// <summary>The selected choice.</summary>
    public int index;

    /// <summary>Outline width in canvas units. Default 10.</summary>
    public float size = 10f;

    /// <summary>Outline colour. Default yellow.</summary>
    public Color color = new(1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>Raised with the position of the chosen picture when it is tapped again.</summary>
    [NonSerialized]
    public Action<int>? onSelected;

    /// <summary>The preference key of this list's choice.</summary>
    public string preferenceKey => KeyPrefix + SceneObject.Name;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        index = Preferences.GetInt(preferenceKey, 0);
        highlightByIndex(index);
    }

    /// <summary>Selects choice <paramref name="v"/>: outlined, opaque and with the selection sound; the others dimmed without outline.</summary>
    public void highlightByIndex(int v)
    {
        for (var i = 0; i < images.Length; i++)
        {
            var image = images[i];
            if (!image.Exists())
            {
                continue;
            }

            var outline = image.GetComponent<Outline>();
            if (outline is null)
            {
                outline = image.SceneObject.AddComponent<Outline>();
                outline.EffectDistance = new Vector2(size, size);
                outline.EffectColor = color;
            }

            if (i == v)
            {
                index = v;
                outline.Enabled = true;
                staGame.fadeImage(image, 1f);
                if (BossCore.instance.Exists())
                {
                    BossCore.instance.playOneShot(audioselection);
                }
            }
            else
            {
                outline.Enabled = false;
                staGame.fadeImage(image, 0.3f);
            }
        }
    }

    /// <inheritdoc/>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        // The tutorial leads the player's taps; a choice made during it is neither shown nor kept.
        if (staZelmo.helpButtonIndex != -1)
        {
            return;
        }

        highlight(eventData.RawPointerPress);
        Preferences.SetInt(preferenceKey, index);
    }

    /// <summary>Selects the picture of the tapped object; tapping the selected one raises <see cref="onSelected"/>.</summary>
    public void highlight(SceneObject? g)
    {
        if (g is null)
        {
            return;
        }

        for (var i = 0; i < images.Length; i++)
        {
            if (!images[i].Exists() || !string.Equals(images[i].SceneObject.Name, g.Name, StringComparison.Ordinal))
            {
                continue;
            }

            if (i != index)
            {
                highlightByIndex(i);
            }
            else
            {
                onSelected?.Invoke(i);
            }

            return;
        }
    }

    /// <summary>The selected choice.</summary>
    public int getIndex() => index;
}
