namespace VelkCore;

/// <summary>Orders a driven machine takes from its driver.</summary>
public interface IMachine
{
    /// <summary>Switches the engine on or off.</summary>
    void switchEngine();

    /// <summary>Switches the headlights.</summary>
    void nightProjectorSwitch();

    /// <summary>The driver has taken the seat.</summary>
    void driverSeated();
}
