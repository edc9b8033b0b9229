using Rpg.Engine.Data;

namespace Rpg.Engine.Hosting.Watch;

/// <summary>
/// The files an area was built from, each with its last seen modification time and size. Files are
/// looked at by name, so one an editor replaces (writing a new file and renaming it over the old one)
/// is seen as changed like one written in place, and one that is missing for a moment is a change too.
/// </summary>
internal sealed class WatchedFiles(ContentRoot content)
{
    /// <summary>The kinds of file a reload reads again: maps, tilesets, Tiled object templates and templates.</summary>
    private static readonly string[] Extensions = [".tmj", ".tmx", ".tsj", ".tsx", ".tj", ".tx", ".yaml"];

    private readonly Dictionary<string, FileStamp> stamps = new(StringComparer.Ordinal);

    public int Count => stamps.Count;

    /// <summary>Watches these files (those of other kinds are left out) from their state now on.</summary>
    public void Watch(IEnumerable<string> files)
    {
        stamps.Clear();
        foreach (var file in files)
            if (Extensions.Any(e => file.EndsWith(e, StringComparison.Ordinal))) stamps[file] = Stamp(file);
    }

    /// <summary>Whether any watched file differs from when it was last looked at; the new state is kept.</summary>
    public bool Changed()
    {
        var changed = false;
        foreach (var (file, seen) in stamps)
        {
            var now = Stamp(file);
            if (now == seen) continue;
            stamps[file] = now;
            changed = true;
        }
        return changed;
    }

    private FileStamp Stamp(string file)
    {
        if (!content.TryResolve(file, out var path)) return default;
        var info = new FileInfo(path);
        return info.Exists ? new FileStamp(true, info.LastWriteTimeUtc.Ticks, info.Length) : default;
    }

    private readonly record struct FileStamp(bool Exists, long WrittenTicks, long Length);
}
