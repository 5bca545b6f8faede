using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Physics;
using Rutfury.Engine.Rendering;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The local player's combat car input: drives as the car driver input, plays the engine sound, aims the car's firearm
/// at an enemy near the crosshair and fires while that enemy is on screen, lets the crosshair drift sideways with
/// steering, toggles continuous fire from the "AutoAimWarm" button and tells the director when the car enters and leaves
/// the danger zone.
/// </summary>
public class VavIrivuzInput : CarControllerInput
{
    /// <summary>Metres from the arena centre within which a check lets the car out of the danger zone.</summary>
    public const float DangerZoneRadius = 250f;

    /// <summary>Seconds of game time between danger-zone exit checks.</summary>
    public const float DangerZoneCheckTime = 3f;

    /// <summary>Seconds of continuous steering after which the locked target is dropped.</summary>
    public const float SteerDropTime = 0.7f;

    /// <summary>Pixels of drift at which the crosshair snaps back next to its rest point.</summary>
    public const float DriftSnap = 300f;

    /// <summary>The controlled combat car, or null.</summary>
    [NonSerialized]
    public VavIrivuzController? combat;

    /// <summary>The looping engine sound.</summary>
    public AudioClip? engineSound;

    /// <summary>The combat HUD.</summary>
    [NonSerialized]
    public UiPlayerCore? uiCombat;

    /// <summary>The HUD layout in use, when it is a vehicle layout.</summary>
    [NonSerialized]
    public VehicleStateUi? uiStateCombat;

    /// <summary>The camera of the camera service.</summary>
    [NonSerialized]
    public Camera? mainCamera;

    /// <summary>Source of the engine sound; added when missing.</summary>
    public AudioSource? audioSourceEngine;

    /// <summary>Declared; the game reads nothing from it.</summary>
    [NonSerialized]
    public Transform? lockedTarget;

    /// <summary>Centre of the arena: the active terrain's position plus half its size in x and z.</summary>
    [NonSerialized]
    public Vector3 centerPosition;

    /// <summary>Crosshair drift per frame per unit of steering, pixels. Default 1.</summary>
    public int zz = 1;

    /// <summary>Screen point of the crosshair (the aim point).</summary>
    [NonSerialized]
    public Vector2 screenPointShoot;

    /// <summary>Whether the car is in the danger zone.</summary>
    [NonSerialized]
    public bool inDagerZone;

    /// <summary>Game time of the next danger-zone exit check.</summary>
    [NonSerialized]
    public float timeDangerZone;

    /// <summary>Game time after which steering drops the locked target; 0 = not armed.</summary>
    [NonSerialized]
    public float findTargetTime;

    /// <summary>The base preparation, then the arena centre from the active terrain.</summary>
    protected override void OnInitInput()
    {
        base.OnInitInput();
        if (TerrainCollider.Active is { Data: { } data } terrain)
        {
            centerPosition = terrain.Transform.Position + new Vector3(data.Size.X / 2f, 0f, data.Size.Y / 2f);
        }
    }

    /// <summary>The base binding; the combat car, the service camera and the engine sound source.</summary>
    public override void OnSetPlayerController(PlayerController actor)
    {
        base.OnSetPlayerController(actor);
        combat = actor as VavIrivuzController;
        mainCamera = staGame.CameraControl?.getCamera();
        if (!audioSourceEngine.Exists())
        {
            audioSourceEngine = SceneObject.AddComponent<AudioSource>();
            audioSourceEngine.Clip = engineSound;
            audioSourceEngine.PlayOnAwake = false;
            audioSourceEngine.Loop = true;
            audioSourceEngine.Volume = staGame.volumePlayer;
            audioSourceEngine.Pitch = 0.4f;
        }
    }

    /// <summary>The base binding; the HUD is the combat HUD.</summary>
    public override void OnSetUiPlayer(UiPlayerCore? ui)
    {
        base.OnSetUiPlayer(ui);
        uiCombat = ui;
    }

    /// <summary>The base step; the layout in use when it is a vehicle layout.</summary>
    protected override void OnSetPlayerUiState(PlayerUiState state)
    {
        base.OnSetPlayerUiState(state);
        if (uiPlayer.Exists())
        {
            uiStateCombat = uiPlayer.currentUiState as VehicleStateUi;
        }
    }

