using Rpg.Engine.Data;

namespace Rpg.Engine.Scenes;

/// <summary>
/// References written as "@Root/path": an object of another live copy, found by the name of its root
/// object. One whose root does not exist yet waits until a copy with that root name is created (the
/// bootstrap creates the persistent objects one after another); one still waiting at the end of the
/// frame after the one it was made in is one error line naming the file, object and field.
/// </summary>
internal sealed class RootReferences(Scene scene)
{
    private readonly List<Waiting> waiting = new();

    private sealed record Waiting(string Root, string Path, string Text, DataLocation Where, SceneObject Owner, Action<SceneObject> Found, long Frame);

    public void Resolve(string text, DataLocation where, SceneObject owner, Action<SceneObject> found)
    {
        var cut = text.IndexOf('/');
        var root = cut < 0 ? text[1..] : text[1..cut];
        var path = cut < 0 ? "" : text[(cut + 1)..];
        if (root.Length == 0) throw where.Error($"'{text}' names no root object; write \"@Root\" or \"@Root/path\"");
        var existing = FindRoot(root);
        if (existing is null)
        {
            waiting.Add(new Waiting(root, path, text, where, owner, found, scene.Time.FrameCount));
            return;
        }
        found(ReferenceScope.Walk(existing, path) ?? throw where.Error(NoPath(text, root)));
    }

    /// <summary>A copy was created at the root: the references waiting for its name are set now.</summary>
    public void RootCreated(SceneObject root)
    {
        for (var i = 0; i < waiting.Count; i++)
        {
            var w = waiting[i];
            if (w.Root != root.Name) continue;
            waiting.RemoveAt(i--);
            if (w.Owner.IsDestroyed) continue;
            if (ReferenceScope.Walk(root, w.Path) is not { } target)
            {
                scene.Log.Error(w.Where.Error(NoPath(w.Text, w.Root)).Message);
                continue;
            }
            try
            {
                w.Found(target);
            }
            catch (ContentException e)
            {
                scene.Log.Error(e.Message);
            }
        }
    }

    /// <summary>End of a frame: what has waited since before it began will not be found; each is one error line.</summary>
    public void ReportOverdue()
    {
        var frame = scene.Time.FrameCount;
        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            var w = waiting[i];
            if (w.Frame >= frame) continue;
            waiting.RemoveAt(i);
            if (!w.Owner.IsDestroyed)
                scene.Log.Error(w.Where.Error($"no object '{w.Text}': no root object '{w.Root}' was created").Message);
        }
    }

    /// <summary>Forgets everything waiting (a scratch scene after a check build).</summary>
    public void Clear() => waiting.Clear();

    private SceneObject? FindRoot(string name)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].Name == name && !roots[i].IsDestroyed) return roots[i];
        return null;
    }

    private static string NoPath(string text, string root) => $"no object '{text}': '{root}' has no such object";
}
