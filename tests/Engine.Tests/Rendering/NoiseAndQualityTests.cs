/*
 * Checks the range, smoothness and repeatability of the Perlin noise, and the switching of quality
 * levels. Noise is a pure sampling test, while the quality level is static state that the second
 * test changes and must put back.
 */
using Rutfury.Engine.Rendering;

namespace Rutfury.Engine.Tests.Rendering;

public sealed class NoiseAndQualityTests
{
    [Fact]
    public void Perlin_noise_stays_in_range_is_smooth_is_half_on_the_lattice_and_repeats()
    {
        // The limits start at the opposite ends so that the first sample replaces them.
        float min = 1f, max = 0f;
        for (var i = 0; i < 4000; i++)
        {
            float x = i * 0.173f, y = i * 0.091f;
            var n = PerlinNoise.Sample(x, y);
            min = MathF.Min(min, n);
            max = MathF.Max(max, n);
            Assert.True(MathF.Abs(PerlinNoise.Sample(x + 0.001f, y) - n) < 0.01f, "not smooth");
            Assert.Equal(n, PerlinNoise.Sample(x, y));
        }

        // The bounds also demand spread: noise stuck near 0.5 would fail both checks.
        Assert.InRange(min, 0f, 0.3f);
        Assert.InRange(max, 0.7f, 1f);
        Assert.Equal(0.5f, PerlinNoise.Sample(3f, -7f), 5);
    }

    [Fact]
    public void Quality_levels_have_names_clamp_and_keep_the_expensive_part_until_asked()
    {
        try
        {
            Assert.Equal(new[] { "Low", "Medium", "High" }, QualitySettings.Names);
            Assert.Equal(2, QualitySettings.GetQualityLevel());

            QualitySettings.SetQualityLevel(0, applyExpensiveChanges: false);
            Assert.Equal("Low", QualitySettings.Current.Name);
            // The level is already Low, but the applied anti-aliasing is still that of level 2
            // until expensive changes are allowed.
            Assert.Equal(QualitySettings.All[2].AntiAliasing, QualitySettings.AppliedAntiAliasing);
            QualitySettings.SetQualityLevel(0, applyExpensiveChanges: true);
            Assert.Equal(QualitySettings.All[0].AntiAliasing, QualitySettings.AppliedAntiAliasing);

            QualitySettings.SetQualityLevel(99);
            Assert.Equal(2, QualitySettings.GetQualityLevel());
            QualitySettings.SetQualityLevel(-4);
            Assert.Equal(0, QualitySettings.GetQualityLevel());
        }
        finally
        {
            // Restores the level this test expects at its start, even after a failed assertion.
            QualitySettings.SetQualityLevel(2);
        }
    }
}
