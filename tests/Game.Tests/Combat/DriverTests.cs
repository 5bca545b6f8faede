/*
 * Tests the computer driver from its parts to its decisions. The speed and pedal rules are plain
 * functions checked by tables, and the pedal and boost properties need only a bare component. The
 * behaviour tests start a match, put the cars at known places with Place and step until the driver
 * changes its state, within a time limit. The target search test instead silences the bots' own
 * thinking and runs single searches through Search, so that only those change who hunts whom.
 */
using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Physics;
using VavIrivuz;
using VelkCore;

namespace Rutfury.Game.Tests.Combat;

/// <summary>The computer driver: its speed law and pedals, boost zones, and its modes in a one-a-side match.</summary>
public sealed class DriverTests
{
    /// <summary>
    /// The speed falls in a straight line from 80 at 0° to 6 at 30°: at 15° it is 80 − 74 × 15 / 30
    /// = 43. The angle's sign doesn't matter, and beyond 30° the lowest speed holds.
    /// </summary>
    [Theory]
    [InlineData(0f, 80f)]
    [InlineData(15f, 43f)]
    [InlineData(-15f, 43f)]
    [InlineData(30f, 6f)]
    [InlineData(45f, 6f)]
    [InlineData(60f, 6f)]
    [InlineData(120f, 6f)]
    public void The_desired_speed_falls_with_the_angle_to_the_lowest_at_30_degrees_and_beyond(float angle, float speed) =>
        Assert.Equal(speed, BaseAIControl.DesiredSpeed(angle, 80f, new BaseAIConfig()), 3);

    /// <summary>
    /// The rows fit desired / present − 1: 20 / 10 − 1 = 1 is full throttle and 20 / 40 − 1 = −0.5
    /// is braking. At a standstill, where that division has no result, the pedal is 1.
    /// </summary>
    [Theory]
    [InlineData(20f, 10f, 1f)]
    [InlineData(20f, 40f, -0.5f)]
    [InlineData(20f, 0f, 1f)]
    [InlineData(20f, 20f, 0f)]
    public void The_pedal_brings_the_present_speed_toward_the_desired_one(float desired, float present, float pedal) =>
        Assert.Equal(pedal, BaseAIControl.PedalFor(desired, present), 4);

    [Fact]
    public void The_signed_pedal_splits_into_throttle_and_brake_and_reads_back_with_its_sign()
    {
        using var host = new HeadlessHost();
        var driver = new SceneObject("Driver").AddComponent<BaseAIControl>();
        // Throttle and brake are both kept as positive amounts and a new value replaces both: −0.6
        // leaves no throttle, and the later 0.4 must clear the brake.
        driver.Vertical = -0.6f;
        Assert.Equal(0f, driver.Acceleration);
        Assert.Equal(0.6f, driver.BrakeReverse, 5);
        Assert.Equal(-0.6f, driver.Vertical, 5);
        driver.Vertical = 0.4f;
        Assert.Equal(0.4f, driver.Acceleration, 5);
        Assert.Equal(0f, driver.BrakeReverse);

        var sure = new SceneObject("Sure").AddComponent<AITrigger>();
        // A probability of 1 takes chance out of the test. The second zone keeps its default and
        // must give no boost, and leaving a zone, passed as null, must end the boost.
        sure.BoostProbability = 1f;
        var never = new SceneObject("Never").AddComponent<AITrigger>();
        driver.SetActiveTrigger(sure);
        Assert.True(driver.Boost);
        driver.SetActiveTrigger(null);
        Assert.False(driver.Boost);
        driver.SetActiveTrigger(never);
        Assert.False(driver.Boost);
        Assert.False(never.Boost);
        Assert.Equal(0, host.ExceptionsLogged);
    }

    /// <summary>
    /// The caller must dispose the match. The fixed seed makes the bot act alike on each run, and
    /// the cast fails here, early, if the bot has another kind of driver.
    /// </summary>
    private static (MatchHost Match, VavIrivuzController Bot, PursuitAIControl2 Driver) OneASide()
    {
        var m = new MatchHost(seed: 3, tune: d => d.fastStart = true);
        m.StartMatch(0);
        var bot = m.Car("Enemy_0");
        return (m, bot, (PursuitAIControl2)bot.controlInput!);
    }

