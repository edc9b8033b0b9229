namespace Rpg.Engine.Data;

/// <summary>
/// How large a template may grow, so that a small file cannot make the game run out of memory: YAML
/// aliases repeat what they name, a <c>repeat</c> copies an include, and includes nest. Each limit is
/// far above what the game's own templates use.
/// </summary>
public static class TemplateLimits
{
    /// <summary>YAML nodes of one file, every alias counted as the nodes it names.</summary>
    public const int MaxYamlNodes = 100_000;

    /// <summary>Copies one include entry may make with <c>repeat</c>.</summary>
    public const int MaxRepeat = 1_000;

    /// <summary>Templates included inside one another, the outermost counted.</summary>
    public const int MaxIncludeDepth = 16;

    /// <summary>Objects one copy of a template makes, those of its includes and repeats counted.</summary>
    public const int MaxObjects = 20_000;
}
