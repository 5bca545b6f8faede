using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>An on-screen key drawn by an image that the player input may tint or swap while it is held.</summary>
public class MobileButtonImage : MobileButton
{
    /// <summary>The key's image.</summary>
    public Image? img;

    /// <summary>The image's colour at creation.</summary>
    [NonSerialized]
    public Color defColour = Color.White;

    /// <summary>The image's sprite at creation.</summary>
    [NonSerialized]
    public Sprite? defSprite;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (img is not null)
        {
            defColour = img.Color;
            defSprite = img.Sprite;
        }
    }

    /// <summary>Tints the image.</summary>
    public void setColor(Color colour)
    {
        if (img.Exists())
        {
            img.Color = colour;
        }
    }

    /// <summary>Shows another sprite.</summary>
    public void setSprite(Sprite? sprite)
    {
        if (img.Exists())
        {
            img.Sprite = sprite;
        }
    }

    /// <summary>Back to the colour taken at creation.</summary>
    public void setColorDefault() => setColor(defColour);

    /// <summary>Back to the sprite taken at creation.</summary>
    public void setSpriteDefault() => setSprite(defSprite);
}
