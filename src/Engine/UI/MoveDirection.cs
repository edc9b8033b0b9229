namespace Rpg.Engine.UI;

/// <summary>A navigation direction on the canvas.</summary>
public enum MoveDirection { None, Left, Right, Up, Down }
