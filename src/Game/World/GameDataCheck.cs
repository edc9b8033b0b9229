using Rpg.Engine.Hosting;
using Rpg.Engine.Scenes;
using Rpg.Game.Battle;
using Rpg.Game.Dialog;
using Rpg.Game.Menu;
using Rpg.Game.State;

namespace Rpg.Game.World;

/// <summary>
/// The content check's look at the game's data through copies of what an area's bootstrap would make
/// (<see cref="BootstrapCopies"/>): the templates' own rules once for each bootstrap (the catalogue
/// and bags, the registries, the party's tables and battlers, the moves, the list buttons, the fixed
/// sounds), and in every area the names its objects use and its encounters and shops against them.
/// </summary>
public sealed class GameDataCheck : IAreaCheck
{
    private readonly HashSet<string> checkedBootstraps = new(StringComparer.Ordinal);

    public void CheckArea(Scene scene)
    {
        using var copies = BootstrapCopies.Of(scene);
        if (copies is null) return;
        var log = scene.Log;
        var loader = copies.Loader;
        var gameFile = loader.gameMan?.File ?? "";
        var battleFile = loader.battleMan?.File ?? "";
        var screenFile = loader.UIScreen?.File ?? "";
        if (checkedBootstraps.Add(copies.Templates))
        {
            if (copies.Game is { } game)
            {
                GameTemplateCheck.Report(game, gameFile, log);
                ListButtonCheck.Report(game, copies.OnScreen<GameMenu>(), copies.OnScreen<Shop>(), copies.Battle, screenFile, battleFile, log);
            }
            if (copies.Battle is { } battle) BattleDataCheck.Report(battle, copies.Game, battleFile, gameFile, log);
            if (copies.Audio is { } audio) FixedSoundCheck.Report(audio, loader.audioMan!.File, log);
        }
        var areaFile = AreaFile.Of(scene);
        if (copies.Game is { } areaGame) AreaNameCheck.Report(scene, areaGame);
        if (copies.Battle is { } areaBattle)
            BattleDataCheck.ReportZones(AreaFile.AllOfType<BattleStarter>(scene), areaBattle, copies.Game, areaFile, battleFile, log);
        if (copies.OnScreen<Shop>() is { } shop)
            ListButtonCheck.ReportSales(AreaFile.AllOfType<DialogStarter>(scene), shop, screenFile, areaFile, log);
    }
}
