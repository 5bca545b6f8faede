using System.Numerics;
using Rutfury.Engine;
using Rutfury.Engine.Rendering;
using Rutfury.Engine.Ui;

namespace Rutfury.Content;

/// <summary>
/// A burst of silver sparks on the interface: when made, sixteen small glints fly out from the object's centre in all
/// directions, slow down and fade over <see cref="lifetime"/> seconds. The look's randomness comes from the looks stream.
/// </summary>
public sealed class UiSparkBurst : Behaviour
{
    /// <summary>Seconds the sparks live. Default 0.8.</summary>
    public float lifetime = 0.8f;

    /// <summary>How many sparks. Default 16.</summary>
    public int count = 16;

    private readonly List<(RectTransform Spark, Vector2 Velocity, Image Image)> sparks = [];
    private float age;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        for (var i = 0; i < count; i++)
        {
            var spark = (RectTransform)SceneObject.Create<RectTransform>("Spark", Transform).Transform;
            var size = GameRandom.Looks.Range(8f, 16f);
            spark.SizeDelta = new Vector2(size, size);
            var image = spark.SceneObject.AddComponent<Image>();
            image.Color = i % 3 == 0 ? new Color(1f, 0.85f, 0.45f, 1f) : new Color(0.92f, 0.95f, 1f, 1f);
            image.CornerRadius = size / 2f;
            image.RaycastTarget = false;
            var angle = (i * MathF.Tau / count) + GameRandom.Looks.Range(-0.2f, 0.2f);
            var speed = GameRandom.Looks.Range(180f, 320f);
            sparks.Add((spark, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, image));
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        age += Time.DeltaTime;
        var k = Math.Clamp(age / lifetime, 0f, 1f);
        foreach (var (spark, velocity, image) in sparks)
        {
            // Eased out: fast at first, coming to rest as it fades.
            spark.AnchoredPosition = velocity * lifetime * (1f - ((1f - k) * (1f - k))) * 0.5f;
            image.Color = image.Color with { A = 1f - k };
        }
    }
}
