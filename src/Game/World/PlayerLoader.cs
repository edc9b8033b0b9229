using Rpg.Engine.Scenes;

namespace Rpg.Game.World;

/// <summary>Gives an area a player of its own when none exists yet, left where its template puts it.</summary>
public sealed class PlayerLoader : Component
{
    public Template? player;

    protected override void Start()
    {
        if (Instance.Exists(PlayerController.instance) || player is null) return;
        Scene.Instantiate(player);
    }
}
