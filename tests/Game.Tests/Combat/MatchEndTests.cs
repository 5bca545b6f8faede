/*
 * Drives matches to their end and checks what follows: the winner, slow motion, the result banner,
 * the saved win or level, the scoreboard and the panel behind it. The tests build a MatchHost,
 * start a match by its entry number, then kill cars with setHealthDamage, run the clock out or
 * forfeit, and step the host until the next stage shows. Scores are planted in kickCounter before
 * the end, because the end turns the winners' counters into shares. Where a test needs a profile,
 * Profile must run after the host is built, which resets statics, and before StartMatch, which
 * reads it.
 */
using System.Numerics;
using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Combat;

public sealed class MatchEndTests
{
    /// <summary>
    /// Tolerance for the fixed time steps, which are floats such as 0.03 that have no exact binary
    /// form.
    /// </summary>
    private const float Eps = 1e-4f;

    [Theory]
    [InlineData(new[] { 20f, 0f, 40f }, new[] { 33f, 0f, 67f })]
    [InlineData(new[] { 1f, 2f }, new[] { 33f, 67f })]
    [InlineData(new[] { 1f, 1f, 1f }, new[] { 34f, 33f, 33f })]
    [InlineData(new[] { 50f, 50f }, new[] { 50f, 50f })]
    // Halves go to the even neighbour: 12.5 to 12, 87.5 to 88; 37.5 to 38, 62.5 to 62.
    [InlineData(new[] { 1f, 7f }, new[] { 12f, 88f })]
    [InlineData(new[] { 3f, 5f }, new[] { 38f, 62f })]
    // Winners that rammed nobody share equally, the remainder to the first: no division by zero.
    [InlineData(new[] { 0f, 0f, 0f }, new[] { 34f, 33f, 33f })]
    [InlineData(new[] { 0f, 0f }, new[] { 50f, 50f })]
    [InlineData(new[] { 0f }, new[] { 100f })]
    public void Shares_are_per_cent_of_the_winners_ramming_rounded_half_to_even_with_the_remainder_to_the_first(float[] scores, float[] shares)
    {
        // For 20, 0 and 40 the sum is 60, so the raw shares are 33.3, 0 and 66.7, which round to
        // 33, 0 and 67 and need no remainder. For 1, 1 and 1 the three 33s make 99, so the missing
        // 1 goes to the first and gives 34.
        Assert.Equal(shares, GameManagerBattle1.caculateShares(scores));
    }

