namespace VelkCore;

/// <summary>An attachable ability part of an actor.</summary>
public class AbillityCore : ObjSupport
{
}
