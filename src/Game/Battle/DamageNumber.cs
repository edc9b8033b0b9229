using System.Globalization;
using System.Numerics;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;

namespace Rpg.Game.Battle;

/// <summary>
/// The floating number of a hit or an item: placed with a random jitter around the battler, it rises
/// at <see cref="moveSpeed"/> and removes itself <see cref="lifetime"/> seconds after its first frame.
/// </summary>
public sealed class DamageNumber : Component
{
    public WorldText? damageText;
    public float lifetime = 1f;
    public float moveSpeed = 1f;
    public float placementJitter = 0.5f;

    /// <summary>Shows the amount and moves the number by two random steps of at most <see cref="placementJitter"/> on each axis.</summary>
    public void SetDamage(int damageAmount)
    {
        if (damageText is not null) damageText.Content = damageAmount.ToString(CultureInfo.InvariantCulture);
        Jitter();
        Jitter();
    }

    protected override void Update()
    {
        Scene.Destroy(SceneObject, lifetime);
        Transform.Position += new Vector3(0f, moveSpeed * Time.DeltaTime, 0f);
    }

    private void Jitter()
    {
        var x = Scene.Random.Range(-placementJitter, placementJitter);
        var y = Scene.Random.Range(-placementJitter, placementJitter);
        Transform.Position += new Vector3(x, y, 0f);
    }
}
