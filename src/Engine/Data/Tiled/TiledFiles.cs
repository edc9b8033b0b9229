using System.Text.Json;

namespace Rpg.Engine.Data.Tiled;

/// <summary>
/// The Tiled files one map load reads, each parsed once: JSON (.tmj, .tsj, .tj, .json) as it stands,
/// XML (.tmx, .tsx, .tx) turned into the same JSON shape, so that one reader serves both formats.
/// </summary>
internal sealed class TiledFiles(ContentRoot content) : IDisposable
{
    private readonly Dictionary<string, JsonDocument> documents = new(StringComparer.Ordinal);

    public ContentRoot Content => content;

    public static bool IsXml(string file) =>
        file.EndsWith(".tmx", StringComparison.Ordinal) || file.EndsWith(".tsx", StringComparison.Ordinal) || file.EndsWith(".tx", StringComparison.Ordinal);

    public static bool IsJson(string file) =>
        file.EndsWith(".tmj", StringComparison.Ordinal) || file.EndsWith(".tsj", StringComparison.Ordinal)
        || file.EndsWith(".tj", StringComparison.Ordinal) || file.EndsWith(".json", StringComparison.Ordinal);

    /// <summary>The root element of a file relative to content/; a <see cref="ContentException"/> naming it when it cannot be read.</summary>
    public JsonElement Read(string file)
    {
        if (documents.TryGetValue(file, out var cached)) return cached.RootElement;
        var display = ContentRoot.Display(file);
        var text = content.ReadAllText(file);
        var document = IsXml(file) ? TiledXml.ToJson(text, display) : TiledJson.Parse(text, display);
        documents[file] = document;
        return document.RootElement;
    }

    public void Dispose()
    {
        foreach (var document in documents.Values) document.Dispose();
        documents.Clear();
    }
}
