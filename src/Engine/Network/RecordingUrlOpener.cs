namespace Rutfury.Engine.Network;

/// <summary>An opener that only records the addresses it is asked to open, in order (for tests and headless runs).</summary>
public sealed class RecordingUrlOpener
{
    private readonly List<string> opened = [];

    /// <summary>The addresses asked for, oldest first.</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <summary>Records one address.</summary>
    public void Open(string address) => opened.Add(address);

    /// <summary>Makes a recorder and installs it as <see cref="UrlOpener.Open"/>.</summary>
    public static RecordingUrlOpener Install()
    {
        var recorder = new RecordingUrlOpener();
        UrlOpener.Open = recorder.Open;
        return recorder;
    }
}
