namespace Rutfury.Engine.Ui;

/// <summary>A graphic as it was last drawn, for pointer hit tests: its clip and whether groups above let pointers hit it.</summary>
internal readonly record struct HitTarget(Graphic Graphic, bool Clipped, UiRect Clip, bool Blocks, bool WorldSpace);
