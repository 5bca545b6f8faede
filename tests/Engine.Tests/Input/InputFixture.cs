/*
 * Sets the screen to 1280 by 720 and runs an input system over a scripted backend with 0.1 s
 * frames, so a test changes the backend, calls Step and then reads what the input system sampled.
 */
using Rutfury.Engine.Input;

namespace Rutfury.Engine.Tests.Input;

/// <summary>A headless loop with an input system fed by a scripted backend.</summary>
public sealed class InputFixture : IDisposable
{
    public InputFixture(VirtualFingerMap? map = null)
    {
        global::Rutfury.Engine.Rendering.Screen.SetSize(1280, 720);
        Host = new HeadlessHost(frameTime: 0.1f);
        Backend = new ScriptedInputBackend();
        System = Host.Loop.AddSystem(new InputSystem(Backend, null, map));
    }

    public HeadlessHost Host { get; }

    public ScriptedInputBackend Backend { get; }

    public InputSystem System { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
