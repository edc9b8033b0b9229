namespace Rpg.Desktop;

/// <summary>The command line cannot be used; the message says which option and why.</summary>
public sealed class CommandLineException(string message) : Exception(message);
