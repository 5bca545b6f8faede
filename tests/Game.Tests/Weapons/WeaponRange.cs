using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Game.Tests.Player;
using VelkCore;

namespace Rutfury.Game.Tests.Weapons;

/// <summary>
/// A started match (<see cref="ActorArena"/>) whose local actor, facing +Z, carries the shipped minigun, and a 1 m target
/// box that counts hits, placed straight ahead.
/// </summary>
internal sealed class WeaponRange : IDisposable
{
    public WeaponRange(float targetDistance = 6f, string targetTag = "Player")
    {
        Arena = new ActorArena();
        Arena.Start();
        var template = MinigunTemplate.CreateTemplate();
        Minigun? mounted = null;
        Arena.Actor.setup(template, p => mounted = (Minigun)p, true);
        Gun = mounted!;
        var o = new SceneObject("Target");
        o.Tag = targetTag;
        o.Transform.Position = ActorArena.Away + new Vector3(0f, 0f, targetDistance);
        o.AddComponent<BoxCollider>();
        Target = o.AddComponent<HitCounter>();
        Arena.Host.Step(2);
    }

    public ActorArena Arena { get; }

    public HeadlessHost Host => Arena.Host;

    public Minigun Gun { get; }

    public HitCounter Target { get; }

    /// <summary>Fires continuously for the given game seconds (or until the gun is gone) and stops.</summary>
    public void Fire(double seconds)
    {
        Gun.shotHold(true);
        Host.StepUntil(() => !Gun.Exists(), seconds);
        if (Gun.Exists())
        {
            Gun.shotHold(false);
        }

        // Let the last rounds arrive.
        Host.StepSeconds(0.3);
    }

    public void Dispose() => Arena.Dispose();
}
