namespace Rpg.Engine.Input;

/// <summary>Game pad axes in [-1, 1] (triggers in [0, 1]); right and up are positive.</summary>
public enum PadAxis
{
    LeftStickX, LeftStickY,
    RightStickX, RightStickY,
    LeftTrigger, RightTrigger,
}
