using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>An image key with a sprite of its own for the pressed state.</summary>
public class MobileButtonSprite : MobileButtonImage
{
    /// <summary>The sprite shown while pressed.</summary>
    public Sprite? onPress;

    /// <summary>Shows the pressed sprite.</summary>
    public void setSpritePress() => setSprite(onPress);
}
