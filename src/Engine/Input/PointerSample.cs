using System.Numerics;

namespace Rpg.Engine.Input;

/// <summary>
/// One pointer as a device reports it this frame: a stable id (the mouse, or one finger while it
/// touches), its position in canvas pixels (1280 × 720, y down) and whether it is pressed.
/// </summary>
public readonly record struct PointerSample(int Id, Vector2 Position, bool Pressed);
