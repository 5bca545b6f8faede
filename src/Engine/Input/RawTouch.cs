using System.Numerics;

namespace Rutfury.Engine.Input;

/// <summary>A contact as a device reports it: an id that stays while the finger is down, and a position (pixels, y up).</summary>
public readonly record struct RawTouch(int Id, Vector2 Position);
