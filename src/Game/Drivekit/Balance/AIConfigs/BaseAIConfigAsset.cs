namespace VelkCore;

/// <summary>An authored asset holding a computer driver's tuning.</summary>
public class BaseAIConfigAsset
{
    /// <summary>The asset's name, used in load errors.</summary>
    public string name = "";

    /// <summary>The tuning.</summary>
    public BaseAIConfig AIConfig = new();

    /// <summary>Throws naming the asset and the field when a value is unusable.</summary>
    public virtual void Validate() => AIConfig.Validate(name);
}
