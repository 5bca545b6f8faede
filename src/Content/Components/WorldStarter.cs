using System.Collections;
using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Content;

/// <summary>Starts the scene's world one frame after the scene has started, as a player-count choice would.</summary>
public sealed class WorldStarter : Behaviour
{
    /// <summary>The world to start.</summary>
    public WorldCore? world;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => StartRoutine(StartNextFrame());

    private IEnumerator StartNextFrame()
    {
        yield return null;
        if (world.Exists())
        {
            world.startWorking();
        }
    }
}
