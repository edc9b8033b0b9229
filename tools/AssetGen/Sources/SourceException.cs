namespace Rpg.AssetGen.Sources;

/// <summary>A fault in an art, font, tileset or score source; the message names the file and line.</summary>
public sealed class SourceException : Exception
{
    public SourceException(string where, string problem)
        : base($"{where}: {problem}")
    {
    }

    public SourceException(SourceLine line, string problem)
        : this(line.Where, problem)
    {
    }
}
