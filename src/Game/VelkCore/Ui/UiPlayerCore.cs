using Rutfury.Engine;

namespace VelkCore;

/// <summary>
/// The local player's HUD root. The game manager tells it when play starts and stops, the match time and the camera
/// man's health; the layouts and their widgets come with the HUD itself.
/// </summary>
public class UiPlayerCore : Behaviour
{
    /// <summary>The HUD's layouts.</summary>
    public PlayerUiState[] playerUiStates = [];

    /// <summary>Whether the HUD shows the match timer when asked to.</summary>
    public bool showTimer = true;

    /// <summary>The last time shown, in seconds.</summary>
    [NonSerialized]
    public float displayedTime = -1f;

    /// <summary>Whether the last time shown was in the hurry phase.</summary>
    [NonSerialized]
    public bool displayedHurry;

    /// <summary>The last health shown.</summary>
    [NonSerialized]
    public byte displayedHealth;

    /// <summary>Whether the HUD is shown (between play and hide).</summary>
    [NonSerialized]
    public bool isShown;

    /// <summary>Asks whether the HUD will display the timer; true when it shows one.</summary>
    public virtual bool OnSetTimer(bool hasTimer, float currentTimer) => hasTimer && showTimer;

    /// <summary>Shows the remaining match time.</summary>
    public virtual void OnDisplayTime(float currentTimer, bool inHurry)
    {
        displayedTime = currentTimer;
        displayedHurry = inHurry;
    }

    /// <summary>The game plays.</summary>
    public virtual void OnPlay() => isShown = true;

    /// <summary>The game paused.</summary>
    public virtual void OnHide() => isShown = false;

    /// <summary>Shows the camera man's health.</summary>
    public void callbackHealth(byte health) => displayedHealth = health;

    /// <summary>Switches to the next layout.</summary>
    public virtual void OnSetNextUiState()
    {
    }

    /// <summary>How many layouts support the named actor class.</summary>
    public int getUiStateSupportCount(string name) => 0;

    /// <summary>The layouts.</summary>
    public PlayerUiState[] getPlayerUiStates() => playerUiStates;
}
