using System.Collections;
using System.Globalization;
using Rutfury.Engine;
using Rutfury.Engine.Ui;

namespace VelkBase;

/// <summary>
/// A loading panel with a frame animation: at creation it starts the loading panel's work and an endless frame
/// animation; each time it is enabled it shows one of the loading pictures "ImgLoading/Level_0" to "_2", drawn at random.
/// </summary>
public class UISpriteAnimation : PanelLoadingScene
{
    /// <summary>Resource path of the loading pictures, followed by their number.</summary>
    public const string LoadingPicturePath = "ImgLoading/Level_";

    /// <summary>The image showing the frames.</summary>
    public Image? m_Image;

    /// <summary>The image showing a loading picture.</summary>
    public Image? loadingImage;

    /// <summary>The frames in order.</summary>
    public Sprite[] m_SpriteArray = [];

    /// <summary>Seconds per frame. Default 0.025.</summary>
    public float m_Speed = 0.025f;

    /// <summary>The next frame; 0 at start.</summary>
    [NonSerialized]
    public int m_IndexSprite;

    /// <summary>Stops the animation; nothing sets it.</summary>
    public bool IsDone;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        base.OnCreate();
        StartRoutine(Func_PlayAnimUI());
    }

    /// <summary>Shows a loading picture drawn from 0 to 2, or picture 0 when the drawn one is missing.</summary>
    protected override void OnEnabled()
    {
        var n = GameRandom.Looks.Range(0, 3);
        var picture = Resources.Load<Sprite>(LoadingPicturePath + n.ToString(CultureInfo.InvariantCulture))
            ?? Resources.Load<Sprite>(LoadingPicturePath + "0");
        if (loadingImage.Exists())
        {
            loadingImage.Sprite = picture;
        }
    }

    /// <summary>The frame animation: a frame every <see cref="m_Speed"/> seconds, wrapping at the end, until <see cref="IsDone"/>.</summary>
    public IEnumerator Func_PlayAnimUI()
    {
        if (m_SpriteArray.Length == 0 || !m_Image.Exists())
        {
            Log.Error("UISpriteAnimation " + SceneObject.Name + ": no frames or no image to show them.");
            yield break;
        }

        m_IndexSprite = Math.Clamp(m_IndexSprite, 0, m_SpriteArray.Length - 1);
        m_Image.Sprite = m_SpriteArray[m_IndexSprite];
        yield return null;
        while (!IsDone)
        {
            if (m_IndexSprite >= m_SpriteArray.Length)
            {
                m_IndexSprite = 0;
            }

            if (m_Image.Exists())
            {
                m_Image.Sprite = m_SpriteArray[m_IndexSprite];
            }

            m_IndexSprite++;
            yield return Wait.Seconds(m_Speed);
        }
    }
}