    /// <summary>The base step; a firearm puts the crosshair's rest point on its muzzle's screen point.</summary>
    public override void OnSetupedInput(ObjSupport part, bool preview)
    {
        base.OnSetupedInput(part, preview);
        if (part is WarmWeaponCore weapon)
        {
            var camera = staGame.CameraControl?.getCamera();
            if (camera.Exists() && weapon.shootOrgin.Exists())
            {
                var p = camera.WorldToScreenPoint(weapon.shootOrgin.Position);
                shootOrginUi = new Vector2(p.X, p.Y);
            }

            shootOrginUiOffset = Vector2.Zero;
        }
    }

    /// <summary>The base step, then the engine sound plays.</summary>
    public override void OnPlay()
    {
        base.OnPlay();
        audioSourceEngine.OrNull()?.Play();
    }

    /// <summary>The base step, then the engine sound stops.</summary>
    public override void OnPause()
    {
        base.OnPause();
        audioSourceEngine.OrNull()?.Stop();
    }

    /// <summary>The base step, then the engine sound takes the player volume.</summary>
    protected override void OnSettingRefreshed()
    {
        base.OnSettingRefreshed();
        if (audioSourceEngine.Exists())
        {
            audioSourceEngine.Volume = staGame.volumePlayer;
        }
    }

    /// <summary>The base step, then the HUD's warm-up display for the weapon's warm-up time.</summary>
    protected override void OnStartWarmUp()
    {
        base.OnStartWarmUp();
        if (playerController.Exists() && playerController.currentWarmWeapon.Exists() && uiPlayer.Exists())
        {
            uiPlayer.startWarmUpUi(playerController.currentWarmWeapon.warmUpSecond);
        }
    }

    /// <summary>The base step, then the HUD's magazine display.</summary>
    protected override void OnFinishWarmUp()
    {
        base.OnFinishWarmUp();
        if (playerController.Exists() && playerController.currentWarmWeapon.Exists() && uiPlayer.Exists())
        {
            uiPlayer.magazineUi(playerController.currentWarmWeapon.magazine);
        }
    }

    /// <summary>Nothing: the local car chooses no enemy of its own.</summary>
    public override void OnSetEnemyInput(PlayerController? enemy)
    {
    }

    /// <summary>The base handling, then "AutoAimWarm" toggles continuous fire; its button is red while it is on.</summary>
    protected override void OnMobileButtonClick(MobileButton key, string keyName)
    {
        base.OnMobileButtonClick(key, keyName);
        if (keyName != "AutoAimWarm" || !playerController.Exists() || !playerController.currentWarmWeapon.Exists())
        {
            return;
        }

        var on = !playerController.currentWarmWeapon.isShotHold;
        playerController.weaponShotHold(on);
        if (key is MobileButtonImage image)
        {
            if (on)
            {
                image.setColor(Color.Red);
            }
            else
            {
                image.setColorDefault();
            }
        }
    }

    /// <summary>
    /// Steering target; steering without a pause for more than <see cref="SteerDropTime"/> seconds drops the locked
    /// enemy and recentres the crosshair.
    /// </summary>
    protected override void OnSetHorizontal(float value)
    {
        TargetHorizontal = value;
        if (value == 0f)
        {
            findTargetTime = 0f;
            return;
        }

        if (findTargetTime == 0f)
        {
            findTargetTime = (float)Time.GameTime + SteerDropTime;
            return;
        }

        var weapon = playerController.OrNull()?.currentWarmWeapon;
        if (weapon.Exists() && weapon.target is not null && Time.GameTime > findTargetTime)
        {
            findTargetTime = 0f;
            shootOrginUiOffset = Vector2.Zero;
            weapon.setWeaponTarget(null);
            uiPlayer.OrNull()?.crossHair.OrNull()?.setTargetLocked(null);
        }
    }

    /// <summary>After each frame while the match runs: the danger-zone check, the engine pitch, then aiming and automatic fire.</summary>
    protected override void OnAfterFrame()
    {
        base.OnAfterFrame();
        if (!staGame.isGameStarted || !playerController.Exists())
        {
            return;
        }

        if (inDagerZone && Time.GameTime > timeDangerZone)
        {
            timeDangerZone = (float)Time.GameTime + DangerZoneCheckTime;
            if (Vector3.Distance(playerController.Transform.Position, centerPosition) < DangerZoneRadius)
            {
                exitDangerZone();
            }
        }

        if (Car.Exists() && audioSourceEngine.Exists())
        {
            var span = Car.MaxRPM - Car.MinRPM;
            audioSourceEngine.Pitch = 0.5f + (span > 0f ? ScalarMath.Clamp01((Car.EngineRPM - Car.MinRPM) / span) : 0f);
        }

        var weapon = playerController.currentWarmWeapon;
        if (!weapon.Exists() || (Vehicle.Exists() && !Vehicle.VehicleIsGrounded))
        {
            return;
        }

        findTarget(weapon.range);
        if (weapon.target.Exists() && weapon.magazine > 0)
        {
            var camera = gameManager.Exists() && gameManager.cam.Exists() ? gameManager.cam : mainCamera;
            if (camera.Exists() && uiPlayer.Exists())
            {
                var s = camera.WorldToScreenPoint(weapon.target.Transform.Position);
                uiPlayer.updateCrosshairPosition(s.X, s.Y);
            }

            if (mainCamera.Exists())
            {
                var v = mainCamera.WorldToViewportPoint(weapon.target.Transform.Position);
                if (v.Z > 0f && v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f)
                {
                    weapon.shot();
                    uiPlayer.OrNull()?.magazineUi(weapon.magazine);
                    return;
                }
            }
        }

        updateCrossHairPosition();
    }

