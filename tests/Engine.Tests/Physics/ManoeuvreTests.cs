/*
 * Runs the manoeuvre table at a coarse and a fine jitter step, requires both to stay within their
 * ranges, then limits how far their figures may differ.
 */
using Rutfury.Engine.Physics.Vehicles;

namespace Rutfury.Engine.Tests.Physics;

/// <summary>The manoeuvre table runs its own loops, one per manoeuvre.</summary>
public sealed class ManoeuvreTests
{
    [Fact]
    public void The_test_car_meets_every_manoeuvre_range_at_two_jitter_steps_and_the_two_agree()
    {
        var coarse = ManoeuvreTable.Run(0.02f);
        var fine = ManoeuvreTable.Run(0.005f);
        // Formatted up front so that any failure message shows both runs.
        var tables = coarse.Format() + fine.Format();
        Assert.True(coarse.Failures().Count == 0, string.Join("; ", coarse.Failures()) + "\n" + tables);
        Assert.True(fine.Failures().Count == 0, string.Join("; ", fine.Failures()) + "\n" + tables);
        var (share, figure) = ManoeuvreTable.Disagreement(coarse, fine);
        Assert.True(share < ManoeuvreTable.AgreementLimit, $"{figure} differs by {share:P1}\n{tables}");
    }
}
