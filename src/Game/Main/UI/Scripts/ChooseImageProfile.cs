using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Ui;
using VelkCore;

namespace VavIrivuz;

/// <summary>The profile picture chooser: next and previous step through <see cref="images"/>, wrapping at both ends.</summary>
public class ChooseImageProfile : Behaviour
{
    /// <summary>Where the chosen picture shows.</summary>
    public Image? image;

    /// <summary>The profile pictures.</summary>
    public Sprite[] images = [];

    /// <summary>The next button.</summary>
    public Button? btnNext;

    /// <summary>The previous button.</summary>
    public Button? btnPrev;

    /// <summary>Played at each step.</summary>
    public AudioClip? AudioChangeCharacter;

    /// <summary>Index of the shown picture.</summary>
    [NonSerialized]
    public int z;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        btnNext?.OnClick.AddListener(btnNextClicked);
        btnPrev?.OnClick.AddListener(btnPrevClicked);
    }

    /// <summary>Shows the picture of that index (0 when out of range).</summary>
    public void show(int index)
    {
        z = index >= 0 && index < images.Length ? index : 0;
        Draw();
    }

    /// <summary>The picture of that index; the first one for an index out of range (a profile from a build with more pictures).</summary>
    public Sprite? getSprite(int index) => images.Length == 0 ? null : images[index >= 0 && index < images.Length ? index : 0];

    /// <summary>The next picture, the first after the last.</summary>
    public void btnNextClicked()
    {
        z = images.Length == 0 ? 0 : (z + 1) % images.Length;
        Step();
    }

    /// <summary>The previous picture, the last before the first.</summary>
    public void btnPrevClicked()
    {
        z = images.Length == 0 ? 0 : (z - 1 + images.Length) % images.Length;
        Step();
    }

    private void Step()
    {
        BossCore.instance?.playOneShot(AudioChangeCharacter);
        Draw();
    }

    /// <summary>Draws the picture at <see cref="z"/>.</summary>
    public void Draw()
    {
        if (image is not null)
        {
            image.Sprite = getSprite(z);
        }
    }
}
