using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using VelkCore;
using Keys = Rutfury.Engine.Input.PlayerInput;

namespace Rutfury.Content;

/// <summary>
/// The car's light keys while the touch controls drive (which have no light buttons): H the headlights (L is the
/// stick's right key in the key map), Q and E the turn signals, X the hazard lights, each order told in the HUD's message
/// roll (texts 455 to 459).
/// </summary>
public sealed class CarLightKeys : Behaviour
{
    /// <summary>Roll texts: headlights on, headlights off, left signal, right signal, hazard lights.</summary>
    public const int HeadOnText = 455, HeadOffText = 456, LeftText = 457, RightText = 458, HazardText = 459;

    private static readonly Vector4 MessageColor = new(1f, 0.92f, 0.55f, 1f);

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        // With the desktop routine the driver input reads these keys itself.
        if (!staGame.isMobileScreen || staGame.getLocalPlayerController() is not { } actor || actor.GetComponent<CarControllerInput>() is not { } input
            || input.CarLighting is not { } lights)
        {
            return;
        }

        if (Keys.GetKeyDown(KeyCode.H))
        {
            input.SwitchLights();
            Tell(input, lights.MainLightsIsOn ? HeadOnText : HeadOffText);
        }

        if (Keys.GetKeyDown(KeyCode.Q))
        {
            input.SwitchLeftTurnSignal();
            Tell(input, LeftText, lights.CurrentTurnsState == TurnsStates.Left);
        }

        if (Keys.GetKeyDown(KeyCode.E))
        {
            input.SwitchRightTurnSignal();
            Tell(input, RightText, lights.CurrentTurnsState == TurnsStates.Right);
        }

        if (Keys.GetKeyDown(KeyCode.X))
        {
            input.SwitchAlarm();
            Tell(input, HazardText, lights.CurrentTurnsState == TurnsStates.Alarm);
        }
    }

    private static void Tell(VelkCore.PlayerInput input, int text, bool on = true)
    {
        if (on && LocalizationRTL.instance is { } table)
        {
            input.infoRoll(table.getAr(text), MessageColor);
        }
    }
}
