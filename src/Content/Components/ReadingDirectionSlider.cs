using Rutfury.Engine;
using Rutfury.Engine.Ui;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// Makes a horizontal slider grow in the reading direction of the current language: from the right in Persian, from the
/// left in English. It looks each time the slider's object is enabled and whenever the language changes while it shows.
/// </summary>
public sealed class ReadingDirectionSlider : Behaviour
{
    private int shownLanguage = -1;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        shownLanguage = -1;
        Apply();
    }

    /// <inheritdoc/>
    protected override void OnAfterFrame() => Apply();

    private void Apply()
    {
        var table = LocalizationRTL.instance;
        if (!table.Exists() || table.current is null || table.currnetLanguage == shownLanguage || GetComponent<Slider>() is not { } slider)
        {
            return;
        }

        shownLanguage = table.currnetLanguage;
        slider.Direction = table.current.isRtoL ? SliderDirection.RightToLeft : SliderDirection.LeftToRight;

        // The fill and handle follow the value; setting it again places them for the new direction.
        slider.SetValueWithoutNotify(slider.Value);
    }
}
