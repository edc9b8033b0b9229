using Rpg.Engine.Scenes;
using Rpg.Engine.UI;

namespace Rpg.Game.Battle;

/// <summary>
/// The battle's message banner: shown by <see cref="Activate"/> for <see cref="awakeTime"/> seconds, then
/// it brings the battle panel back, unless the battle has ended meanwhile.
/// </summary>
public sealed class BattleNotification : Component
{
    public float awakeTime;
    private float awakeCounter;
    public Text? notificationText;

    /// <summary>Shows the banner with the text already written; a second call restarts its time.</summary>
    public void Activate()
    {
        SceneObject.SetActive(true);
        awakeCounter = awakeTime;
    }

    protected override void Update()
    {
        if (awakeCounter <= 0f) return;
        awakeCounter -= Time.DeltaTime;
        if (awakeCounter > 0f) return;
        SceneObject.SetActive(false);
        if (Instance.Live(BattleManager.instance) is { BattleRunning: true } battle) battle.battleMenu?.SetActive(true);
    }
}
