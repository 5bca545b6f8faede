using Rutfury.Engine.Physics.Vehicles;

namespace Rutfury.Engine.Tests.Physics;

/// <summary>The manoeuvre table runs its own loops, one per manoeuvre.</summary>
public sealed class ManoeuvreTests
{
    [Fact]
    public void The_test_car_meets_every_manoeuvre_range()
    {
        var t = ManoeuvreTable.Run();
        var table = t.Format();
        Assert.True(Math.Abs(t.MeasuredSag - t.PredictedSag) < 0.15f * t.PredictedSag, table);
        Assert.InRange(t.SagShare, 0.3f, 0.6f);
        Assert.InRange(t.NaturalFrequency, 1.5f, 2f);
        Assert.InRange(t.DampingRatio, 0.4f, 0.5f);
        Assert.True(t.RestSpeedFlat < 0.05f, table);
        Assert.True(t.RestSpeedSlope < 0.05f, table);
        Assert.InRange(t.ZeroTo100, 4f, 20f);
        Assert.InRange(t.BrakingDistance, 35f, 60f);
        Assert.True(t.TopSpeed > 100f, table);
        Assert.True(t.MaxRollAtFullLock < 45f, table);
        Assert.True(t.TurnAtFullLock > 10f, table);
        Assert.InRange(t.DropOscillations, 0, 2);
        Assert.True(t.CoastRpmError < 0.02f, table);
        Assert.True(t.SlipConsistency < 0.01f, table);
        Assert.True(t.DeepestSlip > 1.5f, table);
    }
}
