/*
 * Checks the singleton base, delayed calls, the self-destroying component and the small number and
 * event helpers. xUnit creates the class anew for each case, so each runs on its own HeadlessHost,
 * and time passes only when the test steps it.
 */
using Rutfury.Engine;
using VelkCore;

namespace Rutfury.Game.Tests.Utils;

/// <summary>
/// The smallest possible singleton; its counter shows how often AwakeSingleton ran on an instance.
/// </summary>
public sealed class Only : Singleton<Only>
{
    public int Awakened;

    protected override void AwakeSingleton() => Awakened++;
}

public sealed class SmallServicesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_second_singleton_loses_its_component_and_keeps_its_object_until_the_first_is_gone()
    {
        var first = new SceneObject("first").AddComponent<Only>();
        var secondObject = new SceneObject("second");
        var second = secondObject.AddComponent<Only>();

        Assert.Same(first, Only.Instance);
        // The variable still holds a reference, so Exists is asked whether the component is alive.
        Assert.False(second.Exists());
        Assert.True(secondObject.Exists());
        Assert.Equal(1, first.Awakened);

        SceneObject.Destroy(first.SceneObject);
        Assert.Null(Only.Instance);
        var third = new SceneObject("third").AddComponent<Only>();
        Assert.Same(third, Only.Instance);
        Assert.Equal(0, host.ExceptionsLogged);
    }

    [Fact]
    public void RunLater_skips_bad_calls_waits_at_least_a_frame_and_is_lost_with_its_host()
    {
        var hostObject = new SceneObject("host");
        var behaviour = hostObject.AddComponent<ControlledObject>();
        var runs = 0;
        // The negative delay and the null action are both dropped. Only the call with delay 0
        // survives, and it waits for the next step.
        InvokeUtil.RunLater(behaviour, () => runs++, -1f);
        InvokeUtil.RunLater(behaviour, null, 1f);
        InvokeUtil.RunLater(behaviour, () => runs++, 0f);
        Assert.Equal(0, runs);
        host.Step();
        Assert.Equal(1, runs);

        InvokeUtil.RunLater(behaviour, () => runs++, 0.5f);
        // Deactivating the host object discards the pending call, and activating it again does not
        // bring it back.
        hostObject.SetActive(false);
        hostObject.SetActive(true);
        host.StepSeconds(1);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_self_destroyer_run_at_start_goes_after_its_delay_and_life_time()
    {
        var o = new SceneObject("smoke");
        o.SetActive(false);
        var d = o.AddComponent<SelfDestroyer>();
        d.RunAtStart = true;
        d.RunDelay = 1;
        d.LifeTime = 2;
        o.SetActive(true);

        // Delay 1 plus life time 2 gives 3 seconds: alive at 2.9, gone at 3.1.
        host.StepSeconds(2.9);
        Assert.True(o.Exists());
        Assert.True(d.IsRunning);
        host.StepSeconds(0.2);
        Assert.False(o.Exists());
    }

    /// <summary>
    /// Both ends belong to the range, so 0 to 3 is a cycle of 4: 5 - 4 = 1 and -9 + 12 = 3.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 3, 1)]
    [InlineData(-1, 0, 3, 3)]
    [InlineData(3, 0, 3, 3)]
    [InlineData(-9, 0, 3, 3)]
    [InlineData(7, 2, 2, 2)]
    public void Repeat_wraps_into_the_inclusive_range(int value, int min, int max, int expected) =>
        Assert.Equal(expected, value.Repeat(min, max));

    [Fact]
    public void Number_helpers_follow_their_rules()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => 1.Repeat(3, 1));
        // Unlike Repeat, Clamp accepts swapped bounds.
        Assert.Equal(3f, 2f.Clamp(3, 1));
        // Halves round to the even neighbour.
        Assert.Equal(2, 2.5f.ToInt());
        Assert.Equal(4, 3.5f.ToInt());
        Assert.Equal(1f, (-4f).AbsClamp());
        Assert.Equal(0f, (-0.5f).Clamp());
        ((Component?)null).SetActive(true);
        var calls = 0;
        Action<int, int>? handler = null;
        handler.SafeInvoke(1, 2);
        handler += (a, b) => calls += a + b;
        handler.SafeInvoke(1, 2);
        Assert.Equal(3, calls);
    }
}
