namespace VelkCore;

/// <summary>The error box of a scene controller.</summary>
public class PanelError : PanelButtonText
{
}
