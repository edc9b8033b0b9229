using Rpg.Engine.Scenes;
using Rpg.Game.Battle;
using Rpg.Game.State;

namespace Rpg.Game.Tests.Soak;

/// <summary>
/// A battle the player can always play or leave: one flagged active has its battlers or its reward
/// window, or is on its way to them for a bounded time; one whose battlers stand while the controller
/// no longer runs it is ending, also for a bounded time; and a battle that runs holds the player.
/// </summary>
internal sealed class SoakBattleChecks
{
    /// <summary>
    /// Frames a battle may be flagged with nothing to play: the build delay, then the moment after the
    /// reward window closes, with room to spare.
    /// </summary>
    public const int EmptyBattleFrameLimit = 300;

    /// <summary>Frames the end of a battle may take: the victory fanfare, the fade and the pauses, with room to spare.</summary>
    public const int EndingFrameLimit = 900;

    private int emptyFrames;
    private int endingFrames;

    public IEnumerable<string> Broken()
    {
        var flagged = Instance.Live(GameManager.instance) is { battleActive: true };
        var battle = Instance.Live(BattleManager.instance);
        var battlers = battle?.activeBattlers.Count ?? 0;
        var rewardOpen = Instance.Live(RewardScreen.instance)?.rewardScreen is { ActiveInHierarchy: true };

        emptyFrames = flagged && battlers == 0 && !rewardOpen ? emptyFrames + 1 : 0;
        if (emptyFrames > EmptyBattleFrameLimit)
            yield return $"a battle has been flagged active for {emptyFrames} frames with no battler and no reward window";

        endingFrames = battlers > 0 && battle is { BattleRunning: false } ? endingFrames + 1 : 0;
        if (endingFrames > EndingFrameLimit)
            yield return $"{battlers} battlers have stood for {endingFrames} frames in a battle that no longer runs";

        if (battle is { BattleRunning: true } && !flagged) yield return "a battle runs but does not hold the player (battleActive is clear)";
    }
}
