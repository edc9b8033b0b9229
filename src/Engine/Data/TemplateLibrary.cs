using Rpg.Engine.Scenes;

namespace Rpg.Engine.Data;

/// <summary>
/// Templates by name (NAME.yaml in any folder under content/templates, see <see cref="TemplateFiles"/>),
/// each read once and cached. A template that is
/// built on its own is checked when it is first loaded by building one copy into a scratch scene, so
/// bad values, references and included or referred-to templates are reported at load time rather than
/// when a copy is first made; a file that is only included is checked inside the copies that include it.
/// </summary>
public sealed class TemplateLibrary
{
    public const string Folder = "templates/";

    private readonly Dictionary<string, YamlTemplate> cache = new(StringComparer.Ordinal);
    private readonly List<string> reading = new();
    private readonly Queue<YamlTemplate> toCheck = new();
    private readonly HashSet<string> included = new(StringComparer.Ordinal);
    private readonly HashSet<string> checkedAlone = new(StringComparer.Ordinal);
    private readonly TemplateParser parser;
    private readonly TemplateFiles files;
    private Scene? scratch;
    private bool checking;

    public TemplateLibrary(ContentRoot content, ComponentRegistry registry, AssetLibrary assets)
    {
        Content = content;
        Registry = registry;
        Assets = assets;
        Binder = new FieldBinder(assets, this);
        parser = new TemplateParser(registry, LoadIncluded);
        files = new TemplateFiles(content);
    }

    public ContentRoot Content { get; }
    public ComponentRegistry Registry { get; }
    public AssetLibrary Assets { get; }
    internal FieldBinder Binder { get; }

    /// <summary>The content-relative file a new template of that name gets at the top of the templates folder.</summary>
    public static string FileOf(string name) => Folder + name + ".yaml";

    /// <summary>Every template name under content/templates, sorted.</summary>
    public List<string> Names() => files.Names();

    public bool Exists(string name) => cache.ContainsKey(name) || files.Find(name) is not null;

    /// <summary>Which of the names are templates, as <see cref="Exists"/> says of each, reading the folder at most once for them all.</summary>
    public HashSet<string> Existing(IEnumerable<string> names)
    {
        var asked = names.ToHashSet(StringComparer.Ordinal);
        var existing = files.Existing(asked.Where(name => !cache.ContainsKey(name))).ToHashSet(StringComparer.Ordinal);
        existing.UnionWith(asked.Where(cache.ContainsKey));
        return existing;
    }

    /// <summary>Why a template name finds no file, as one message.</summary>
    public string Missing(string name) => files.Missing(name);

    /// <summary>
    /// Whether a template read so far includes this one. An included file is checked as part of the
    /// copies that include it, since its "/" paths name objects of theirs.
    /// </summary>
    public bool IsIncluded(string name) => included.Contains(name);

    /// <summary>
    /// Forgets every template read so far, so that the next use reads its file again (a reload of the
    /// area after a template was saved). Copies already made keep the version they were made from.
    /// </summary>
    public void ForgetAll()
    {
        cache.Clear();
        included.Clear();
        checkedAlone.Clear();
    }

    /// <summary>The template of that name, checked by building one copy; a <see cref="ContentException"/> when it is missing or broken.</summary>
    public Template Get(string name)
    {
        var template = ReadFile(name);
        EnsureChecked(template);
        return template;
    }

    /// <summary>
    /// Reads a template file and those it includes without building a copy; a <see cref="ContentException"/>
    /// when it is missing or cannot be read.
    /// </summary>
    public void Read(string name) => ReadFile(name);

    /// <summary>A template file's object tree as read, without building a copy.</summary>
    internal YamlTemplate ReadTree(string name) => ReadFile(name);

    /// <summary>A template named by a field or an area object, to be built on its own; errors name the place that asked for it.</summary>
    internal Template Load(string name, DataLocation where)
    {
        var template = Find(name, where);
        EnsureChecked(template);
        return template;
    }

    /// <summary>An included template: read, and checked only as part of the copies that include it.</summary>
    private YamlTemplate LoadIncluded(string name, DataLocation where)
    {
        included.Add(name);
        return Find(name, where);
    }

    private YamlTemplate ReadFile(string name)
    {
        if (cache.TryGetValue(name, out var cached)) return cached;
        var file = files.Find(name) ?? throw new ContentException(FileOf(name), files.Missing(name));
        return Parse(name, file);
    }

    private YamlTemplate Find(string name, DataLocation where)
    {
        if (cache.TryGetValue(name, out var cached)) return cached;
        // The cycle alone, from the template that comes round again: the same words whichever chain of includes reached it.
        if (reading.Contains(name)) throw where.Error($"include cycle: {string.Join(" → ", reading.Skip(reading.IndexOf(name)))} → {name}");
        if (reading.Count >= TemplateLimits.MaxIncludeDepth)
            throw where.Error($"includes nest deeper than {TemplateLimits.MaxIncludeDepth}: {string.Join(" → ", reading)} → {name}");
        var file = files.Find(name) ?? throw where.Error(files.Missing(name));
        return Parse(name, file);
    }

    private YamlTemplate Parse(string name, string file)
    {
        reading.Add(name);
        try
        {
            var root = parser.Parse(name, ContentRoot.Display(file), Content.ReadAllText(file));
            var template = new YamlTemplate(name, ContentRoot.Display(file), root, Binder);
            if (template.ObjectCount > TemplateLimits.MaxObjects)
                throw new ContentException(file, $"{ContentRoot.Display(file)}: a copy would make more than {TemplateLimits.MaxObjects} objects, those of its includes and repeats counted");
            cache[name] = template;
            return template;
        }
        finally
        {
            reading.RemoveAt(reading.Count - 1);
        }
    }

    /// <summary>
    /// A template built on its own is checked once by building a throwaway copy, which reports any value
    /// or reference error. Templates met while checking (in template fields) wait their turn.
    /// </summary>
    private void EnsureChecked(YamlTemplate template)
    {
        if (!checkedAlone.Add(template.Name)) return;
        toCheck.Enqueue(template);
        if (!checking) CheckQueued();
    }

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
                    Forget(template);
                    foreach (var untried in toCheck) Forget(untried);
                    throw;
                }
                finally
                {
                    scratch.RootReferences.Clear();
                }
            }
        }
        finally
        {
            checking = false;
            toCheck.Clear();
        }
    }

    private void Forget(YamlTemplate template)
    {
        cache.Remove(template.Name);
        checkedAlone.Remove(template.Name);
    }
}
