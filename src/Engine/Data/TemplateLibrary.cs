namespace Rpg.Engine;

/// <summary>
/// Templates by name (content/templates/NAME.yaml), each read once and cached. A template is checked
/// when it is first loaded by building one copy into a scratch scene, so bad values, references and
/// included or referred-to templates are reported at load time rather than when a copy is first made.
/// </summary>
public sealed class TemplateLibrary
{
    public const string Folder = "templates/";

    private readonly Dictionary<string, YamlTemplate> cache = new(StringComparer.Ordinal);
    private readonly List<string> reading = new();
    private readonly Queue<YamlTemplate> toCheck = new();
    private readonly TemplateParser parser;
    private Scene? scratch;
    private bool checking;

    public TemplateLibrary(ContentRoot content, ComponentRegistry registry, AssetLibrary assets)
    {
        Content = content;
        Registry = registry;
        Assets = assets;
        Binder = new FieldBinder(assets, this);
        parser = new TemplateParser(registry, Load);
    }

    public ContentRoot Content { get; }
    public ComponentRegistry Registry { get; }
    public AssetLibrary Assets { get; }
    internal FieldBinder Binder { get; }

    /// <summary>The content-relative file of a template name.</summary>
    public static string FileOf(string name) => Folder + name + ".yaml";

    public bool Exists(string name) => cache.ContainsKey(name) || Content.Exists(FileOf(name));

    /// <summary>The template of that name; a <see cref="ContentException"/> when it is missing or broken.</summary>
    public Template Get(string name)
    {
        if (cache.TryGetValue(name, out var cached)) return cached;
        var file = FileOf(name);
        if (!Content.IsInside(file)) throw new ContentException(file, $"'{name}' would lead outside content/");
        if (!Content.Exists(file)) throw new ContentException(file, $"{ContentRoot.Display(file)}: no such template");
        return Read(name, file);
    }

    /// <summary>A template named by a field or an include; errors name the place that asked for it.</summary>
    internal Template Load(string name, DataLocation where)
    {
        if (cache.TryGetValue(name, out var cached)) return cached;
        var file = FileOf(name);
        if (!Content.IsInside(file)) throw where.Error($"'{name}' would lead outside content/");
        if (reading.Contains(name)) throw where.Error($"include cycle: {string.Join(" → ", reading)} → {name}");
        if (!Content.Exists(file)) throw where.Error($"no template '{name}' ({ContentRoot.Display(file)} does not exist)");
        return Read(name, file);
    }

    private YamlTemplate Read(string name, string file)
    {
        reading.Add(name);
        YamlTemplate template;
        try
        {
            var root = parser.Parse(name, ContentRoot.Display(file), Content.ReadAllText(file));
            template = new YamlTemplate(name, ContentRoot.Display(file), root, Binder);
        }
        finally
        {
            reading.RemoveAt(reading.Count - 1);
        }
        cache[name] = template;
        toCheck.Enqueue(template);
        if (reading.Count == 0 && !checking) CheckQueued();
        return template;
    }

    /// <summary>Builds one throwaway copy of each newly read template, which reports any value or reference error.</summary>
    private void CheckQueued()
    {
        checking = true;
        try
        {
            scratch ??= new Scene();
            while (toCheck.TryDequeue(out var template))
            {
                try
                {
                    scratch.DestroyImmediate(template.Build(scratch, null));
                }
                catch (ContentException)
                {
                    cache.Remove(template.Name);
                    foreach (var untried in toCheck) cache.Remove(untried.Name);
                    throw;
                }
            }
        }
        finally
        {
            checking = false;
            toCheck.Clear();
        }
    }
}
