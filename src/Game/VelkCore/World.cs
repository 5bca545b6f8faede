namespace VelkCore;

/// <summary>The world that scenes carry.</summary>
public class World : WorldCore
{
}
