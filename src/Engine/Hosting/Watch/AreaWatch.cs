using Rpg.Engine.Data;
using Rpg.Engine.Data.Tiled;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;

namespace Rpg.Engine.Hosting.Watch;

/// <summary>
/// <c>--watch</c>: reloads the current area in place when its map, a tileset or a template it uses is
/// saved. Between frames, every <see cref="PollFrames"/> frames, the files the area was built from are
/// looked at; once a change has stood still for one look (an editor may write a file in steps), the
/// area is built again beside the live one. A build that succeeds takes the old one's place
/// (<see cref="Scene.ReplaceArea"/>: the persistent objects, the hero among them, keep their state and
/// place); one that fails leaves the old area running, and its problems are in <see cref="Problems"/>
/// (the window shows them) and in the log until a later save builds. A reloaded area is also put
/// through the content check's rules (<see cref="IAreaCheck"/>): what they find, such as an exit to an
/// area that does not exist, is in <see cref="Problems"/> too while the reloaded area runs. Looking between frames, by frame
/// count, keeps a run with the same saves at the same frames the same.
/// </summary>
public sealed class AreaWatch : IAreaLoader
{
    /// <summary>Frames between two looks at the files: a quarter of a second.</summary>
    public const int PollFrames = 15;

    private readonly AreaLoader areas;
    private readonly TemplateLibrary templates;
    private readonly Scene scene;
    private readonly WatchedFiles watched;
    private readonly Func<IEnumerable<IAreaCheck>> rules;
    private readonly List<string> problems = new();
    private long frames;
    private bool settling;

    public AreaWatch(AreaLoader areas, TemplateLibrary templates, Scene scene, Func<IEnumerable<IAreaCheck>> rules)
    {
        this.rules = rules;
        this.areas = areas;
        this.templates = templates;
        this.scene = scene;
        watched = new WatchedFiles(templates.Content);
    }

    /// <summary>The problems of the last build that failed, or those the rules found in the reloaded area, one line each; empty while the area on screen is the files' own and keeps the rules.</summary>
    public IReadOnlyList<string> Problems => problems;

    /// <summary>How many files the current area is watched through.</summary>
    public int WatchedFileCount => watched.Count;

    public bool Exists(string areaName) => areas.Exists(areaName);

    /// <summary>An area load of the game (an exit, the title): built from the files as they are now, which are then watched.</summary>
    public void Load(string areaName, Scene into)
    {
        problems.Clear();
        settling = false;
        Recorded(() => areas.Load(areaName, into));
    }

    /// <summary>Called by the host before each frame.</summary>
    public void BeforeFrame()
    {
        if (++frames % PollFrames != 0 || scene.CurrentArea.Length == 0) return;
        if (watched.Changed())
        {
            settling = true;
            return;
        }
        if (!settling) return;
        settling = false;
        Reload();
    }

    /// <summary>Builds the current area again; on success it replaces the live one, else the old one stays and the problems are told.</summary>
    public void Reload()
    {
        var area = scene.CurrentArea;
        StagedArea? rebuilt = null;
        try
        {
            Recorded(() => rebuilt = areas.Stage(area, scene));
        }
        catch (ContentException e)
        {
            Failed(area, e.Problems);
            return;
        }
        scene.ReplaceArea(rebuilt!);
        problems.Clear();
        scene.Log.Info($"watch: reloaded area '{area}'");
        CheckRules();
    }

    /// <summary>The rules' error lines over the reloaded area go to the log as they are written, and are kept as its problems.</summary>
    private void CheckRules()
    {
        void Keep(LogLine line)
        {
            if (line.Level == LogLevel.Error) problems.Add(line.Text);
        }
        var names = areas.Names();
        scene.Log.AddSink(Keep);
        try
        {
            foreach (var check in rules())
            {
                check.CheckArea(scene);
                // Its warnings are about how all areas link up, which one area cannot tell.
                _ = check.CheckAll(scene, names).ToList();
            }
        }
        finally
        {
            scene.Log.RemoveSink(Keep);
        }
    }

    private void Failed(string area, IReadOnlyList<string> found)
    {
        problems.Clear();
        problems.AddRange(found);
        scene.Log.Error($"watch: area '{area}' was not reloaded; the last version that loaded keeps running");
        foreach (var problem in found) scene.Log.Error(problem);
    }

    /// <summary>
    /// Runs a load with every template forgotten, so that each one it uses is read from its file, and
    /// watches the files it opened from then on, also when it fails: those are where a fix is saved.
    /// </summary>
    private void Recorded(Action load)
    {
        var files = new HashSet<string>(StringComparer.Ordinal);
        templates.ForgetAll();
        templates.Content.FilesOpened = files;
        try
        {
            load();
        }
        finally
        {
            templates.Content.FilesOpened = null;
            watched.Watch(files);
        }
    }
}
