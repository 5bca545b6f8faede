using System.Collections.Concurrent;

namespace Rutfury.Engine;

/// <summary>
/// The synchronisation context of the loop's thread: continuations of awaited tasks are queued here from any thread and run
/// on the loop's thread once per frame, so game code after an await runs on the main thread like every other hook.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();

    /// <summary>Number of continuations waiting for the next pump.</summary>
    public int Pending => queue.Count;

    /// <inheritdoc/>
    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    /// <inheritdoc/>
    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("The main thread does not block for other threads; post instead.");

    /// <inheritdoc/>
    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the continuations queued before this call; exceptions are logged.</summary>
    public void Pump()
    {
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                Log.Exception(e, "awaited continuation");
            }
        }
    }
}