    /// <summary>
    /// Sets a car down at rest: old velocities are cleared so that an unpinned car doesn't carry on
    /// with its former motion. The new pose is handed to the physics at once, because the driver's
    /// view ray would otherwise meet the car at its old place.
    /// </summary>
    private static void Place(VavIrivuzController car, Vector3 at, float yawDegrees, bool pinned)
    {
        car.RB!.IsKinematic = pinned;
        car.RB.Velocity = Vector3.Zero;
        car.RB.AngularVelocity = Vector3.Zero;
        car.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));
        Physics.SyncTransforms();
    }

    [Fact]
    public void A_bot_with_a_clear_view_of_its_enemy_pursues_it_and_one_behind_an_obstacle_takes_a_detour()
    {
        var (m, bot, driver) = OneASide();
        using (m)
        {
            // Both cars share x = 150 and the bot looks along z at its enemy 60 ahead. The enemy
            // is pinned so that the view stays clear.
            Place(m.Local, new Vector3(150f, 1f, 200f), 0f, pinned: true);
            Place(bot, new Vector3(150f, 1f, 140f), 0f, pinned: false);
            // Pursuit is cleared so that the wait below sees a fresh decision and not one made
            // before the cars were moved.
            driver.setInPursuit(false);
            Assert.True(m.Host.StepUntil(() => driver.InPursuit, 2));
            Assert.Same(m.Local, driver.car_target);
            Assert.Null(driver.blindPoint);
            m.Host.StepSeconds(1);
            Assert.True(bot.CurrentSpeed > 1f);

            // Behind the central block: the ray meets the obstacle, the search runs a frame per candidate and picks a
            // visible detour point.
            Place(bot, new Vector3(300f, 1f, 265f), 0f, pinned: true);
            Place(m.Local, new Vector3(300f, 1f, 335f), 0f, pinned: true);
            // An earlier detour point must go too, or the check for a found one could pass on a
            // leftover.
            driver.setBlindPoint(null);
            driver.setInPursuit(false);
            // The search is spread over several frames, so the test waits for its start and then
            // for its end. Only after that is the point read, and it must be one of the
            // director's.
            Assert.True(m.Host.StepUntil(() => driver.findingBlindPoint, 1));
            Assert.False(driver.InPursuit);
            Assert.True(m.Host.StepUntil(() => !driver.findingBlindPoint, 2));
            Assert.NotNull(driver.blindPoint);
            Assert.Contains(driver.blindPoint, m.Director.blindPoints);
            Assert.Equal(0, m.Host.ExceptionsLogged);
        }
    }

    [Fact]
    public void A_stuck_bot_reverses_after_two_seconds_for_two_and_is_reset_when_it_sticks_again()
    {
        var (m, bot, driver) = OneASide();
        using (m)
        {
            Place(m.Local, new Vector3(150f, 1f, 300f), 0f, pinned: true);
            // Pinning the bot is what makes it stuck: it presses the pedal but can't gain speed.
            // Reversing doesn't free it either, which leads on to the reset.
            Place(bot, new Vector3(150f, 1f, 200f), 0f, pinned: true);
            var start = Time.GameTime;
            Assert.True(m.Host.StepUntil(() => driver.Reverse, 4));
            Assert.InRange(Time.GameTime - start, 1.9f, 2.3f);
            // Reversing uses the brake pedal with the throttle at 0, so a driver with Reverse set
            // still needs BrakeReverse above 0 to move.
            Assert.Equal(0f, driver.Acceleration);
            Assert.True(driver.BrakeReverse > 0.1f);

            var reverseStart = Time.GameTime;
            Assert.True(m.Host.StepUntil(() => !driver.Reverse, 4));
            Assert.InRange(Time.GameTime - reverseStart, 1.9f, 2.2f);

            var height = bot.Transform.Position.Y;
            // The second time the driver doesn't reverse but has the car reset, seen as a lift of
            // more than 1.5 with Reverse still off.
            Assert.True(m.Host.StepUntil(() => bot.Transform.Position.Y > height + 1.5f, 4));
            Assert.False(driver.Reverse);
            Assert.Equal(0, m.Host.ExceptionsLogged);
        }
    }

    [Fact]
    public void The_target_search_hunts_the_first_free_enemy_else_marks_only_the_first_one_and_flees_the_far_stronger()
    {
        using var m = new MatchHost(seed: 5, tune: d => d.fastStart = true);
        m.StartMatch(2);
        m.Host.StepSeconds(0.5);
        var cars = m.Director.cars;
        var hunter = (PursuitAIControl2)cars[3].controlInput!;
        // The first car is skipped because it is the local one. The other drivers have their
        // scheduled thinking cancelled and are disabled as well.
        foreach (var car in cars.Skip(1))
        {
            // Only the searches the test runs may change the marks.
            var driver = (PursuitAIControl2)car.controlInput!;
            driver.CancelScheduled(nameof(driver.thinking));
            driver.Enabled = false;
        }

        // Every car of team "A" is hunted by someone else: the search joins the hunt of the first, marking only it.
        hunter.setCanPursuit(false);
        hunter.setCanPursuit(true);
        foreach (var car in cars.Take(3))
        {
            // With all three of team "A" marked by car 5, no free enemy is left for car 3, which
            // forces the second choice of the search.
            car.setEnemy(cars[5]);
        }

        Search(m, hunter);
        Assert.Same(cars[0], hunter.car_target);
        Assert.Same(cars[0].Transform, hunter.CurrentTarget);
        Assert.True(hunter.InPursuit);
        // Only the joined car's mark passes from car 5 to car 3. The other two keep theirs, so
        // looking at a candidate must not mark it.
        Assert.Same(cars[3], cars[0].enemyFollowing);
        Assert.Same(cars[5], cars[1].enemyFollowing);
        Assert.Same(cars[5], cars[2].enemyFollowing);

        // A hunted car more than twice as healthy is let go, and the bot heads for the nearest blind point.
        hunter.setBlindPoint(null);
        // Health 40 puts the limit at 80, and the hunted car is above it. The hunt is then given
        // up, its mark is removed and the bot turns to a blind point instead.
        cars[3].health = 40;
        Search(m, hunter);
        Assert.Null(cars[0].enemyFollowing);
        Assert.Same(staGame.findNearestPoint(cars[3].Transform.Position, [.. m.Director.blindPoints]), hunter.blindPoint);

        // With targets switched off, every target set becomes none.
        hunter.setCanPursuit(false);
        // A target given while pursuit is switched off is not kept for later: both the transform
        // and the car read back as none.
        hunter.setCurrentTarget(cars[1].Transform);
        Assert.Null(hunter.CurrentTarget);
        Assert.Null(hunter.car_target);
        Assert.Equal(0, m.Host.ExceptionsLogged);
    }

    [Fact]
    public void A_bot_whose_pickup_is_collected_by_another_car_goes_back_to_its_hunted_car_at_its_next_thought()
    {
        var (m, bot, driver) = OneASide();
        using (m)
        {
            Place(m.Local, new Vector3(150f, 1f, 300f), 0f, pinned: true);
            Place(bot, new Vector3(150f, 1f, 200f), 0f, pinned: false);
            // The hunt must be under way before the crate is brought in, since it is the hunted
            // car the bot has to remember and return to.
            Assert.True(m.Host.StepUntil(() => driver.car_target == m.Local, 4));

            // The bot heads for a crate; then someone else collects it, which destroys it.
            var crate = new SceneObject("Box") { Tag = "Trigger" };
            crate.Transform.Position = new Vector3(100f, 1f, 150f);
            driver.setCurrentTarget(crate.Transform);
            driver.setInPursuit(false);
            // Driving to a crate changes only the current target; car_target still names the
            // hunted car, and that is what the bot falls back on.
            Assert.Same(m.Local, driver.car_target);
            m.Host.StepSeconds(0.5);
            Assert.False(driver.InPursuit);
            SceneObject.Destroy(crate);
            // The limit is computed from the driver's own intelligence value plus a second, so
            // tuning that value doesn't break the test.
            Assert.True(m.Host.StepUntil(() => driver.CurrentTarget == m.Local.Transform, (2 * ((CombatPursuiteAi)driver).intelligence) + 1),
                "the bot still drives to " + (driver.CurrentTarget is null ? "nothing" : "the collected crate"));
            Assert.Same(m.Local, driver.car_target);
            Assert.Equal(0, m.Host.ExceptionsLogged);
        }
    }

    /// <summary>
    /// Runs one search to its end. The search is a routine that needs the host to be stepped, so
    /// its results may be read only after it has stopped; 2 s is the limit.
    /// </summary>
    private static void Search(MatchHost m, PursuitAIControl2 driver)
    {
        var routine = driver.StartRoutine(driver.findTarget_Coro());
        Assert.True(m.Host.StepUntil(() => !routine.IsRunning, 2));
    }
}
