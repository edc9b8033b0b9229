using Rpg.Engine.Data;
using Rpg.Engine.Input;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Tests.Support;

/// <summary>The actions and bindings of the repository's content/input.yaml, for scenes built in code.</summary>
internal static class ShippedInput
{
    public static InputBindings Bindings { get; } = InputBindingsFile.Load(new ContentRoot(RepoContent.Folder));

    public static Scene NewScene() => new(new SceneSetup { Input = Bindings });
}
