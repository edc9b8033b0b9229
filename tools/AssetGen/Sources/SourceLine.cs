namespace Rpg.AssetGen.Sources;

/// <summary>One line of a source file with the place it came from, for error messages.</summary>
public readonly record struct SourceLine(string File, int Number, string Text)
{
    public string Where => $"{File}:{Number}";

    public bool IsBlank => Text.Length == 0;

    public string[] Words() => Text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
