/*
 * Checks the vector helpers on small cases with exact answers: angles in degrees, projections,
 * length limits and component edits. Degenerate input has fixed results, such as an angle of 0 to
 * a zero vector, and the tests hold those next to the ordinary cases. SignedAngle is tied to
 * Rotations so that both agree on which way is positive, and SmoothDamp is run over many frames to
 * check its path as well as its end.
 */
using System.Numerics;
using Rutfury.Engine.Mathematics;

namespace Rutfury.Engine.Tests.Mathematics;

public class VectorMathTests
{
    /// <summary>
    /// Lengths must not matter, as the 45 degree and 7-times rows show. In the last row the angle
    /// is about 0.0001 radians, or 0.0057296 degrees.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> AngleCases => new()
    {
        { Vector3.UnitZ, Vector3.UnitX, 90f },
        { Vector3.UnitZ, -Vector3.UnitZ, 180f },
        { new Vector3(0f, 0f, 5f), new Vector3(0f, 3f, 3f), 45f },
        { Vector3.UnitX, Vector3.UnitX * 7f, 0f },
        { Vector3.Zero, Vector3.UnitX, 0f },
        // Tiny angles are where an acos of the dot product loses everything.
        { Vector3.UnitZ, new Vector3(0.0001f, 0f, 1f), 0.0057296f },
    };

    [Theory]
    [MemberData(nameof(AngleCases))]
    public void Angle_is_unsigned_degrees(Vector3 from, Vector3 to, float expected)
    {
        Assert.Equal(expected, VectorMath.Angle(from, to), 4);
        Assert.Equal(expected, VectorMath.Angle(to, from), 4);
    }

    [Fact]
    public void SignedAngle_agrees_with_yaw_direction()
    {
        // Positive about the Y axis is the way yaw turns, from Z towards X. In two dimensions
        // positive runs from X towards Y.
        Assert.Equal(90f, VectorMath.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 4);
        Assert.Equal(-90f, VectorMath.SignedAngle(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), 4);
        var yawed = Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(0f, 30f, 0f));
        Assert.Equal(30f, VectorMath.SignedAngle(Vector3.UnitZ, yawed, Vector3.UnitY), 3);
        Assert.Equal(90f, VectorMath.SignedAngle(Vector2.UnitX, Vector2.UnitY), 4);
        Assert.Equal(-45f, VectorMath.SignedAngle(Vector2.UnitX, new Vector2(1f, -1f)), 4);
    }

    [Fact]
    public void Projections_split_a_vector_into_parts()
    {
        var v = new Vector3(3f, 4f, 5f);
        // The normal has length 2 on purpose. The dot product is 8 and must be divided by the
        // squared length 4, giving 2 * (0, 2, 0) = (0, 4, 0); treating it as a unit vector would
        // give 16.
        var normal = new Vector3(0f, 2f, 0f);
        Assert.Equal(new Vector3(3f, 0f, 5f), VectorMath.ProjectOnPlane(v, normal));
        Assert.Equal(new Vector3(0f, 4f, 0f), VectorMath.Project(v, normal));
        // A zero normal removes nothing and projects to zero, so the two parts still add up to the
        // vector.
        Assert.Equal(v, VectorMath.ProjectOnPlane(v, Vector3.Zero));
        Assert.Equal(Vector3.Zero, VectorMath.Project(v, Vector3.Zero));
    }

    [Fact]
    public void Lengths_are_limited_and_normalized_safely()
    {
        Assert.Equal(new Vector3(0f, 3f, 4f), VectorMath.ClampMagnitude(new Vector3(0f, 6f, 8f), 5f));
        Assert.Equal(new Vector3(0f, 1f, 1f), VectorMath.ClampMagnitude(new Vector3(0f, 1f, 1f), 5f));
        // Vectors too short to have a reliable direction become zero. The cut-off lies between the
        // 1e-6 rejected here and the 1e-3 accepted below.
        Assert.Equal(Vector3.Zero, VectorMath.Normalized(new Vector3(1e-6f, 0f, 0f)));
        Assert.Equal(Vector3.UnitY, VectorMath.Normalized(new Vector3(0f, 1e-3f, 0f)));
        Assert.Equal(Vector2.Zero, VectorMath.Normalized(new Vector2(0f, 1e-7f)));
        Assert.Equal(new Vector3(1f, 0f, 0f), VectorMath.MoveTowards(Vector3.Zero, new Vector3(10f, 0f, 0f), 1f));
        // Only 0.5 is left, so a step of 1 lands on the target and not at 10.5.
        Assert.Equal(new Vector3(10f, 0f, 0f), VectorMath.MoveTowards(new Vector3(9.5f, 0f, 0f), new Vector3(10f, 0f, 0f), 1f));
        Assert.Equal(Vector3.One, VectorMath.Lerp(Vector3.Zero, Vector3.One, 4f));
        Assert.Equal(new Vector3(1f, 7f, 3f), VectorMath.WithY(new Vector3(1f, 2f, 3f), 7f));
        Assert.Equal(new Vector3(1f, 0f, 3f), VectorMath.ZeroY(new Vector3(1f, 2f, 3f)));
        Assert.Equal(new Vector3(2f, 6f, 12f), VectorMath.Scale(new Vector3(1f, 2f, 3f), new Vector3(2f, 3f, 4f)));
    }

    [Fact]
    public void SmoothDamp_vector_reaches_target_along_a_line_without_overshoot()
    {
        var target = new Vector3(3f, 0f, 4f);
        var position = Vector3.Zero;
        var velocity = Vector3.Zero;
        // Four simulated seconds, ten times the smoothing time, leave ample room to settle.
        for (var i = 0; i < 240; i++)
        {
            position = VectorMath.SmoothDamp(position, target, ref velocity, 0.4f, float.PositiveInfinity, 1f / 60f);
            // The dot product of what remains with the target's direction turns negative once the
            // position has passed it; the small margin is for rounding.
            Assert.True(Vector3.Dot(target - position, target) >= -1e-4f, $"overshot at step {i}: {position}");
            // The position must keep pointing at the target, so the components move in proportion
            // and the path stays straight.
            Assert.True(VectorMath.Angle(position, target) < 0.01f || position == Vector3.Zero);
        }

        Assert.True(Vector3.Distance(position, target) < 0.01f);
    }
}
