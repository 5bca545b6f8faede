using Rutfury.Engine.Ui;

namespace VelkCore;

/// <summary>
/// The drop-down of the right-to-left widget set (its caption an <see cref="RtlTextLabel"/>). Menu panels store it under
/// its own kind word, "TMP_Dropdown", apart from plain drop-downs.
/// </summary>
public class RtlDropdown : Dropdown
{
}
