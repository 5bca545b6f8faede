/*
 * Fixes the conventions of the rotation helpers: Euler angles in degrees as (pitch, yaw, roll),
 * the order in which they combine, and the directions in which positive angles turn. Basis vectors
 * with known images settle the convention first, then conversions are tested by going to
 * quaternions and back. Look, from-to and stepping helpers are judged by their effect on vectors
 * or by the angle between rotations. Most comparisons go through the two helpers at the top,
 * because different numbers can describe the same rotation.
 */
using System.Numerics;
using Rutfury.Engine.Mathematics;
using Rutfury.Engine.Randomness;

namespace Rutfury.Engine.Tests.Mathematics;

public class RotationsTests
{
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares by the angle between the rotations, since q and -q turn vectors identically and a
    /// comparison by component would tell them apart.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.01f) =>
        Assert.True(Rotations.Angle(expected, actual) <= toleranceDegrees, $"expected {expected}, got {actual} ({Rotations.Angle(expected, actual)} degrees apart)");

    /// <summary>
    /// Euler angles, input vector and expected image. The mixed rows separate the possible orders:
    /// for (0, 90, 90) roll takes up to -X and yaw then takes -X to +Z, while yaw first would leave
    /// up alone and roll would end at -X.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> ConventionCases => new()
    {
        // Yaw turns right, pitch noses down, roll lifts the right side (up goes left).
        { new Vector3(0f, 90f, 0f), Vector3.UnitZ, Vector3.UnitX },
        { new Vector3(0f, 90f, 0f), Vector3.UnitX, -Vector3.UnitZ },
        { new Vector3(90f, 0f, 0f), Vector3.UnitZ, -Vector3.UnitY },
        { new Vector3(90f, 0f, 0f), Vector3.UnitY, Vector3.UnitZ },
        { new Vector3(0f, 0f, 90f), Vector3.UnitY, -Vector3.UnitX },
        { new Vector3(0f, 0f, 90f), Vector3.UnitX, Vector3.UnitY },
        // Order: roll first, then pitch, then yaw.
        { new Vector3(0f, 90f, 90f), Vector3.UnitY, Vector3.UnitZ },
        { new Vector3(90f, 90f, 0f), Vector3.UnitZ, -Vector3.UnitY },
        { new Vector3(90f, 90f, 0f), Vector3.UnitY, Vector3.UnitX },
        { new Vector3(90f, 0f, 90f), Vector3.UnitX, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(ConventionCases))]
    public void FromEuler_follows_the_engine_convention(Vector3 euler, Vector3 input, Vector3 expected)
    {
        AssertClose(expected, Vector3.Transform(input, Rotations.FromEuler(euler)));
    }

    [Fact]
    public void FromEuler_composes_yaw_pitch_roll_with_roll_first()
    {
        var euler = new Vector3(25f, -70f, 40f);
        // In a System.Numerics product the right-hand rotation acts first, so roll stands last.
        // Swapping the factors changes the result.
        var composed = Rotations.AngleAxis(euler.Y, Vector3.UnitY) * Rotations.AngleAxis(euler.X, Vector3.UnitX) * Rotations.AngleAxis(euler.Z, Vector3.UnitZ);
        AssertSameRotation(composed, Rotations.FromEuler(euler));

        var v = new Vector3(0.3f, -0.5f, 0.8f);
        // The same order applied one turn at a time, which checks the composition without relying
        // on quaternion multiplication.
        var stepwise = Vector3.Transform(Vector3.Transform(Vector3.Transform(v, Rotations.AngleAxis(euler.Z, Vector3.UnitZ)), Rotations.AngleAxis(euler.X, Vector3.UnitX)), Rotations.AngleAxis(euler.Y, Vector3.UnitY));
        AssertClose(stepwise, Vector3.Transform(v, Rotations.FromEuler(euler)));
        AssertClose(Vector3.UnitZ, Rotations.Forward(Quaternion.Identity));
        AssertClose(-Vector3.UnitY, Rotations.Up(Rotations.FromEuler(0f, 0f, 180f)));
        AssertClose(-Vector3.UnitZ, Rotations.Right(Rotations.FromEuler(0f, 90f, 0f)));
    }