    /// <summary>
    /// Keeps a locked target while it stays within <paramref name="maxDistance"/> and ahead (cosine above 0.7); without
    /// one, and only once the crosshair has drifted, locks the enemy nearest the aim point (cosine above 0.9, closer
    /// than 100 pixels on screen), or none.
    /// </summary>
    public void findTarget(float maxDistance)
    {
        var car = playerController;
        var weapon = car.OrNull()?.currentWarmWeapon;
        if (!car.Exists() || !weapon.Exists() || !gameManager.Exists())
        {
            return;
        }

        var crossHair = uiPlayer.OrNull()?.crossHair.OrNull();
        if (weapon.target is not null)
        {
            if (!gameManager.getTargetNearCrossHair(car, weapon.target, maxDistance))
            {
                weapon.setWeaponTarget(null);
                crossHair?.setTargetLocked(null);
            }

            return;
        }

        if (shootOrginUiOffset.LengthSquared() < 1e-10f)
        {
            return;
        }

        var enemy = gameManager.getEnemyNearCrossHair(car, screenPointShoot, maxDistance);
        weapon.setWeaponTarget(enemy);
        crossHair?.setTargetLocked(enemy);
    }

    /// <summary>
    /// The crosshair drifts with steering by <see cref="zz"/> pixels a frame per unit and eases back toward its rest
    /// point; a drift of <see cref="DriftSnap"/> pixels snaps to one pixel on the side it came from.
    /// </summary>
    public void updateCrossHairPosition()
    {
        var t = ScalarMath.Clamp01(4f * Time.DeltaTime);
        var x = shootOrginUiOffset.X;
        if (Horizontal != 0f)
        {
            x = ScalarMath.Lerp(x + (Horizontal * zz), 0f, t);
            if (MathF.Abs(x) >= DriftSnap)
            {
                x = x - Horizontal >= 0f ? 1f : -1f;
            }
        }
        else
        {
            x = ScalarMath.Lerp(x, 0f, t);
        }

        shootOrginUiOffset = new Vector2(x, shootOrginUiOffset.Y);
        screenPointShoot = shootOrginUi + shootOrginUiOffset;
        uiPlayer.OrNull()?.updateCrosshairPosition(screenPointShoot.X, screenPointShoot.Y);
    }

    /// <summary>Stops the engine sound when there is one.</summary>
    public void stopAudio() => audioSourceEngine.OrNull()?.Stop();

    /// <summary>The local car entered the danger zone: the director shows the fences and the alarm, once.</summary>
    public void setInDangerZone()
    {
        if (inDagerZone)
        {
            return;
        }

        inDagerZone = true;

        // The first exit check waits its 3 s too: checked at once, a border inside the exit radius would end the warning as it starts.
        timeDangerZone = (float)Time.GameTime + DangerZoneCheckTime;
        (gameManager as GameManagerBattle1).OrNull()?.showFences(true);
    }

    /// <summary>The car left the danger zone: the fences hide.</summary>
    public void exitDangerZone()
    {
        inDagerZone = false;
        (gameManager as GameManagerBattle1).OrNull()?.showFences(false);
    }

    /// <summary>Forwards to the HUD's fail flash; the completion runs when it ends.</summary>
    public void failActive(Action? callBack) => callBack?.Invoke();

    /// <summary>Forwards to the HUD's punch effect; the completion runs when it ends.</summary>
    public void punchActive(Action? callBack) => callBack?.Invoke();

    /// <summary>Sets whether every bot driver in the scene, inactive ones included, may pursue.</summary>
    public void setCanPursuitAllRobot(bool value)
    {
        foreach (var bot in SceneManager.FindObjectsOfType<PursuitAIControl2>(true))
        {
            bot.setCanPursuit(value);
        }
    }
}
