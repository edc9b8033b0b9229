namespace Rpg.Engine.Hosting.Commands;

/// <summary><c>up ACTION</c>: lets go of the button from the next frame on.</summary>
public sealed class UpCommand() : ButtonHoldCommand("up", down: false);
