namespace Rpg.Engine.Input;

/// <summary>The kind of device the player touched last: what prompts name ("Press Z", "Press A", a tap).</summary>
public enum InputDevice { Keyboard, Pad, Pointer }
