using System.Numerics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Game.State;

namespace Rpg.Game.World;

/// <summary>
/// The light the hero carries in a dark area: keeps its object on the hero after the hero has moved,
/// and while a battle runs widens the light to <see cref="battleRadius"/> so the whole battle is seen.
/// </summary>
public sealed class HeroLight : Component
{
    public float walkingRadius = 4.5f;
    public float battleRadius = 60f;
    private PointLight? pointLight;

    protected override void Awake() => pointLight = GetComponent<PointLight>();

    protected override void LateUpdate()
    {
        if (Instance.Exists(PlayerController.instance))
        {
            var hero = PlayerController.instance!.Transform.Position;
            Transform.Position = new Vector3(hero.X, hero.Y, Transform.Position.Z);
        }
        if (pointLight is null) return;
        var game = Instance.Live(GameManager.instance);
        pointLight.Radius = game is not null && game.battleActive ? battleRadius : walkingRadius;
    }
}
