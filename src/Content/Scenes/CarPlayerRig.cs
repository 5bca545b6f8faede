using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Content;

/// <summary>
/// Makes a car in a scene the local player's: a scene controller with its dialogs (it declares the phone screen, so the
/// on-screen controls drive), a game manager holding the car with a human driver input beside its computer input, the
/// vehicle camera rig, the HUD with its vehicle layouts and the game panel, and a world started once the scene runs.
/// </summary>
public static class CarPlayerRig
{
    /// <summary>Builds everything around <paramref name="car"/> and returns the game manager.</summary>
    public static GameManagerTest Install(CarController car)
    {
        var boss = new SceneObject("Boss").AddComponent<BossCore>();
        boss.pool = Resources.Load<Pool>(TestSpinePool.Path) ?? throw new InvalidOperationException("The resource " + TestSpinePool.Path + " is missing.");
        FrameworkDialogs.Build(boss);
        LanguageTables.AddTable(new SceneObject("Localization"));
        boss.audioClick = FrameworkSounds.Click;
        boss.audioClickBack = FrameworkSounds.Back;

        var camera = VehicleCameraRig.Build();
        var manager = new SceneObject("GameManager").AddComponent<GameManagerTest>();
        manager.challengeTime = 300f;
        manager.cameraControl = camera;
        manager.audioClipClass = FrameworkSounds.GameMusic();

        car.Transform.SetParent(manager.Transform);
        car.SceneObject.Tag = "Player";
        car.gameGroup = "A";
        car.nikName = "Guest";
        if (car.GetComponent<CarControllerInput>() is null)
        {
            car.SceneObject.AddComponent<CarControllerInput>();
        }

        manager.playerController = car;
        manager.localGroupName = "A";
        manager.uiPlayer = HudCanvas.Build(manager.Transform, vehicle: true);
        FrameworkGamePanel.Build(manager);

        var world = new SceneObject("World").AddComponent<World>();
        world.currentGameManager = manager;
        world.groundLayer = LayerMask.Of(0);
        new SceneObject("Starter").AddComponent<WorldStarter>().world = world;
        new SceneObject("Light Keys").AddComponent<CarLightKeys>();
        return manager;
    }
}
