namespace Rpg.Engine.Data;

/// <summary>
/// Where a value being loaded comes from: the file, the object's path, the component and the field.
/// Every load error is made here so that all of them name the place the same way.
/// </summary>
internal readonly record struct DataLocation(string File, string ObjectPath, string? Component = null, string? Field = null, long Line = 0, string Kind = "object")
{
    /// <summary>A place in a file that is not an object: a layer, a tileset, or the file itself (empty name).</summary>
    public static DataLocation Part(string file, string kind, string name) => new(file, name, Kind: kind);

    public DataLocation ForComponent(string component) => this with { Component = component, Field = null };

    public DataLocation ForField(string field, long line = 0) => this with { Field = field, Line = line > 0 ? line : Line };

    /// <summary>A place inside the current field: "moves[2]", "moves[2].power".</summary>
    public DataLocation Inside(string suffix) => this with { Field = Field is null ? suffix.TrimStart('.') : Field + suffix };

    public DataLocation AtLine(long line) => line > 0 ? this with { Line = line } : this;

    public ContentException Error(string message) => new(File, Describe() + ": " + message + (Line > 0 ? $" (line {Line})" : ""));

    public string Describe()
    {
        var text = ObjectPath.Length == 0 ? File : $"{File}: {Kind} '{ObjectPath}'";
        if (Component is not null) text += $", component {Component}";
        if (Field is not null) text += $", field '{Field}'";
        return text;
    }
}
