using System.Collections;
using System.Globalization;
using Rutfury.Engine;
using Rutfury.Engine.Audio;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using VelkCore;

namespace VavIrivuz;

/// <summary>
/// The end of a match: deaths and the winner rules, the forfeit and the time-out, the spectator camera after the local
/// car's death, then slow motion, the fade, the result banner, the recorded victory, the damage-share scoreboard and the
/// podium.
/// </summary>
public partial class GameManagerBattle1
{
    /// <summary>Real seconds of the end's slow motion.</summary>
    public const float SlowMotionSeconds = 5f;

    /// <summary>Time scale of the end's slow motion.</summary>
    public const float SlowMotionScale = 0.5f;

    /// <summary>Physics step restored after the slow motion, seconds.</summary>
    public const float NormalPhysicsStep = 0.02f;

    /// <summary>Text indices of the banner: victory, defeat, draw.</summary>
    public const int VictoryText = 88, DefeatText = 89, DrawText = 98;

    /// <summary>The result banner.</summary>
    public PanelResult? panelResult;

    /// <summary>The full-screen image the end fades in.</summary>
    public Image? fadePanel;

    /// <summary>The podium places, one per winner (three at most).</summary>
    public List<Transform> winnersCarPoint = [];

    /// <summary>Played at a victory.</summary>
    public AudioClip? victoryAudio;

    /// <summary>Played at a defeat.</summary>
    public AudioClip? defeatAudio;

    /// <summary>Counter of the other side's dead cars.</summary>
    public RtlTextLabel? txtBlue;

    /// <summary>Counter of the local side's dead cars.</summary>
    public RtlTextLabel? txtRed;

    /// <summary>The winners sorted by share, highest first.</summary>
    [NonSerialized]
    public List<VavIrivuzController> winnerSorted = [];

    /// <summary>Whether the recorded victory raised the level.</summary>
    [NonSerialized]
    public bool levelUp;

    /// <summary>
    /// A car started dying: its record joins the dead list (also after the end); while the match runs, a winner, a
    /// forfeit, or a lone local car's death ends it.
    /// </summary>
    protected override void OnPlayerDeath(PlayerController actor)
    {
        var name = string.IsNullOrEmpty(actor.nikName) ? actor.SceneObject.Name : actor.nikName;
        var score = actor is VavIrivuzController car ? car.kickCounter : 0f;
        deadPlayers.Add(name + "|" + score.ToString(CultureInfo.InvariantCulture) + "|" + actor.gameGroup);
        if (!staGame.isGameStarted)
        {
            return;
        }

        var w = caculateWinner();
        if (w != "" || isSuicide)
        {
            battleWin(w);
        }
        else if (players.Length == 1 && actor.isMine && actor.isDeath)
        {
            battleWin("");
        }
    }

    /// <summary>
    /// The winner by the live cars, "not dead" meaning not dying (<see cref="PlayerController.isDeath"/>): "" while
    /// both sides have cars and neither a forfeit nor a time-out is in; otherwise more live cars wins, then the larger
    /// ramming score, else a draw (""). Also updates the two dead-car counters and marks the winners.
    /// </summary>
    public string caculateWinner()
    {
        int a = 0, b = 0;
        float sa = 0f, sb = 0f;
        foreach (var actor in players)
        {
            if (!actor.Exists() || actor.isDeath)
            {
                continue;
            }

            var score = actor is VavIrivuzController car ? car.kickCounter : 0f;
            if (actor.gameGroup == "A")
            {
                a++;
                sa += score;
            }
            else
            {
                b++;
                sb += score;
            }
        }

        var size = players.Length / 2;
        var deadA = size - a;
        var deadB = size - b;
        var localIsA = localGroupName is "A" or "";
        SetCounter(txtBlue, localIsA ? deadB : deadA);
        SetCounter(txtRed, localIsA ? deadA : deadB);

        if (!isSuicide && !isTimeOut && a > 0 && b > 0)
        {
            return "";
        }

        var w = a > b ? "A" : b > a ? "B" : sa > sb ? "A" : sb > sa ? "B" : "";
        if (w != "")
        {
            foreach (var actor in players)
            {
                if (actor.Exists() && actor.gameGroup == w)
                {
                    actor.setWinner(true);
                }
            }
        }

        return w;
    }

    /// <summary>
    /// The player gives up: before the start, without a live local car, the scene reloads; otherwise time resumes and
    /// the local car dies, which ends the match by the winner rules.
    /// </summary>
    protected override void OnFinishGameByMySelf()
    {
        isSuicide = true;
        var local = getCurrentPlayerController();
        if (!staGame.isGameStarted || !local.Exists() || local.isDeath)
        {
            staGame.resetGame(false);
            return;
        }

        staGame.Play();
        local.death();
    }

    /// <summary>The match time ran out: while it runs, the match stops and ends by the winner rules.</summary>
    protected override void OnTimeOut()
    {
        if (!staGame.isGameStarted)
        {
            return;
        }

        staGame.isGameStarted = false;
        battleWin(caculateWinner());
    }

