using Rpg.Engine.Data;
using Rpg.Engine.Data.Tiled;
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;

namespace Rpg.Engine.Tests.Data;

/// <summary>
/// A content folder for one test: a fresh temporary copy of the fixture content, plus any files the
/// test writes, with the registry, libraries, loader and a scene wired the way a host wires them.
/// </summary>
public sealed class TestContent : IDisposable
{
    public TestContent()
    {
        Folder = Path.Combine(Path.GetTempPath(), "rpg-data-" + Guid.NewGuid().ToString("N"));
        CopyTree(Path.Combine(AppContext.BaseDirectory, "Fixtures", "content"), Folder);
        Root = new ContentRoot(Folder);
        Registry = ComponentRegistry.Engine();
        Registry.Register(typeof(ValueHolder));
        Registry.Register(typeof(Clicker));
        Registry.Register(typeof(AwakeProbe));
        Assets = new AssetLibrary(Root, Log);
        Templates = new TemplateLibrary(Root, Registry, Assets);
        Areas = new AreaLoader(Templates);
        Scene = new Scene(new SceneSetup { Content = Root, Log = Log }) { AreaLoader = Areas };
    }

    public string Folder { get; }
    public ContentRoot Root { get; }
    public Log Log { get; } = new();
    public ComponentRegistry Registry { get; }
    public AssetLibrary Assets { get; }
    public TemplateLibrary Templates { get; }
    public AreaLoader Areas { get; }
    public Scene Scene { get; }

    public TestContent Write(string relativePath, string text)
    {
        var path = Path.Combine(Folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    /// <summary>Writes templates/NAME.yaml and makes a live copy of it.</summary>
    public SceneObject Instantiate(string name, string yaml)
    {
        Write(TemplateLibrary.FileOf(name), yaml);
        return Scene.Instantiate(Templates.Get(name));
    }

    public void Dispose()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
