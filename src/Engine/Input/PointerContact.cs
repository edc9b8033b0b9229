using System.Numerics;

namespace Rpg.Engine.Input;

/// <summary>
/// A pointer as the input map sees it this frame: where it is (canvas pixels), whether it is down,
/// and whether it went down or came up this frame. A finger that lifted is reported once more,
/// released, at its last position.
/// </summary>
public readonly record struct PointerContact(int Id, Vector2 Position, bool IsDown, bool WentDown, bool WentUp);
