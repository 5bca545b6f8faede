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

    /// <summary>The actor the HUD shows, or null.</summary>
    [NonSerialized]
    public PlayerController? player;

    /// <summary>The layout shown, or null.</summary>
    [NonSerialized]
    public PlayerUiState? currentPlayerUiState;

    /// <summary>Visibility and label of the named HUD elements, as last set.</summary>
    [NonSerialized]
    public Dictionary<string, (bool Visible, string Label)> elements = [];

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

    /// <summary>Shows the HUD.</summary>
    public virtual void OnShow() => isShown = true;

    /// <summary>Binds the actor the HUD shows.</summary>
    public virtual void OnSetPlayer(PlayerController? actor) => player = actor;

    /// <summary>Switches to a layout.</summary>
    public virtual void OnSetPlayerUiState(PlayerUiState state) => currentPlayerUiState = state;

    /// <summary>Shows or hides a named element with a label.</summary>
    public virtual void OnUiStateVisible(string key, bool visible, string label) => elements[key] = (visible, label);

    /// <summary>A part was installed on the shown actor.</summary>
    public virtual void OnSetupedUi(ObjSupport part, bool preview)
    {
    }

    /// <summary>A part left the shown actor.</summary>
    public void dropedUi(ObjSupport part) => OnDropedUi(part);

    /// <summary>Empty in the base.</summary>
    protected virtual void OnDropedUi(ObjSupport part)
    {
    }

    /// <summary>Opens the map in full screen.</summary>
    public virtual void OnMapFullScreen()
    {
    }

    /// <summary>Zooms the map in.</summary>
    public virtual void OnZoomMap()
    {
    }

    /// <summary>Zooms the map out.</summary>
    public virtual void OnUnZoomMap()
    {
    }

    /// <summary>Removes an icon from the map.</summary>
    public virtual void OnRemoveFromMap(int index)
    {
    }

    /// <summary>Shows or hides the current layout.</summary>
    public virtual void OnSetVisible(bool visible)
    {
    }

    /// <summary>Adds a line to the message roll.</summary>
    public virtual void OnAddTextRoll(string text, System.Numerics.Vector4 color)
    {
    }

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
