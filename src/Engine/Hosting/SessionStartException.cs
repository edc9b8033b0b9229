namespace Rpg.Engine.Hosting;

/// <summary>A session could not start for a reason outside the game (e.g. the data folder cannot be made).</summary>
public sealed class SessionStartException(string message, Exception? inner = null) : Exception(message, inner);
