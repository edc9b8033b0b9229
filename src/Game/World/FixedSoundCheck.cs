using Rpg.Engine.Services;
using Rpg.Game.Dialog;
using Rpg.Game.Menu;
using Rpg.Game.State;

namespace Rpg.Game.World;

/// <summary>
/// The content check's look at the sound list: the sounds the code plays by a fixed number must be
/// there (a number past the list, or an empty entry, plays nothing).
/// </summary>
public static class FixedSoundCheck
{
    private static readonly (int Number, string Use)[] Fixed =
    [
        (TitleScreen.StartSound, "the start press on the title"),
        (Item.EffectSound, "an item taking effect"),
        (Item.RefusalSound, "an item refused and a cancel in the shop, the inn and the battle"),
        (Inn.StaySound, "a night at the inn"),
    ];

    public static void Report(AudioManager audio, string file, Log log)
    {
        foreach (var (number, use) in Fixed)
            if (number >= audio.sfx.Count || audio.sfx[number] is null)
                log.Error($"{file}: object '{audio.SceneObject.Path}', {nameof(AudioManager)}.{nameof(AudioManager.sfx)}: no sound number {number} ({use}); the list has {audio.sfx.Count} entries");
    }
}
