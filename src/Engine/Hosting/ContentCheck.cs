namespace Rpg.Engine;

/// <summary>
/// <c>--check-content</c>: reads every template (content/templates/**.yaml), builds a copy of each one
/// that no other template includes (included ones are built inside those copies), loads every area
/// (content/areas/*.tmj) of a session started without an area, running the game's <see cref="IAreaCheck"/>s
/// over each, and prints each problem found, a load error or an error line logged meanwhile (a missing
/// picture, say), as one <c>error: …</c> line, and each placement it can see that would end a
/// component's routines (<see cref="RoutineOwnerCheck"/>) as a <c>warning: …</c> line, then a summary.
/// Exit code 0 when there is no problem, else 2.
/// </summary>
public static class ContentCheck
{
    public static int Run(GameSession session, TextWriter output)
    {
        var problems = Report(session, output);
        session.Templates.CopyChecked = (file, copy) =>
        {
            foreach (var warning in RoutineOwnerCheck.Find(file, copy)) output.WriteLine("warning: " + warning);
        };
        var templates = Names(session.Content, TemplateLibrary.Folder, ".yaml", SearchOption.AllDirectories);
        // Every file is read first, so that a file only ever included is known as such: it is checked
        // inside the copies that include it, where its "/" paths have the objects they name.
        var readable = new List<string>();
        foreach (var name in templates)
        {
            var found = Check(session, output, () => session.Templates.Read(name));
            if (found == 0) readable.Add(name);
            problems += found;
        }
        foreach (var name in readable)
            if (!session.Templates.IsIncluded(name))
                problems += Check(session, output, () => session.Templates.Get(name));
        var areas = Names(session.Content, AreaLoader.Folder, ".tmj", SearchOption.TopDirectoryOnly);
        var areaChecks = session.Assemblies.SelectMany(AssemblyScan.CreateAll<IAreaCheck>).ToList();
        foreach (var name in areas)
            problems += Check(session, output, () =>
            {
                session.Scene.LoadAreaNow(name);
                foreach (var check in areaChecks) check.CheckArea(session.Scene);
            });
        session.Templates.CopyChecked = null;
        output.WriteLine($"checked {templates.Count} templates and {areas.Count} areas: {problems} problem{(problems == 1 ? "" : "s")}");
        output.Flush();
        return problems == 0 ? ExitCodes.Success : ExitCodes.BadInput;
    }

    private static int Check(GameSession session, TextWriter output, Action load)
    {
        var problems = 0;
        try
        {
            load();
        }
        catch (ContentException e)
        {
            foreach (var problem in e.Problems) output.WriteLine(ScriptAnswers.Error(problem));
            problems += e.Problems.Count;
        }
        catch (Exception e)
        {
            // A component that fails while its area is built is a broken precondition of that data too.
            output.WriteLine(ScriptAnswers.Error($"a component failed while the content was built: {e.Message}"));
            problems++;
        }
        return problems + Report(session, output);
    }

    /// <summary>Prints the error lines logged since the last look; how many.</summary>
    private static int Report(GameSession session, TextWriter output)
    {
        var count = 0;
        foreach (var line in session.Log.TakeNew())
        {
            if (line.Level != LogLevel.Error) continue;
            output.WriteLine(ScriptAnswers.Error(line.Text));
            count++;
        }
        return count;
    }

    /// <summary>The names of the files under a content folder ("ui/Menu" for templates/ui/Menu.yaml), sorted.</summary>
    private static List<string> Names(ContentRoot content, string folder, string extension, SearchOption depth)
    {
        var names = new List<string>();
        var root = Path.Combine(content.Folder, folder);
        if (!Directory.Exists(root)) return names;
        foreach (var file in Directory.EnumerateFiles(root, "*" + extension, depth))
        {
            var relative = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
            names.Add(relative[..^extension.Length]);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
