using Rutfury.Engine;
using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>Any button that selects a tab: its click shows that tab with the click sound.</summary>
public class ButtonTabSelect : Behaviour
{
    /// <summary>The tab button it selects, or null.</summary>
    public ButtonStaticCore? ButtonStaticCore;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            if (ButtonStaticCore.Exists())
            {
                ButtonStaticCore.show(true);
            }
        });
    }
}
