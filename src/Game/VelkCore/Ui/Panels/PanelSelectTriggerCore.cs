namespace VelkCore;

/// <summary>A panel base for choosing among property lists that a trigger offers.</summary>
public class PanelSelectTriggerCore : PanelShowBase
{
    /// <summary>Receives the chosen properties.</summary>
    [NonSerialized]
    public Action<CustomPropertyBase[]>? callBack;

    /// <summary>The offered properties.</summary>
    [NonSerialized]
    public CustomPropertyBase[] customProperties = [];

    /// <summary>Opens the panel with the offered properties and the callback that receives the choice.</summary>
    public void showPanelSelectTrigger(CustomPropertyBase[] cps, Action<CustomPropertyBase[]>? back)
    {
        afterClose = null;
        OnShow();
        callBack = back;
        customProperties = cps;
        OnShowPanelSelectTrigger();
    }

    /// <summary>Empty in the base.</summary>
    protected virtual void OnShowPanelSelectTrigger()
    {
    }
}
