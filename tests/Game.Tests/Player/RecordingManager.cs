/*
 * Keeps an ordered text log of health, life, death and recording callbacks while still passing the
 * actor callbacks on to the base manager, so that a test can compare the sequence of events.
 * Health and life are logged after the base handler has run, death and dead before it. The state
 * suffix therefore shows the actor after health handling but before death handling.
 */
using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Game.Tests.Player;

/// <summary>A game manager that writes down what its actors report, with the reporting actor's state at that moment.</summary>
public sealed class RecordingManager : GameManagerCore
{
    [NonSerialized]
    public List<string> reports = [];

    protected override void OnCallbackHealth(PlayerController actor, byte value)
    {
        base.OnCallbackHealth(actor, value);
        reports.Add("health " + value + State(actor));
    }

    public override void OnCallbackLife(PlayerController actor, object? value)
    {
        base.OnCallbackLife(actor, value);
        reports.Add("life " + value);
    }

    protected override void OnPlayerDeath(PlayerController actor)
    {
        reports.Add("death" + State(actor));
        base.OnPlayerDeath(actor);
    }

    protected override void OnPlayerDead(PlayerController actor)
    {
        reports.Add("dead");
        base.OnPlayerDead(actor);
    }

    protected override void OnStartRecording() => reports.Add("recording on");

    protected override void OnStopRecording() => reports.Add("recording off");

    /// <summary>
    /// An actor without a PlayerInput leaves nothing after "inputs=", which stays distinct from
    /// True and False.
    /// </summary>
    private static string State(PlayerController actor) =>
        " isDeath=" + actor.isDeath + " layer=" + Layers.LayerToName(actor.SceneObject.Layer)
        + " inputs=" + actor.GetComponent<PlayerInput>()?.Enabled;
}
