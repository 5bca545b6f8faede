using Rutfury.Engine;
using Rutfury.Engine.Ui;

namespace VelkBase;

/// <summary>A loading panel that shows an endless frame animation while it is active.</summary>
public class UISpriteAnimation : PanelLoadingScene
{
    /// <summary>The image showing the frames.</summary>
    public Image? m_Image;

    /// <summary>The frames.</summary>
    public Sprite[] m_SpriteArray = [];

    /// <summary>Seconds per frame. Default 0.025.</summary>
    public float m_Speed = 0.025f;

    /// <summary>The next frame.</summary>
    [NonSerialized]
    public int m_IndexSprite;

    private float elapsed;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (m_Image is null || m_SpriteArray.Length == 0)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        while (elapsed >= m_Speed)
        {
            elapsed -= m_Speed;
            m_Image.Sprite = m_SpriteArray[m_IndexSprite];
            m_IndexSprite = (m_IndexSprite + 1) % m_SpriteArray.Length;
        }
    }
}
