namespace Rpg.Engine.Hosting.Commands;

/// <summary><c>down ACTION</c>: holds the button from the next frame on.</summary>
public sealed class DownCommand() : ButtonHoldCommand("down", down: true);
