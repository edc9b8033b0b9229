using Rpg.Engine.Scenes;

namespace Rpg.Game.Tests.Support;

/// <summary>A template built by code, for tests that need the bootstrap's templates without files.</summary>
public sealed class CodeTemplate(string name, Action<SceneObject> fill) : Template(name)
{
    public int Built { get; private set; }

    protected override SceneObject Build(Scene scene, SceneObject? parent)
    {
        Built++;
        var root = scene.CreateObject(Name, parent);
        fill(root);
        return root;
    }
}
