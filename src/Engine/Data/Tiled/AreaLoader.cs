using Rpg.Engine.Scenes;

namespace Rpg.Engine.Data.Tiled;

/// <summary>
/// Loads areas (content/areas/NAME.tmj, or NAME.tmx) into a scene: checks the name, reads the map
/// (<see cref="TiledMapReader"/>) and builds its objects (<see cref="AreaBuilder"/>: tile layers, image
/// layers, the background colour and every object of an object layer). Install it with
/// <c>scene.AreaLoader = loader</c>.
/// </summary>
public sealed class AreaLoader : IAreaLoader
{
    public const string Folder = "areas/";

    private readonly TemplateLibrary templates;
    private readonly HashSet<string> toldEditorOnly = new(StringComparer.Ordinal);

    public AreaLoader(TemplateLibrary templates) => this.templates = templates;

    public static string FileOf(string areaName) => Folder + areaName + ".tmj";

    /// <summary>The area's map file: NAME.tmj, else NAME.tmx where only that exists.</summary>
    public static string FileOf(string areaName, ContentRoot content)
    {
        var json = FileOf(areaName);
        var xml = Folder + areaName + ".tmx";
        return !content.Exists(json) && content.Exists(xml) ? xml : json;
    }

    /// <summary>
    /// An area is named by its file's path under content/areas without ".tmj" ("Village", "caves/B1"):
    /// no rooted path, no "." or ".." step and no backslash, so the name the game keeps (and saves) is the area's own.
    /// </summary>
    public static bool IsAreaName(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains('\\') || Path.IsPathRooted(name)) return false;
        foreach (var step in name.Split('/'))
            if (step.Length == 0 || step == "." || step == "..") return false;
        return true;
    }

    /// <summary>The name is an area name and its map (.tmj or .tmx) is a file under content/areas.</summary>
    public bool Exists(string areaName) => IsAreaName(areaName) && templates.Content.Exists(FileOf(areaName, templates.Content));

    /// <summary>Every area of the content, each once ("caves/B1" for areas/caves/B1.tmj or .tmx), sorted.</summary>
    public List<string> Names()
    {
        var names = templates.Content.NamesIn(Folder, ".tmj");
        foreach (var name in templates.Content.NamesIn(Folder, ".tmx"))
            if (!names.Contains(name)) names.Add(name);
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>Builds the area's objects and wakes them; a <see cref="ContentException"/> when the map or anything it names cannot be loaded.</summary>
    public void Load(string areaName, Scene scene) => Stage(areaName, scene).GoLive();

    /// <summary>Builds the area's objects without waking them; a <see cref="ContentException"/> (and nothing left behind) when it cannot be loaded.</summary>
    public StagedArea Stage(string areaName, Scene scene)
    {
        var file = FileOf(areaName, templates.Content);
        if (!IsAreaName(areaName)) throw new ContentException(file, $"'{areaName}' is not an area name (the path of a map under content/areas, without .tmj)");
        if (!templates.Content.IsInside(file)) throw new ContentException(file, $"area '{areaName}' would lead outside content/");
        if (!templates.Content.Exists(file)) throw new ContentException(file, $"{ContentRoot.Display(file)}: no such area");
        var map = new TiledMapReader(templates.Content).Read(file);
        TellEditorOnly(map);
        return new AreaBuilder(map, file, scene, templates).Build();
    }

    /// <summary>One info line for each file with editor-only parts, the first time a load meets it.</summary>
    private void TellEditorOnly(TiledMap map)
    {
        foreach (var (file, line) in map.EditorOnly.Lines())
            if (toldEditorOnly.Add(file)) templates.Assets.Log.Info(line);
    }
}
