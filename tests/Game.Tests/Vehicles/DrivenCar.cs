using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Input;
using Rutfury.Engine.Rendering;
using Rutfury.Game.Tests.Spine;
using VelkCore;

namespace Rutfury.Game.Tests.Vehicles;

/// <summary>The TestCar scene, started, with the content key map on the scripted input: the car is the local player's.</summary>
internal sealed class DrivenCar : IDisposable
{
    public DrivenCar()
    {
        Spine = new SpineHost(loadScene: false);
        Host.Loop.GetSystem<InputSystem>()!.FingerMap = KeyMap.Map;
        Host.LoadScene(TestCarScene.Name);
        Spine.StartGame();
        Host.StepSeconds(0.5);
    }

    public SpineHost Spine { get; }

    public HeadlessHost Host => Spine.Host;

    public ScriptedInputBackend Keys => Spine.Keys;

    public CarController Car => (CarController)Spine.Manager.playerController!;

    public CarControllerInput Input => Car.GetComponent<CarControllerInput>()!;

    public CameraController Camera => SceneManager.FindObjectOfType<CameraController>()!;

    public UiPlayerCore Hud => Spine.Manager.uiPlayer!;

    /// <summary>The screen point (pixels) of a key's entry in the key map.</summary>
    public static Vector2 PointOf(KeyCode key) => KeyMap.PointOf(key) * new Vector2(Screen.Width, Screen.Height);

    /// <summary>The on-screen key of a key name in the current layout.</summary>
    public MobileButtonImage Button(string keyName) =>
        Hud.currentUiState!.SceneObject.GetComponentsInChildren<MobileButtonImage>().Single(b => b.keyName == keyName);

    public void Dispose() => Spine.Dispose();
}
