namespace VelkCore;

/// <summary>A tab page that leads back; behaves as any page.</summary>
public class PanelStaticBack : PanelStatic
{
}
