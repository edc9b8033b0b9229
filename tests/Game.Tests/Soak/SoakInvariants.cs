using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Engine.Storage;
using Rpg.Game.Battle;
using Rpg.Game.State;

namespace Rpg.Game.Tests.Soak;

/// <summary>What a player relies on, checked after a frame; each broken one is a message naming what broke.</summary>
internal sealed class SoakInvariants(Scene scene, string settingsPath)
{
    /// <summary>Far more gold than a run can earn; past it, a reward or a sale added where it should not.</summary>
    public const int GoldLimit = 10_000_000;

    /// <summary>Far more live objects than any area and every window hold at once; past it, something leaks.</summary>
    public const int ObjectLimit = 20_000;

    /// <summary>Three party members and six enemies.</summary>
    public const int BattlerLimit = 9;

    private readonly HashSet<string> areas = new(StringComparer.Ordinal);
    private byte[] checkedSettings = [];
    private int settingsWrites;
    private int battleFrames;
    private int mostObjects;
    private readonly SoakBattleChecks battleChecks = new();

    /// <summary>Keeps the figures of a frame that passed: areas seen, frames in battle, settings written, the most live objects.</summary>
    public void NoteFrame()
    {
        areas.Add(scene.CurrentArea);
        if (Instance.Live(GameManager.instance) is { battleActive: true }) battleFrames++;
        mostObjects = Math.Max(mostObjects, scene.LiveObjectCount);
    }

    public string Summary() =>
        $"areas {string.Join(" ", areas.Order(StringComparer.Ordinal))}; {battleFrames} frames in battle; settings written {settingsWrites} times; at most {mostObjects} live objects";

    public IEnumerable<string> Broken()
    {
        if (Instance.Live(GameManager.instance) is { } game)
            foreach (var problem in Bags(game)) yield return problem;
        var battles = scene.FindObjectsOfType<BattleManager>().Count(b => !b.IsDestroyed);
        if (battles > 1) yield return $"{battles} battle managers are live";
        if (Instance.Live(BattleManager.instance) is { } battle && battle.activeBattlers.Count > BattlerLimit)
            yield return $"{battle.activeBattlers.Count} battlers are in the battle";
        if (scene.LiveObjectCount > ObjectLimit) yield return $"{scene.LiveObjectCount} live scene objects";
        foreach (var problem in battleChecks.Broken()) yield return problem;
        if (SettingsProblem() is { } settings) yield return settings;
    }

    private static IEnumerable<string> Bags(GameManager game)
    {
        if (game.itemsHeld.Count != game.equipItemsHeld.Count)
            yield return $"the item bag has {game.itemsHeld.Count} slots and the equipment bag {game.equipItemsHeld.Count}";
        var catalogue = game.existingItems.Where(item => item is not null).Select(item => item.itemName).ToHashSet(StringComparer.Ordinal);
        foreach (var name in game.itemsHeld.Concat(game.equipItemsHeld))
            if (name.Length > 0 && !catalogue.Contains(name)) yield return $"'{name}' is in a bag but not in the catalogue";
        if (game.currentGold is < 0 or > GoldLimit) yield return $"gold is {game.currentGold}";
    }

    /// <summary>The settings file as written last: it must load with no error line (checked again only when it changed).</summary>
    private string? SettingsProblem()
    {
        if (!File.Exists(settingsPath)) return null;
        var bytes = File.ReadAllBytes(settingsPath);
        if (bytes.AsSpan().SequenceEqual(checkedSettings)) return null;
        checkedSettings = bytes;
        settingsWrites++;
        var folder = Directory.CreateTempSubdirectory("rpg-soak-check-");
        try
        {
            File.WriteAllBytes(Path.Combine(folder.FullName, Path.GetFileName(settingsPath)), bytes);
            var log = new Log();
            SettingsStore.Open(folder.FullName, log);
            return log.Lines.FirstOrDefault(line => line.Level == LogLevel.Error) is { Text: { } error } ? $"the settings file does not load: {error}" : null;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
