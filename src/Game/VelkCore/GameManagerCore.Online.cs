using Rutfury.Engine;

namespace VelkCore;

/// <summary>The network side, dormant while the game plays offline.</summary>
public partial class GameManagerCore
{
    /// <summary>Starts recording the microphone.</summary>
    public void startRecording() => OnStartRecording();

    /// <summary>Forwards to the network layer when set.</summary>
    protected virtual void OnStartRecording() => iNetworkManager?.startRecording();

    /// <summary>Stops recording the microphone.</summary>
    public void stopRecording() => OnStopRecording();

    /// <summary>Forwards to the network layer when set.</summary>
    protected virtual void OnStopRecording() => iNetworkManager?.stopRecording();

    /// <summary>Passes a remote call's result to the pool object at <paramref name="index"/>, when there is one.</summary>
    public void RpcResult(int index, byte function, object?[] arguments)
    {
        if (networkPool is not null && index >= 0 && index < networkPool.Count)
        {
            networkPool[index].rpcResult(function, arguments);
        }
    }

    /// <summary>Empties the online object pool.</summary>
    public void clearNetworkPool() => networkPool?.Clear();

    /// <summary>Adds an object to the online object pool.</summary>
    public void addNetworkPool(Obj obj) => (networkPool ??= []).Add(obj);

    /// <summary>Whether voice can be recorded (false without a network layer).</summary>
    public bool getCanRecordVoice() => iNetworkManager is not null;
}
