using System.Globalization;

namespace Rpg.Engine.Hosting.Commands;

/// <summary>The words after a command's name, with readers for numbers in the invariant culture.</summary>
public sealed class ScriptArguments
{
    private readonly string[] words;

    public ScriptArguments(string[] words, string rest)
    {
        this.words = words;
        Rest = rest;
    }

    public int Count => words.Length;

    public string this[int index] => words[index];

    /// <summary>The text after the command's name, trimmed (for names with spaces).</summary>
    public string Rest { get; }

    public bool TryGetInt(int index, out int value)
    {
        value = 0;
        return index < words.Length && int.TryParse(words[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    public bool TryGetFloat(int index, out float value)
    {
        value = 0f;
        return index < words.Length
            && float.TryParse(words[index], NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            && float.IsFinite(value);
    }
}
