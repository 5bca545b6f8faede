using Rutfury.Engine.Input;
using Rutfury.Engine.Raylib.Input;
using Rutfury.Engine.Ui;

namespace Rutfury.Engine.Raylib.Ui;

/// <summary>The interface and input plugged into a window: the raylib input backend, the input and interface systems, and the overlay drawer.</summary>
public sealed class RaylibInterface
{
    private RaylibInterface(InputSystem input, UiSystem ui, RaylibUiDrawer drawer, RaylibInputBackend backend)
    {
        Input = input;
        Ui = ui;
        Drawer = drawer;
        Backend = backend;
    }

    /// <summary>The input system added to the loop.</summary>
    public InputSystem Input { get; }

    /// <summary>The interface system added to the loop.</summary>
    public UiSystem Ui { get; }

    /// <summary>The overlay that draws the interface.</summary>
    public RaylibUiDrawer Drawer { get; }

    /// <summary>The device reader.</summary>
    public RaylibInputBackend Backend { get; }

    /// <summary>Adds input (with the key map of virtual fingers, when given) and the interface to the host's loop and window.</summary>
    public static RaylibInterface Install(WindowHost host, VirtualFingerMap? fingerMap = null)
    {
        var backend = new RaylibInputBackend();
        host.AddInputBackend(backend);
        var input = host.Loop.AddSystem(new InputSystem(backend, null, fingerMap));
        var ui = host.Loop.AddSystem(new UiSystem());
        var drawer = new RaylibUiDrawer(host.Renderer);
        ui.Drawer = drawer;
        host.AddOverlay(drawer);
        return new RaylibInterface(input, ui, drawer, backend);
    }
}
