namespace VelkCore;

/// <summary>Something that carries a list of property pairs; nothing implements it.</summary>
public interface ICustomProperty
{
    /// <summary>The pairs.</summary>
    CustomPropertyBase[] getProperties();

    /// <summary>Replaces the pairs.</summary>
    void setProperties(CustomPropertyBase[] properties);
}
