namespace VelkCore;

/// <summary>The combat bot driver's tuning asset: the base tuning and the pursuit values.</summary>
public class PursuitAIConfigAsset : BaseAIConfigAsset
{
    /// <summary>The pursuit values.</summary>
    public PursuitAIConfig PursuitAIConfig = new();

    /// <inheritdoc/>
    public override void Validate()
    {
        base.Validate();
        if (!(PursuitAIConfig.VisibilityAreaIgnoreObstacle >= 0f))
        {
            throw new InvalidDataException("AI config " + name + ": bad value of VisibilityAreaIgnoreObstacle.");
        }

        if (!float.IsFinite(PursuitAIConfig.HitPointHeight))
        {
            throw new InvalidDataException("AI config " + name + ": bad value of HitPointHeight.");
        }
    }
}
