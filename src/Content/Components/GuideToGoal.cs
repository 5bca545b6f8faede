using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Physics.Navigation;
using Rutfury.Engine.Ui;
using VelkCore;
using Color = Rutfury.Engine.Rendering.Color;

namespace Rutfury.Content;

/// <summary>Once the game plays: bakes the walkable area, puts the actor and the goal on the icon map and guides the actor to the goal.</summary>
public sealed class GuideToGoal : Behaviour
{
    /// <summary>Where to guide to.</summary>
    public Transform? goal;

    private bool done;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (done || !staGame.isGameStarted || !goal.Exists() || staGame.currentGameManager is not { } manager || manager.getCurrentPlayerController() is not { } actor)
        {
            return;
        }

        done = true;
        Physics.SyncTransforms();
        NavigationGrid.Active = NavigationGrid.Bake(new Vector3(-30f, -1f, -30f), new Vector3(30f, 3f, 30f), 0.5f, 0.6f, 1.5f, 40f, -1, -1);
        manager.addPanelMap(actor.Transform, null, true, new Vector2(18f, 18f), new Color(1f, 0.9f, 0.2f));
        manager.addPanelMap(goal, null, false, new Vector2(24f, 24f), new Color(0.2f, 0.9f, 0.3f));
        actor.controlInput!.exitMapFullScreen(goal);
    }
}
