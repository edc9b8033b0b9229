using Rpg.Engine.Data;
using Rpg.Engine.Services;

namespace Rpg.Game.Tests.Support;

/// <summary>The real templates of content/, with the engine's and the game's components.</summary>
public static class ContentTemplates
{
    public static TemplateLibrary Load(Log log)
    {
        var content = new ContentRoot(RepoContent.Folder);
        var registry = ComponentRegistry.Engine();
        registry.RegisterAssembly(typeof(GameAssemblyMarker).Assembly);
        return new TemplateLibrary(content, registry, new AssetLibrary(content, log));
    }
}
