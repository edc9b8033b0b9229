namespace Rpg.Engine.Input;

/// <summary>Game pad buttons by name, in the usual layout (A at the bottom of the four face buttons).</summary>
public enum PadButton
{
    A, B, X, Y,
    Start, Back,
    LeftShoulder, RightShoulder, LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
}
