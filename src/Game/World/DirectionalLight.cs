using Rpg.Engine.Scenes;

namespace Rpg.Game.World;

/// <summary>Marks the persistent light object; scripted events change the light beside it.</summary>
public sealed class DirectionalLight : Component
{
    public static DirectionalLight? instance;

    protected override void Start()
    {
        instance = this;
        SceneObject.SurvivesAreaLoads = true;
    }
}
