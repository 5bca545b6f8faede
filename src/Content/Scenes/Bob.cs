using System.Collections;
using System.Numerics;
using Rutfury.Engine;

namespace Rutfury.Content;

/// <summary>Moves its object up and down with a routine and logs once a second.</summary>
public sealed class Bob : Behaviour
{
    /// <summary>Height of the movement in metres.</summary>
    public float Height = 0.5f;

    private Vector3 origin;

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        origin = Transform.Position;
        StartRoutine(Move());
        ScheduleRepeating(nameof(Tick), 1f, 1f);
    }

    private IEnumerator Move()
    {
        while (true)
        {
            Transform.Position = origin + new Vector3(0, Height * MathF.Sin(Time.GameTime * 2f), 0);
            yield return null;
        }
    }

    private void Tick() => Log.Info($"Demo: {Time.GameTime:0} s of game time");
}
