using Rpg.Engine.Data;
using Rpg.Engine.Data.Tiled;
using Rpg.Engine.Rendering;
using Rpg.Engine.Services;

namespace Rpg.Engine.Hosting;

/// <summary>
/// <c>--check-content</c>: reads every template (content/templates/**.yaml, each by its name), builds a copy of each one
/// that no other template includes (included ones are built inside those copies), loads every area
/// (content/areas/**.tmj and .tmx) of a session started without an area, running the game's
/// <see cref="IAreaCheck"/>s over each, and prints each problem found, a load error or an error line
/// logged meanwhile (a missing picture, say), once, as one <c>error: …</c> line, and as a
/// <c>warning: …</c> line each area that has a world to draw but no camera (it loads and plays but
/// shows nothing), then a summary. A folder named like a map under content/areas is a problem too
/// (no area can be read from it). Once every area is loaded, each check looks at what it saw across
/// them (<see cref="IAreaCheck.CheckAll"/>: exits into other areas, say). The pictures an area draws
/// its world with, tilesets' and image layers', must be readable PNGs. Exit code 0 when there is
/// no problem, else 2.
/// </summary>
public static class ContentCheck
{
    public static int Run(GameSession session, TextWriter output)
    {
        var printed = new ContentProblemLines(output);
        var problems = Report(session, printed);
        var templates = session.Templates.Names();
        // Every file is read first, so that a file only ever included is known as such: it is checked
        // inside the copies that include it, where its "/" paths have the objects they name.
        var readable = new List<string>();
        foreach (var name in templates)
        {
            var found = Check(session, printed, () => session.Templates.Read(name));
            if (found == 0) readable.Add(name);
            problems += found;
        }
        foreach (var name in readable)
            if (!session.Templates.IsIncluded(name))
                problems += Check(session, printed, () => session.Templates.Get(name));
        foreach (var folder in MapNamedFolders(session.Content))
            problems += printed.Print($"{folder}: a folder, not a map file; an area is a .tmj or .tmx file, so this one is never loaded");
        var areas = session.Areas.Names();
        var areaChecks = session.Assemblies.SelectMany(AssemblyScan.CreateAll<IAreaCheck>).ToList();
        foreach (var name in areas)
            problems += Check(session, printed, () =>
            {
                session.Scene.LoadAreaNow(name);
                WarnOfNoCamera(session, name, printed);
                AreaPictureCheck.Report(session.Scene, session.Content);
                foreach (var check in areaChecks) check.CheckArea(session.Scene);
            });
        problems += Check(session, printed, () =>
        {
            foreach (var check in areaChecks)
                foreach (var warning in check.CheckAll(session.Scene, areas)) printed.Warn(warning);
        });
        printed.WriteAll();
        output.WriteLine($"checked {templates.Count} templates and {areas.Count} areas: {problems} problem{(problems == 1 ? "" : "s")}");
        output.Flush();
        return problems == 0 ? ExitCodes.Success : ExitCodes.BadInput;
    }

    private static int Check(GameSession session, ContentProblemLines output, Action load)
    {
        var problems = 0;
        try
        {
            load();
        }
        catch (ContentException e)
        {
            foreach (var problem in e.Problems) problems += output.Print(problem);
        }
        catch (Exception e)
        {
            // A component that fails while its area is built is a broken precondition of that data too.
            problems += output.Print($"a component failed while the content was built: {e.Message}");
        }
        return problems + Report(session, output);
    }

    /// <summary>Folders under content/areas whose names end like a map's, as the check names files.</summary>
    private static IEnumerable<string> MapNamedFolders(ContentRoot content)
    {
        var root = Path.Combine(content.Folder, AreaLoader.Folder);
        if (!Directory.Exists(root)) return [];
        return Directory.EnumerateDirectories(root, "*", SearchOption.AllDirectories)
            .Where(dir => dir.EndsWith(".tmj", StringComparison.Ordinal) || dir.EndsWith(".tmx", StringComparison.Ordinal))
            .Select(dir => ContentRoot.Display(Path.GetRelativePath(content.Folder, dir).Replace(Path.DirectorySeparatorChar, '/')))
            .Order(StringComparer.Ordinal);
    }

    private static void WarnOfNoCamera(GameSession session, string area, ContentProblemLines output)
    {
        var scene = session.Scene;
        if (scene.FindObjectOfType<Camera>() is not null) return;
        if (scene.FindObjectOfType<TileMap>() is null && scene.FindObjectOfType<SpriteRenderer>() is null
            && scene.FindObjectOfType<TileSprite>() is null && scene.FindObjectOfType<ImageLayer>() is null) return;
        output.Warn($"{ContentRoot.Display(AreaLoader.FileOf(area, session.Content))}: the area has a world to draw but no camera, so it draws nothing; place an object with a Camera (the MainCamera template)");
    }

    /// <summary>Prints the error lines logged since the last look; how many.</summary>
    private static int Report(GameSession session, ContentProblemLines output)
    {
        var count = 0;
        foreach (var line in session.Log.TakeNew())
            if (line.Level == LogLevel.Error) count += output.Print(line.Text);
        return count;
    }
}
