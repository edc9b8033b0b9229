namespace Rpg.Engine.Data;

/// <summary>
/// Where each template lives. A template is named by its file's name alone (Player for
/// content/templates/world/Player.yaml), so it may sit in any folder under content/templates and moving
/// it changes no map or include; two files of one name are an error naming both. The folder is read on
/// first use and again whenever a name is not found, so a file written since is found too.
/// </summary>
internal sealed class TemplateFiles(ContentRoot content)
{
    private const string Extension = ".yaml";

    private Dictionary<string, List<string>> files = new(StringComparer.Ordinal);

    /// <summary>Every template name, sorted.</summary>
    public List<string> Names()
    {
        Rescan();
        var names = files.Keys.ToList();
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>
    /// The content-relative file of the template, null when there is none (or the name has a folder in
    /// it); a <see cref="ContentException"/> when two files share the name.
    /// </summary>
    public string? Find(string name)
    {
        if (!IsPlainName(name)) return null;
        if (!files.ContainsKey(name) || !content.Exists(files[name][0])) Rescan();
        if (!files.TryGetValue(name, out var found)) return null;
        if (found.Count > 1)
            throw new ContentException(found[0],
                $"two templates are named '{name}': {string.Join(" and ", found.Select(ContentRoot.Display))}; a template is found by its name, so each name is one file");
        return found[0];
    }

    /// <summary>Which of the names have a template file, reading the folder again at most once for them all.</summary>
    public IEnumerable<string> Existing(IEnumerable<string> names)
    {
        var plain = names.Where(IsPlainName).ToList();
        if (plain.Exists(name => !files.TryGetValue(name, out var found) || !content.Exists(found[0]))) Rescan();
        return plain.Where(files.ContainsKey);
    }

    /// <summary>The message for a name that no file has, saying why when the name is not a plain file name.</summary>
    public string Missing(string name) =>
        !content.IsInside(TemplateLibrary.Folder + name + Extension) ? $"'{name}' would lead outside content/"
        : !IsPlainName(name) ? $"'{name}' is not a template name: a template is named by its file's name alone, without a folder"
        : $"no template '{name}' (no {name}{Extension} under {ContentRoot.Display(TemplateLibrary.Folder)})";

    private static bool IsPlainName(string name) =>
        name.Length > 0 && name.IndexOfAny(['/', '\\', '\0']) < 0 && name != "." && name != "..";

    private void Rescan()
    {
        var found = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var relative in content.NamesIn(TemplateLibrary.Folder, Extension))
        {
            var name = relative[(relative.LastIndexOf('/') + 1)..];
            if (!found.TryGetValue(name, out var list)) found[name] = list = new List<string>();
            list.Add(TemplateLibrary.Folder + relative + Extension);
        }
        files = found;
    }
}