    /// <summary>
    /// Input angles and the form they come back in. Negative angles return as their positive
    /// equivalents, -30 as 330, and full turns drop out, 735 as 15. The rows close to the pole must
    /// still keep yaw and roll apart.
    /// </summary>
    public static TheoryData<Vector3, Vector3> EulerRoundTrips => new()
    {
        { new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 0f) },
        { new Vector3(10f, 20f, 30f), new Vector3(10f, 20f, 30f) },
        { new Vector3(-30f, 200f, -45f), new Vector3(330f, 200f, 315f) },
        { new Vector3(0f, 720f + 15f, 0f), new Vector3(0f, 15f, 0f) },
        // Past the pole the same rotation is written with pitch in [-90, 90].
        { new Vector3(120f, 0f, 0f), new Vector3(60f, 180f, 180f) },
        { new Vector3(89.5f, 45f, 10f), new Vector3(89.5f, 45f, 10f) },
        { new Vector3(-89.9f, 300f, 20f), new Vector3(270.1f, 300f, 20f) },
        { new Vector3(89.99f, 45f, 10f), new Vector3(89.99f, 45f, 10f) },
    };

    [Theory]
    [MemberData(nameof(EulerRoundTrips))]
    public void ToEuler_round_trips(Vector3 input, Vector3 expected)
    {
        var q = Rotations.FromEuler(input);
        var euler = Rotations.ToEuler(q);
        for (var i = 0; i < 3; i++)
            Assert.InRange(euler[i], 0f, 359.99999f);
        // The rotation itself must survive, whichever triple of angles was chosen to write it.
        AssertSameRotation(q, Rotations.FromEuler(euler));
        // Angles near 0 and 360 are the same angle.
        for (var i = 0; i < 3; i++)
            Assert.InRange(MathF.Abs(ScalarMath.DeltaAngle(expected[i], euler[i])), 0f, 0.05f);
    }

    /// <summary>
    /// At a pole yaw and roll turn about the same line, so only their combination can be recovered
    /// and yaw takes all of it. Pitch 90, yaw 30, roll 20 comes back as yaw 10 with no roll; at
    /// pitch -90 the two add up to 50.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 20f)]
    [InlineData(-90f, 30f, 20f)]
    [InlineData(90f, 0f, 0f)]
    [InlineData(-90f, 250f, -75f)]
    public void ToEuler_at_the_poles_gives_the_same_rotation_with_zero_roll(float pitch, float yaw, float roll)
    {
        var q = Rotations.FromEuler(pitch, yaw, roll);
        var euler = Rotations.ToEuler(q);
        // Compared without tolerance: the roll is exactly zero at the pole, not merely small.
        Assert.Equal(0f, euler.Z);
        Assert.Equal(ScalarMath.Repeat(pitch, 360f), euler.X, 3);
        AssertSameRotation(q, Rotations.FromEuler(euler));
    }

    [Fact]
    public void ToEuler_reproduces_arbitrary_rotations()
    {
        // The fixed seed gives the same 2000 rotations on each run, so a failure can be repeated.
        var random = new RandomSource(42);
        for (var i = 0; i < 2000; i++)
        {
            // Random components do not form a unit quaternion, and only unit quaternions are pure
            // rotations, hence the normalization.
            var q = Quaternion.Normalize(new Quaternion(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)));
            AssertSameRotation(q, Rotations.FromEuler(Rotations.ToEuler(q)), 0.05f);
        }
    }

    /// <summary>
    /// Forward and up. The rows include forwards that are not unit length, an up that is tilted,
    /// upside down or zero, and forwards straight along the up axis, where up gives no help in
    /// choosing the roll.
    /// </summary>
    public static TheoryData<Vector3, Vector3> LookCases => new()
    {
        { Vector3.UnitZ, Vector3.UnitY },
        { new Vector3(1f, 0f, 1f), Vector3.UnitY },
        { new Vector3(-3f, 2f, -1f), Vector3.UnitY },
        { new Vector3(0f, 0f, -1f), Vector3.UnitY },
        { new Vector3(1f, 1f, 0f), new Vector3(0.2f, 1f, 0.5f) },
        { Vector3.UnitX, -Vector3.UnitY },
        { new Vector3(0f, -1f, 0f), Vector3.UnitY },
        { new Vector3(0f, 5f, 0f), Vector3.UnitY },
        { new Vector3(0.3f, 0.2f, 0.9f), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void LookRotation_points_forward_and_keeps_up_on_its_side(Vector3 forward, Vector3 up)
    {
        var q = Rotations.LookRotation(forward, up);
        Assert.Equal(1f, q.Length(), 4);
        AssertClose(Vector3.Normalize(forward), Rotations.Forward(q));
        var resultUp = Rotations.Up(q);
        Assert.Equal(0f, Vector3.Dot(resultUp, Rotations.Forward(q)), 4);
        // The result's up should be the given up with its part along forward removed. For forward
        // (0, 5, 0) and up Y nothing is left, so in such cases only the length, the direction and
        // the right angles are checked.
        var upOffForward = VectorMath.ProjectOnPlane(up, forward);
        if (upOffForward.Length() > 1e-3f)
            AssertClose(Vector3.Normalize(upOffForward), resultUp);
        // Right is up × forward: the frame stays left-handed like the world.
        AssertClose(Vector3.Cross(resultUp, Rotations.Forward(q)), Rotations.Right(q));
    }

    [Fact]
    public void LookRotation_agrees_with_euler_and_handles_zero()
    {
        AssertSameRotation(Rotations.FromEuler(0f, 90f, 0f), Rotations.LookRotation(Vector3.UnitX));
        // A direction carries no roll, so this trip back to the same rotation works only because
        // the roll is zero.
        AssertSameRotation(Rotations.FromEuler(-30f, 45f, 0f), Rotations.LookRotation(Rotations.Forward(Rotations.FromEuler(-30f, 45f, 0f))));
        // A zero forward names no direction and gives the identity instead of NaN.
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero));
    }

    /// <summary>
    /// Opposite vectors need a half turn, but their cross product is zero and gives no axis, so a
    /// perpendicular one has to be chosen. The last row differs only in length and must give no
    /// turn.
    /// </summary>
    public static TheoryData<Vector3, Vector3> FromToCases => new()
    {
        { Vector3.UnitZ, Vector3.UnitX },
        { new Vector3(1f, 2f, 3f), new Vector3(-2f, 0.5f, 1f) },
        { Vector3.UnitX, -Vector3.UnitX },
        { Vector3.UnitY, -Vector3.UnitY },
        { new Vector3(1f, 1f, 1f), new Vector3(-2f, -2f, -2f) },
        { Vector3.UnitZ, Vector3.UnitZ * 3f },
    };

    [Theory]
    [MemberData(nameof(FromToCases))]
    public void FromToRotation_turns_from_onto_to_by_the_angle_between(Vector3 from, Vector3 to)
    {
        var q = Rotations.FromToRotation(from, to);
        AssertClose(Vector3.Normalize(to), Vector3.Normalize(Vector3.Transform(from, q)));
        // Turning onto the target and then spinning about it would pass the check above; requiring
        // the smallest possible angle rules out that extra twist.
        Assert.Equal(VectorMath.Angle(from, to), Rotations.Angle(Quaternion.Identity, q), 2);
    }

    [Fact]
    public void Interpolation_and_stepping_move_along_the_short_arc()
    {
        // The two yaws are 90 degrees apart, which makes the results below easy to follow: halfway
        // is 10 + 45 = 55, and an unclamped factor of 2 gives 10 + 180 = 190, while the clamped
        // slerp stops at b.
        var a = Rotations.FromEuler(0f, 10f, 0f);
        var b = Rotations.FromEuler(0f, 100f, 0f);
        Assert.Equal(90f, Rotations.Angle(a, b), 3);
        Assert.Equal(0f, Rotations.Angle(b, -b), 3);

        AssertSameRotation(Rotations.FromEuler(0f, 55f, 0f), Rotations.Slerp(a, b, 0.5f));
        AssertSameRotation(b, Rotations.Slerp(a, b, 2f));
        AssertSameRotation(Rotations.FromEuler(0f, 190f, 0f), Rotations.SlerpUnclamped(a, b, 2f));
        // -b is the same rotation; the slerp must not take the long way.
        AssertSameRotation(Rotations.FromEuler(0f, 55f, 0f), Rotations.Slerp(a, -b, 0.5f));

        AssertSameRotation(Rotations.FromEuler(0f, 40f, 0f), Rotations.RotateTowards(a, b, 30f));
        // A step larger than the 90 degrees left returns the target itself, so exact equality
        // holds.
        Assert.Equal(b, Rotations.RotateTowards(a, b, 200f));
        Assert.Equal(1f, MathF.Abs(Rotations.Dot(b, -b)), 5);
    }
}
