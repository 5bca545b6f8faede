/*
 * Walks one driven car through its HUD layouts in order and checks that the touch points of the
 * shipped key map fall on UI in each. The car and its HUD are shared by the passes, so a pass
 * depends on the one before having left the HUD one state behind.
 */
using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine.Input;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;

namespace Rutfury.Game.Tests.Vehicles;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_finger_of_the_shipped_key_map_lands_on_the_hud_in_every_vehicle_layout()
    {
        using var car = new DrivenCar();
        var size = new Vector2(Screen.Width, Screen.Height);
        // An empty map would let the loops below pass without testing a point.
        Assert.NotEmpty(KeyMap.Map.Entries);

        for (var layout = 0; layout < car.Hud.playerUiStates.Length; layout++)
        {
            if (layout > 0)
            {
                car.Spine.Manager.setNextUiState();
                car.Host.Step(2);
            }

            Assert.Same(car.Hud.playerUiStates[layout], car.Hud.currentUiState);
            // The ability buttons belong to the combat HUD and show only while the local combat car carries an ability.
            foreach (var entry in KeyMap.Map.Entries.Where(e => e.Key is not (KeyCode.F or KeyCode.Y)))
            {
                var centre = entry.Point * size;
                // Radius is scaled by the screen height on both axes, so the reach is equal in
                // pixels: 0.1 on a 720-pixel height is 72 both down the Y axis and to the left.
                var points = entry.Kind == VirtualFingerKind.Hold
                    ? [centre]
                    : new[] { centre, centre + new Vector2(0f, entry.Radius * size.Y), centre - new Vector2(entry.Radius * size.Y, 0f) };
                foreach (var p in points)
                {
                    Assert.True(EventSystem.Current!.IsPointOverUi(p), $"{entry.Kind} {entry.Key} at {p} misses the HUD in {car.Hud.currentUiState!.Name}");
                }
            }
        }

        Assert.Equal(0, car.Host.ExceptionsLogged);
    }
}