    /// <summary>
    /// A car finished exploding: the spectator switch hides; while the match runs, the local car's end moves the camera
    /// to a live team-mate and brings the HUD and the pause button back. The blood overlay clears and the car is
    /// destroyed for the save.
    /// </summary>
    protected override void OnPlayerDead(PlayerController actor)
    {
        btnNextCameraMan.OrNull()?.SceneObject.SetActive(false);
        var local = getCurrentPlayerController();

        // After the end these steps would bring the HUD and the pause button back over the result sequence.
        if (staGame.isGameStarted)
        {
            if (ReferenceEquals(actor, local) && !isSuicide)
            {
                findNextCameraMan();
                panelGame.OrNull()?.play();
                btnPauseGame.OrNull()?.SceneObject.SetActive(true);
                checkBtnNextCamera();
            }
            else if (local.Exists() && local.isDeath)
            {
                if (actor.gameGroup == localGroupName)
                {
                    findNextCameraMan();
                }

                checkBtnNextCamera();
            }
        }

        if (uiPlayer.Exists() && uiPlayer.imgBlood.Exists())
        {
            staGame.alphaChange(uiPlayer.imgBlood, 0f);
        }

        StartRoutine(destroyObj_Coro(actor));
    }

    /// <summary>Shows the spectator switch when more than one car of the local team lives.</summary>
    public void checkBtnNextCamera()
    {
        var alive = 0;
        foreach (var actor in players)
        {
            if (actor.Exists() && !actor.isDeath && actor.gameGroup == localGroupName)
            {
                alive++;
            }
        }

        if (alive > 1)
        {
            btnNextCameraMan.OrNull()?.SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// The end: the match stops, music and in-game panels off, plates hidden; 5 s of real time in slow motion, a 3 s
    /// fade, then the result.
    /// </summary>
    public void battleWin(string w) => battleWin(false, w);

    /// <inheritdoc cref="battleWin(string)"/>
    public void battleWin(bool _, string w)
    {
        staGame.isGameStarted = false;
        BossCore.instance.OrNull()?.stopMusic();
        panelGame.OrNull()?.offAll();
        foreach (var actor in players)
        {
            if (actor.Exists())
            {
                actor.canvasPlayer.OrNull()?.SceneObject.SetActive(false);
            }
        }

        ActivateSlowMotion(SlowMotionSeconds, SlowMotionScale);
        MyFadeToBlack(3f);
        StartRoutine(battleWinCoro(w));
    }

    /// <summary>Time scale <paramref name="timeScale"/> and a physics step of 0.06 × it, for <paramref name="duration"/> real seconds.</summary>
    public void ActivateSlowMotion(float duration, float timeScale)
    {
        Time.TimeScale = timeScale;
        Time.FixedDeltaTime = timeScale * 0.06f;
        StartRoutine(ResetTimeScale(duration));
    }

    /// <summary>Stepwise: after <paramref name="duration"/> real seconds, time scale 1 and a physics step of 0.02 s.</summary>
    public IEnumerator ResetTimeScale(float duration)
    {
        yield return Wait.RealSeconds(duration);
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = NormalPhysicsStep;
    }

    /// <summary>Shows the fade image and raises its alpha to 1 over <paramref name="duration"/> game seconds, then hides it.</summary>
    public void MyFadeToBlack(float duration)
    {
        if (!fadePanel.Exists())
        {
            return;
        }

        fadePanel.SceneObject.SetActive(true);
        StartRoutine(MyFadeScreen_coro(duration));
    }

    /// <summary>Stepwise fade on game time, keeping the image's red, green and blue.</summary>
    public IEnumerator MyFadeScreen_coro(float duration)
    {
        var elapsed = 0f;
        var c = fadePanel!.Color;
        fadePanel.Color = new Color(c.R, c.G, c.B, 0f);
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            fadePanel.Color = new Color(c.R, c.G, c.B, ScalarMath.Clamp01(elapsed / duration));
            yield return null;
        }

        fadePanel.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Stepwise result: 3 s; the music stops; the banner for a draw (text 98, white), a victory (text 88, green, the
    /// victory recorded) or a defeat (text 89, red); 5 s; then the scoreboard, or after a draw a reload.
    /// </summary>
    public IEnumerator battleWinCoro(string w)
    {
        var local = staGame.getLocalPlayerController();
        yield return Wait.Seconds(3f);
        StopMusic();
        Color color;
        if (w == "")
        {
            color = new Color(1f, 1f, 1f, 1f);
            panelResult.OrNull()?.battleWin(false, Text(DrawText), color, null);
        }
        else if (w == local?.gameGroup)
        {
            color = new Color(0f, 1f, 0f, 1f);
            local.OrNull()?.GetComponent<VavIrivuzInput>().OrNull()?.stopAudio();
            panelResult.OrNull()?.battleWin(true, Text(VictoryText), color, callBack_victory);
            BossCore.instance.OrNull()?.playOneShot(victoryAudio);
        }
        else
        {
            color = new Color(1f, 0f, 0f, 1f);
            panelResult.OrNull()?.battleWin(false, Text(DefeatText), color, null);
            BossCore.instance.OrNull()?.playOneShot(defeatAudio);
        }

        if (panelResult.Exists() && panelResult.GetComponent<Image>() is { } background)
        {
            background.Color = new Color(color.R, color.G, color.B, background.Color.A);
        }

        yield return Wait.Seconds(5f);
        panelResult.OrNull()?.SceneObject.SetActive(false);
        if (w == "")
        {
            staGame.resetGame(false);
        }
        else
        {
            finalResult();
        }
    }

    /// <summary>Records the victory in the profile; <see cref="levelUp"/> is whether the level rose.</summary>
    public void callBack_victory() => levelUp = BossCore.instance.Exists() && BossCore.instance.addWinAndLevel();

    /// <summary>
    /// The winners' shares of their team's ramming score in per cent (halves to even, the remainder to the first;
    /// equal shares when none of them rammed), sorted highest first with equal shares in match order; the game pauses
    /// with frozen time and the scoreboard shows.
    /// </summary>
    public void finalResult()
    {
        var winners = new List<VavIrivuzController>();
        foreach (var actor in players)
        {
            if (actor.Exists() && actor.isWinner && actor is VavIrivuzController car)
            {
                winners.Add(car);
            }
        }

        pause(true);
        var shares = caculateShares(winners.Select(c => c.kickCounter).ToList());
        for (var i = 0; i < winners.Count; i++)
        {
            winners[i].kickCounter = shares[i];
        }

        // OrderByDescending is a stable sort: equal shares keep the match order.
        winnerSorted = winners.OrderByDescending(c => c.kickCounter).ToList();
        (panelGame as PanelGameMenu).OrNull()?.showScoreboard(localGroupName, winnerSorted, deadPlayers);
        btnPauseGame.OrNull()?.SceneObject.SetActive(false);
        btnNextCameraMan.OrNull()?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Shares in per cent of the given scores: round(score × 100 / sum) with halves to even, the first taking what is
    /// missing to 100. When the scores sum to 0 each gets 100 / n in whole numbers, the remainder to the first.
    /// </summary>
    public static List<float> caculateShares(IReadOnlyList<float> scores)
    {
        var shares = new List<float>(scores.Count);
        if (scores.Count == 0)
        {
            return shares;
        }

        var s = 0f;
        foreach (var k in scores)
        {
            s += k;
        }

        if (s > 0f)
        {
            foreach (var k in scores)
            {
                shares.Add(MathF.Round(k * 100f / s, MidpointRounding.ToEven));
            }
        }
        else
        {
            // Without ramming the shares would divide by zero: the winners share equally instead.
            var each = 100 / scores.Count;
            foreach (var _ in scores)
            {
                shares.Add(each);
            }
        }

        var total = 0f;
        foreach (var v in shares)
        {
            total += v;
        }

        if (total < 100f)
        {
            shares[0] += 100f - total;
        }

        return shares;
    }

    /// <summary>
    /// Stepwise podium on game time: time scale 1; the non-winners deactivated; each sorted winner made kinematic and
    /// placed on its podium point; the camera at the home point; 5 s.
    /// </summary>
    public IEnumerator showWinnerTeam_Coro()
    {
        Time.TimeScale = 1f;
        yield return Wait.PhysicsStep;
        yield return Wait.EndOfFrame;
        foreach (var actor in players)
        {
            if (actor.Exists() && !actor.isWinner)
            {
                actor.SceneObject.SetActive(false);
            }
        }

        for (var k = 0; k < winnerSorted.Count && k < winnersCarPoint.Count; k++)
        {
            var car = winnerSorted[k];
            if (!car.Exists())
            {
                continue;
            }

            car.Enabled = false;
            if (car.controlInput is { } input)
            {
                input.Enabled = false;
            }

            if (car.GetComponent<Rutfury.Engine.Physics.RigidBody>() is { } body)
            {
                body.IsKinematic = true;
                body.Interpolate = false;
            }

            yield return Wait.PhysicsStep;
            if (!car.Exists())
            {
                continue;
            }

            car.Transform.SetPositionAndRotation(winnersCarPoint[k].Position, winnersCarPoint[k].Rotation);
            car.stopMovement();
        }

        staGame.CameraControl?.pause();
        yield return Wait.PhysicsStep;
        yield return Wait.EndOfFrame;
        if (cameraHome.Exists())
        {
            staGame.CameraControl?.setCameraTransform(cameraHome.Position, cameraHome.Rotation);
        }

        yield return Wait.Seconds(5f);
    }

    private static string Text(int index) => LocalizationRTL.instance?.getAr(index) ?? "";

    private static void SetCounter(RtlTextLabel? label, int value)
    {
        if (label.Exists())
        {
            label.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
