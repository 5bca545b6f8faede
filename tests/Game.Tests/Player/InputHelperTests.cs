/*
 * Checks InputHelper against faked devices: a mouse, a touch and the Escape key are set, then read
 * after one host step.
 */
using System.Numerics;
using Rutfury.Engine.Input;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Player;

public sealed class InputHelperTests
{
    [Fact]
    public void The_helper_reads_the_escape_key_the_mouse_on_the_desktop_and_no_device_extras()
    {
        using var spine = new SpineHost(loadScene: false);
        spine.Keys.MousePosition = new Vector2(300, 200);
        spine.Keys.TouchAt(0, new Vector2(900, 100));
        spine.Keys.Press(KeyCode.Escape);
        spine.Host.Step();

        Assert.True(InputHelper.EscapeWasPresed);
        Assert.Equal(new Vector2(300, 200), InputHelper.GetNearestTouchPosition(new Vector2(900, 100)));
        Assert.Equal(Vector3.Zero, InputHelper.GetAccelerometerData());
        Assert.Equal(0, InputHelper.GetGamepadNames(out var names));
        Assert.Empty(names);

        // Escape is still held here, yet reads false: the helper reports the frame of the press,
        // not the hold.
        spine.Host.Step();
        Assert.False(InputHelper.EscapeWasPresed);
    }
}
