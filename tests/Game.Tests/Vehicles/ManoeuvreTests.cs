using Rutfury.Content;
using Rutfury.Engine;
using Rutfury.Game.Tests.Spine;
using Xunit.Abstractions;

namespace Rutfury.Game.Tests.Vehicles;

public sealed class ManoeuvreTests(ITestOutputHelper output)
{
    [Fact]
    public void The_arena_car_accelerates_brakes_corners_rolls_and_settles_like_a_mid_size_car()
    {
        SpineHost.ResetStatics();
        Log.Clear();
        var table = CarManoeuvreTable.Run();
        output.WriteLine(table.Format());

        Assert.InRange(table.ZeroTo100, 7f, 12f);
        Assert.InRange(table.BrakingDistance, 34f, 45f);
        Assert.True(table.AbsWorked);
        Assert.InRange(table.LateralAcceleration, 0.75f, 1.0f);
        Assert.InRange(table.RollAt07G, 2f, 6f);
        Assert.InRange(table.DropSettleTime, 0f, 1.5f);
        // Normalised slip is the scale the thresholds are tuned to: the wheels cross the force peak where a car would.
        Assert.True(table.LaunchSlip > 1f);
        Assert.True(table.LockedStopSlip > 1f);
        Assert.True(table.HardTurnSlip > 1f);
        Assert.Equal(0, Log.ExceptionCount);
    }
}
