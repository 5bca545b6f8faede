namespace Rutfury.Engine.Ui;

/// <summary>Places its children in a column from the top (see <see cref="LinearLayoutGroup"/>).</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    /// <inheritdoc/>
    protected override bool IsVertical => true;
}
