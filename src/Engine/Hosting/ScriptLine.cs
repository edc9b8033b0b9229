namespace Rpg.Engine.Hosting;

/// <summary>One line of a script; when <see cref="TooLong"/>, <see cref="Text"/> is only its start and the line is refused.</summary>
public readonly record struct ScriptLine(string Text, bool TooLong);
