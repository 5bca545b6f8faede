using System.Collections;
using System.Globalization;
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Ui;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The level-up panel: shown after a win that raised the level, it grows the new level into view over a turning glow,
/// shows the abilities the level unlocks (1: freeze; 2: freeze and weapon; 3 and up: freeze, weapon and shield) and
/// leads to a new match (next) or to the main menu (back), each after a server save.
/// </summary>
public class PanelLevelUp : PanelShowBase
{
    /// <summary>Back to the main menu.</summary>
    public Button? btnBackMainMenu;

    /// <summary>On to a new match.</summary>
    public Button? btnNext;

    /// <summary>The label with the level.</summary>
    public RtlTextLabel? lvlUp;

    /// <summary>The glow that turns behind the level.</summary>
    public Image? sunGlow;

    /// <summary>The waiting indicator shown during the save.</summary>
    public SceneObject? panelWaiting;

    /// <summary>The freeze ability's unlock icon.</summary>
    public SceneObject? freez;

    /// <summary>The weapon's unlock icon.</summary>
    public SceneObject? weapon;

    /// <summary>The shield ability's unlock icon.</summary>
    public SceneObject? shield;

    /// <summary>The level label's scale at first. Default (0.1, 0.1, 0.1).</summary>
    public Vector3 startScale = new(0.1f, 0.1f, 0.1f);

    /// <summary>The level label's scale at the end. Default (1, 1, 1).</summary>
    public Vector3 endScale = Vector3.One;

    /// <summary>Seconds the level label grows. Default 2.</summary>
    public float duration = 2f;

    /// <summary>Seconds grown so far.</summary>
    [NonSerialized]
    public float time;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        base.OnCreate();
        btnNext?.OnClick.AddListener(OnbtnNextClick);
        btnBackMainMenu?.OnClick.AddListener(OnbtnBackMainMenuClick);
        showLevel();
    }

    /// <summary>
    /// Shows the panel with the level as it is now. The panel is made with the combat scene, before the win that raised the
    /// level, so it reads the level and its unlocks again each time it is shown.
    /// </summary>
    protected override void OnShow()
    {
        time = 0f;
        showLevel();
        base.OnShow();
    }

    /// <summary>Shows the profile's level and the icons it unlocks.</summary>
    public void showLevel()
    {
        var level = BossCore.instance.Exists() ? BossCore.instance.getLevel() : (byte)0;
        if (lvlUp.Exists())
        {
            lvlUp.text = level.ToString(CultureInfo.InvariantCulture);
        }

        freez?.SetActive(level >= 1);
        weapon?.SetActive(level >= 2);
        shield?.SetActive(level >= 3);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (time <= duration)
        {
            time += Time.DeltaTime;
            if (lvlUp.Exists())
            {
                lvlUp.Transform.LocalScale = StableMath.Lerp(startScale, endScale, Math.Clamp(time / duration, 0f, 1f));
            }
        }

        if (sunGlow.Exists())
        {
            sunGlow.Transform.LocalRotation *= Rotations.AngleAxis(Time.DeltaTime * 10f, Vector3.UnitZ);
        }
    }

    /// <summary>Saves on the server, then starts a new match.</summary>
    public void OnbtnNextClick() => StartRoutine(save_coro(true));

    /// <summary>Saves on the server, then returns to the main menu.</summary>
    public void OnbtnBackMainMenuClick() => StartRoutine(save_coro(false));

    private IEnumerator save_coro(bool replay)
    {
        panelWaiting?.SetActive(true);
        yield return null;
        if (BossCore.instance.Exists())
        {
            string? error = null;
            yield return BossCore.instance.saveAll0(true, e => error = e);
            if (!string.IsNullOrEmpty(error))
            {
                Log.Info("Save Error : " + error);
            }
        }

        panelWaiting?.SetActive(false);
        if (replay)
        {
            staGame.resetGame(false);
        }
        else
        {
            SceneManager.LoadSceneAsync("MainMenu");
        }
    }
}
