namespace Rutfury.Engine.Ui;

/// <summary>Places its children in a row from the left (see <see cref="LinearLayoutGroup"/>).</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    /// <inheritdoc/>
    protected override bool IsVertical => false;
}