    [Fact]
    public void The_last_enemy_dying_ends_a_one_a_side_match_with_slow_motion_the_victory_banner_the_recorded_win_and_the_scoreboard()
    {
        using var m = new MatchHost(tune: d => d.fastStart = true);
        // Level 5 with 2 wins is the starting point for the later checks: one more win must give 3
        // and leave the level alone.
        var db = Profile(level: 5, wins: 2, nikName: "شاهین");
        m.StartMatch(0);
        var d = m.Director;
        var enemy = m.Car("Enemy_0");
        // Planted so that the loser's raw score can be told from a share on the scoreboard.
        enemy.kickCounter = 7f;

        // 255 is enough to kill a car at full health. The end of the match is handled inside this
        // call, so the asserts below need no step in between.
        enemy.setHealthDamage(255);
        // Real time is noted because the slow motion that has just begun makes game time run at
        // half its pace.
        var end = Time.RealTime;
        Assert.False(staGame.isGameStarted);
        Assert.True(m.Local.isWinner);
        Assert.False(enemy.isWinner);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(0.03f, Time.FixedDeltaTime, Eps);
        Assert.True(d.fadePanel!.SceneObject.ActiveSelf);
        Assert.False(d.uiPlayer!.SceneObject.ActiveSelf);
        Assert.Equal("1", d.txtBlue!.Text);
        Assert.Equal("0", d.txtRed!.Text);

        // The banner comes 3 s of game time after the end: 5.5 s of real time, the first 5 at half speed.
        Assert.True(m.Host.StepUntil(() => d.panelResult!.SceneObject.ActiveSelf, 10));
        // 5 s at half speed give 2.5 s of game time and 0.5 s at full speed gives the rest, 3 s in
        // all. The range leaves 0.1 s either way for whole frames.
        Assert.InRange(Time.RealTime - end, 5.4, 5.6);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime, Eps);
        Assert.False(d.fadePanel.SceneObject.ActiveSelf);
        Assert.Equal(LocalizationRTL.instance!.getAr(GameManagerBattle1.VictoryText), d.panelResult!.txtResult!.Text);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), d.panelResult.txtResult.Color);

        // The banner's text grows for 1.5 s; then the win is counted and saved on the device.
        Assert.Equal(2, int.Parse(db.GetValue("Private", "winCount", "0"), System.Globalization.CultureInfo.InvariantCulture));
        m.Host.StepSeconds(1.6);
        Assert.Equal((int)d.panelResult.targetFontSize, d.panelResult.txtResult.FontSize);
        Assert.Equal(3, BossCore.instance!.getWinCount());
        Assert.Equal(5, BossCore.instance.getLevel());
        Assert.False(d.levelUp);

        // 5 s after the banner: the scoreboard, the winner first with its share, then the dead in order of death.
        Assert.True(m.Host.StepUntil(() => d.panelResult.SceneObject.ActiveSelf == false, 6));
        var board = ((PanelGameMenu)d.panelGame!).scoreboardManager!;
        Assert.True(board.SceneObject.ActiveSelf);
        Assert.True(board.Iwin);
        var rows = Rows(board);
        Assert.Equal(2, rows.Count);
        // The local car rammed nobody, yet as the sole winner it gets the whole 100 per cent. The
        // third text is the health left, not a score.
        Assert.Equal(("شاهین", "%100", "100", true), Row(rows[0]));
        // A loser's 7 is shown as it stands, with the per cent sign but without being turned into
        // a share.
        Assert.Equal((enemy.nikName, "%7", "0", false), Row(rows[1]));
        Assert.Equal(new Color(0f, 0f, 1f, 0.25f), rows[0].imgBackGround!.Color);
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), rows[1].imgBackGround!.Color);

        // The podium: time runs again, the winner stands on the first place, the camera looks from home.
        m.Host.StepSeconds(1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Vector3.Distance(d.winnersCarPoint[0].Position, m.Local.Transform.Position) < 0.01f);
        // The loser may be gone or just hidden. Exists comes first so that a removed car passes
        // without its scene object being asked.
        Assert.False(enemy.Exists() && enemy.SceneObject.ActiveSelf);
        var camera = staGame.CameraControl!;
        Assert.True(Vector3.Distance(d.cameraHome!.Position, camera.getCameraPosision()) < 0.01f);

        // Leaving after a victory without a level rise opens the reward panel in place of the board; its claim goes to the menu.
        board.skip!.OnClick.Invoke();
        var reward = (PanelAchivment)board.panelAchivment!;
        Assert.True(reward.SceneObject.ActiveSelf);
        Assert.False(board.SceneObject.ActiveSelf);
        m.Host.StepSeconds(2.5);
        reward.btnClaim!.OnClick.Invoke();
        Assert.True(m.Host.StepUntil(() => SceneManager.ActiveScene.Name == "MainMenu", 5));
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    /// <summary>
    /// From level 0 one win is enough for level 1; from level 1 it takes two, so 1 + 1 rises to
    /// level 2 while 0 + 1 stays. A rise sets the win count back to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, true)]
    [InlineData(1, 1, 2, 0, true)]
    [InlineData(1, 0, 1, 1, false)]
    public void A_victory_counts_a_win_the_level_rises_when_the_wins_reach_the_next_level_and_leaving_the_board_opens_the_matching_panel(int level, int wins, int newLevel, int newWins, bool levelUp)
    {
        using var m = new MatchHost(tune: d => d.fastStart = true);
        Profile(level, wins, "P1");
        m.StartMatch(0);
        m.Car("Enemy_0").setHealthDamage(255);
        Assert.True(m.Host.StepUntil(() => m.Director.panelResult!.SceneObject.ActiveSelf, 10));
        // The win is counted after the banner's text has grown for 1.5 s, so reading the level any
        // sooner would give the old one.
        m.Host.StepSeconds(1.6);

        Assert.Equal(newLevel, BossCore.instance!.getLevel());
        Assert.Equal(newWins, BossCore.instance.getWinCount());
        Assert.Equal(levelUp, m.Director.levelUp);

        // Leaving the board: the level-up panel after a rise to level 2 or higher, else the victory reward.
        var board = ((PanelGameMenu)m.Director.panelGame!).scoreboardManager!;
        Assert.True(m.Host.StepUntil(() => board.SceneObject.ActiveSelf, 8));
        board.escapePressed();
        // The first row rises to level 1 and still gets the reward panel, the second rises to 2
        // and gets the level-up panel, and the third does not rise and gets the reward.
        Assert.Equal(levelUp && newLevel != 1, board.panelLevelUp!.SceneObject.ActiveSelf);
        Assert.Equal(!(levelUp && newLevel != 1), board.panelAchivment!.SceneObject.ActiveSelf);
        Assert.False(board.SceneObject.ActiveSelf);
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    [Fact]
    public void In_three_against_three_the_first_death_changes_only_the_counters_and_the_last_car_of_a_team_ends_the_match_as_its_defeat()
    {
        using var m = new MatchHost(tune: d => d.fastStart = true);
        m.StartMatch(2);
        var d = m.Director;

        m.Car("Friend_0").setHealthDamage(255);
        Assert.True(staGame.isGameStarted);
        // An empty string means no winner yet: both teams still have live cars.
        Assert.Equal("", d.caculateWinner());
        // The counters show kills by side, so a blue car's death adds to the red number.
        Assert.Equal("0", d.txtBlue!.Text);
        Assert.Equal("1", d.txtRed!.Text);

        // The order of these deaths matters: the scoreboard check at the end expects the dead in
        // this very order. After Friend_1 the local car is the last one of its team, and the match
        // must still run.
        m.Car("Enemy_2").setHealthDamage(255);
        m.Car("Friend_1").setHealthDamage(255);
        Assert.True(staGame.isGameStarted);
        m.Local.setHealthDamage(255);
        Assert.False(staGame.isGameStarted);
        Assert.True(m.Car("Enemy_0").isWinner);
        // Winning belongs to the team, so Enemy_2 counts as a winner though it died earlier.
        Assert.True(m.Car("Enemy_2").isWinner);
        Assert.False(m.Local.isWinner);

        // The local car was the last: its gone report 3 s later must not bring the HUD or the pause button back.
        Assert.True(m.Host.StepUntil(() => !m.Local.Exists(), 8));
        // isDead turns true when the car is removed, while isDeath is already set at the fatal
        // hit.
        Assert.True(m.Local.isDead);
        Assert.False(d.btnPauseGame!.SceneObject.ActiveSelf);
        Assert.False(d.uiPlayer!.SceneObject.ActiveSelf);

        Assert.True(m.Host.StepUntil(() => d.panelResult!.SceneObject.ActiveSelf, 10));
        Assert.Equal(LocalizationRTL.instance!.getAr(GameManagerBattle1.DefeatText), d.panelResult!.txtResult!.Text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), d.panelResult.txtResult.Color);
        Assert.True(m.Host.StepUntil(() => ((PanelGameMenu)d.panelGame!).scoreboardManager!.SceneObject.ActiveSelf, 8));
        var board = ((PanelGameMenu)d.panelGame!).scoreboardManager!;
        Assert.False(board.Iwin);

        // Two live winners, then the four dead in order of death; a dead winner keeps the badge and its raw score.
        var rows = Rows(board);
        Assert.Equal(6, rows.Count);
        // Rows 0 and 1 are the survivors Enemy_0 and Enemy_1, so the dead start at row 2.
        Assert.Equal(["Friend_0", "Enemy_2", "Friend_1", "LocalPlayer"], rows.Skip(2).Select(r => ObjectName(m, r)).ToList());
        // Row 3 is Enemy_2, dead but on the winning side; row 2 is Friend_0, dead and on the
        // losing side.
        Assert.True(rows[3].imgWin!.SceneObject.ActiveSelf);
        Assert.False(rows[2].imgWin!.SceneObject.ActiveSelf);
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    [Theory]
    // More live cars wins; with equal counts the larger ramming sum; equal sums are a draw.
    [InlineData(true, 5f, 3f, "A")]
    [InlineData(false, 2f, 8f, "B")]
    [InlineData(false, 4f, 4f, "")]
    public void At_the_time_out_more_live_cars_win_then_the_larger_ramming_sum_else_a_draw(bool enemyDown, float localScore, float enemyScore, string winner)
    {
        // Entry 1 gives two cars a side. With one enemy down it is 2 against 1; otherwise it is 2
        // against 2 and the planted sums decide.
        using var m = new MatchHost(tune: d => d.fastStart = true);
        m.StartMatch(1);
        var d = m.Director;
        m.Local.kickCounter = localScore;
        m.Car("Enemy_0").kickCounter = enemyScore;
        if (enemyDown)
        {
            m.Car("Enemy_1").setHealthDamage(255);
        }

        Assert.True(staGame.isGameStarted);
        // Leaves a few frames at most, so the bots have hardly any time to ram and change the
        // planted sums.
        d.currentTimer = 0.05f;
        Assert.True(m.Host.StepUntil(() => !staGame.isGameStarted, 2));
        Assert.True(d.isTimeOut);
        // In a draw the winner is empty, so both this and the next check expect false.
        Assert.Equal(winner == "A", m.Local.isWinner);
        Assert.Equal(winner == "B", m.Car("Enemy_0").isWinner);

        Assert.True(m.Host.StepUntil(() => d.panelResult!.SceneObject.ActiveSelf, 10));
        var text = winner == "A" ? GameManagerBattle1.VictoryText : winner == "B" ? GameManagerBattle1.DefeatText : GameManagerBattle1.DrawText;
        Assert.Equal(LocalizationRTL.instance!.getAr(text), d.panelResult!.txtResult!.Text);
        if (winner == "")
        {
            // A draw shows white and reloads the scene without a scoreboard.
            Assert.Equal(new Color(1f, 1f, 1f, 1f), d.panelResult.txtResult.Color);
            // The reload destroys the old director, which is how the test sees it. The next line
            // reads the board through the old reference.
            Assert.True(m.Host.StepUntil(() => !d.Exists(), 7));
            Assert.False(((PanelGameMenu)d.panelGame!).scoreboardManager!.isShowing);
        }

        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    [Theory]
    // Two against two, one enemy down: the forfeit leaves one car a side, so the ramming sums decide.
    [InlineData(true, 6f, 2f, "A")]
    [InlineData(true, 2f, 2f, "")]
    // Both enemies alive: the enemies outnumber the team-mate.
    [InlineData(false, 9f, 0f, "B")]
    public void A_forfeit_kills_the_local_car_and_the_cars_left_decide(bool enemyDown, float mateScore, float enemyScore, string winner)
    {
        using var m = new MatchHost(tune: d => d.fastStart = true);
        m.StartMatch(1);
        var d = m.Director;
        m.Car("Friend_0").kickCounter = mateScore;
        m.Car("Enemy_0").kickCounter = enemyScore;
        if (enemyDown)
        {
            m.Car("Enemy_1").setHealthDamage(255);
        }

        // Kills the local car and settles the match within the call, so the asserts follow without
        // a step.
        d.finishGameByMySelf();

        Assert.True(d.isSuicide);
        Assert.True(m.Local.isDeath);
        Assert.False(staGame.isGameStarted);
        // In the last row the team-mate's 9 beats the enemies' 0, yet B wins: live cars, 1 against
        // 2, are compared before the sums.
        Assert.Equal(winner == "A", m.Car("Friend_0").isWinner);
        Assert.Equal(winner == "B", m.Car("Enemy_0").isWinner);
        Assert.True(m.Host.StepUntil(() => d.panelResult!.SceneObject.ActiveSelf, 10));
        var text = winner == "A" ? GameManagerBattle1.VictoryText : winner == "B" ? GameManagerBattle1.DefeatText : GameManagerBattle1.DrawText;
        Assert.Equal(LocalizationRTL.instance!.getAr(text), d.panelResult!.txtResult!.Text);
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_forfeit_before_the_match_starts_reloads_the_scene()
    {
        // No fast start here: after the choice the intro and countdown are still running, so the
        // forfeit meets a match that has not begun.
        using var m = new MatchHost();
        var d = m.Director;
        m.Choose(0);
        Assert.False(staGame.isGameStarted);

        d.finishGameByMySelf();
        Assert.True(m.Host.StepUntil(() => !d.Exists(), 3));
        // The host's Director still points at the destroyed one, so the new director has to be
        // looked up in the reloaded scene.
        Assert.NotNull(SceneManager.FindObjectOfType<GameManagerBattle1>(true));
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    [Fact]
    public void The_scoreboard_lists_winners_by_share_highest_first_with_equal_shares_in_match_order()
    {
        using var m = new MatchHost(tune: d => d.fastStart = true);
        m.StartMatch(2);
        var d = m.Director;
        // The sum is 40, so 10, 20 and 10 become 25, 50 and 25. The local car and Friend_1 tie,
        // and the local car stays ahead because it comes first in the match's list.
        m.Local.kickCounter = 10f;
        m.Car("Friend_0").kickCounter = 20f;
        m.Car("Friend_1").kickCounter = 10f;
        foreach (var name in new[] { "Enemy_0", "Enemy_1", "Enemy_2" })
        {
            m.Car(name).setHealthDamage(255);
        }

        var board = ((PanelGameMenu)d.panelGame!).scoreboardManager!;
        Assert.True(m.Host.StepUntil(() => board.SceneObject.ActiveSelf, 16));
        Assert.Equal(["Friend_0", "LocalPlayer", "Friend_1"], d.winnerSorted.Select(c => c.SceneObject.Name).ToList());
        // The winners' kickCounter now holds the share and no longer the raw ramming sum.
        Assert.Equal([50f, 25f, 25f], d.winnerSorted.Select(c => c.kickCounter).ToList());
        var rows = Rows(board).Take(3).ToList();
        Assert.Equal(["%50", "%25", "%25"], rows.Select(r => r.txtKill!.Text).ToList());
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    /// <summary>
    /// Writes a guest profile and makes it the current one through the static FtpConnection.textDb.
    /// Numbers are stored as invariant text, which the tests also use when they read them back.
    /// Call it before StartMatch, since the cars take the nickname while they are set up.
    /// </summary>
    internal static TextDbSecure.TextDb Profile(int level, int wins, string nikName)
    {
        var db = new TextDbSecure.TextDb(Path.Combine(Application.PersistentDataPath, "Guest.txt"), BuildSettings.ProfileIntegrityKey);
        db.SetValue("Private", "level", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        db.SetValue("Private", "winCount", wins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        db.SetValue("Public", "nikName", nikName);
        TextDbSecure.FtpConnection.textDb = db;
        return db;
    }

    /// <summary>
    /// Reads the rows in child order, which is the order on screen that the tests check. Children
    /// that are already destroyed are skipped, so rows removed from the list do not count.
    /// </summary>
    private static List<PlayerScoreUi> Rows(ScoreboardManager board)
    {
        var list = board.winnersListParent!;
        return Enumerable.Range(0, list.ChildCount).Select(i => list.GetChild(i)).Where(t => t.Exists()).Select(t => t.SceneObject.GetComponent<PlayerScoreUi>()!).ToList();
    }

    /// <summary>
    /// The field names mislead: txtKill carries the share and txtScore the health.
    /// </summary>
    private static (string Name, string Share, string Health, bool Badge) Row(PlayerScoreUi row) =>
        (row.txtPlayerName!.Text, row.txtKill!.Text, row.txtScore!.Text, row.imgWin!.SceneObject.ActiveSelf);

    /// <summary>
    /// Finds the car behind a row by nickname or by object name and returns its object name, which
    /// is fixed while bot nicknames are drawn at random. Dead cars are found too, as they stay in
    /// the director's list; First throws if no car matches.
    /// </summary>
    private static string ObjectName(MatchHost m, PlayerScoreUi row) =>
        m.Director.cars.First(c => c.nikName == row.txtPlayerName!.Text || c.SceneObject.Name == row.txtPlayerName!.Text).SceneObject.Name;
}
