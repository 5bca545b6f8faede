using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;

namespace VelkCore;

/// <summary>The HUD and the game panel: UI states, the map, settings and the trigger selection panel.</summary>
public partial class GameManagerCore
{
    /// <summary>Switches the HUD to its next layout.</summary>
    public void setNextUiState()
    {
        if (uiPlayer.Exists())
        {
            uiPlayer.OnSetNextUiState();
        }
    }

    /// <summary>How many HUD layouts support the named actor class; 0 without a HUD.</summary>
    public int getUiStateSupportCount(string name) => uiPlayer.Exists() ? uiPlayer.getUiStateSupportCount(name) : 0;

    /// <summary>The HUD's layouts, or null without a HUD.</summary>
    public PlayerUiState[]? getPlayerUiStates() => uiPlayer.Exists() ? uiPlayer.getPlayerUiStates() : null;

    /// <summary>The game panel.</summary>
    public PanelGameCore? getPanelGame() => panelGame;

    /// <summary>Stores a game panel only when none is set.</summary>
    public void setPanelGameIfNull(PanelGameCore p) => panelGame ??= p;

    /// <summary>Adds an object to the game panel's map.</summary>
    public void addPanelMap(Transform target, Rutfury.Engine.Ui.Sprite? icon, bool movable, Vector2 size, Color color) =>
        panelGame!.addToMap(target, icon, movable, size, color);

    /// <summary>Removes an object from the game panel's map.</summary>
    public void removeFromMap(Transform target) => panelGame!.removeFromMap(target);

    /// <summary>The settings panel closed.</summary>
    public void panelSettingsRefreshed() => OnPanelSettingsRefreshed();

    /// <summary>Base: applies the music volume again.</summary>
    protected virtual void OnPanelSettingsRefreshed() => applySettings();

    /// <summary>Plays the collect sound once.</summary>
    public void playCollectItem() => playOneShot(collectItem);

    /// <summary>The manager's audio service.</summary>
    public AudioSourceClass? getAudioSourceClass() => audioSourceClass;

    /// <summary>The manager as host component.</summary>
    public Behaviour getBehaviour() => this;

    /// <summary>The manager itself.</summary>
    public GameManagerCore getGameManager() => this;

    /// <summary>Whether the manager runs online.</summary>
    public bool getIsOnline() => isOnline;

    /// <summary>Opens the select-trigger panel.</summary>
    public void showPanelSelectTrigger(CustomPropertyBase[] list, Action<CustomPropertyBase[]>? callBack) => OnShowPanelSelectTrigger(list, callBack);

    /// <summary>Base: the game panel's select-trigger panel.</summary>
    protected virtual void OnShowPanelSelectTrigger(CustomPropertyBase[] list, Action<CustomPropertyBase[]>? callBack) =>
        panelGame!.showPanelSelectTrigger(list, callBack);
}
