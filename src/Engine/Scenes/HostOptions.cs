namespace Rpg.Engine.Scenes;

/// <summary>
/// How the program was started, as far as the game cares: the game reads it from
/// <see cref="Scene.Host"/> (the control manager takes <see cref="Touch"/> for its touch play).
/// </summary>
public sealed class HostOptions
{
    /// <summary>Started with --touch: touch play instead of the template's setting.</summary>
    public bool Touch { get; init; }

    /// <summary>No window, no drawing, no sound device.</summary>
    public bool Headless { get; init; }
}
