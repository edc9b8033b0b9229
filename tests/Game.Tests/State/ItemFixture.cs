/*
 * Sets up the world shared by the item tests: a game manager with ten catalogue entries, one party
 * member, a menu, a shop and audio. The constructor builds it in dependency order, with the
 * manager first because the entries and the member become children of its scene object, and runs
 * frames last. Tests then change the member or the bags, use an item and read the outcome through
 * Sounds and ErrorLines.
 */
using Rpg.Engine.Scenes;
using Rpg.Engine.Services;
using Rpg.Game.Dialog;
using Rpg.Game.Menu;
using Rpg.Game.State;
using Rpg.Game.Tests.Support;
using Rpg.Game.World;

namespace Rpg.Game.Tests.State;

/// <summary>
/// A game manager with a small catalogue, bags of five slots and one member, a bare game menu and
/// shop for the selections, and an audio manager whose sounds tell what was played.
/// </summary>
public abstract class ItemFixture : GameFixture
{
    protected ItemFixture()
    {
        Game = Add<GameManager>("GameManager");
        ItemCatalogue.Consumable(Game, "Potion", i => (i.affectHP, i.amountToChange) = (true, 50));
        ItemCatalogue.Consumable(Game, "Herb", i => (i.affectHP, i.revive, i.amountToChange) = (true, true, 30));
        ItemCatalogue.Consumable(Game, "Ether", i => (i.affectMP, i.amountToChange) = (true, 20));
        ItemCatalogue.Consumable(Game, "Elixir", i => (i.affectHP, i.affectMP, i.amountToChange) = (true, true, 10));
        ItemCatalogue.Consumable(Game, "Seed", i => (i.raiseOffense, i.amountToChange) = (true, 1));
        ItemCatalogue.Consumable(Game, "Shell", i => (i.raiseDefense, i.amountToChange) = (true, 2));
        ItemCatalogue.Consumable(Game, "Scroll", i => (i.raiseExp, i.amountToChange) = (true, 50));
        ItemCatalogue.Weapon(Game, "Sword", 8);
        ItemCatalogue.Weapon(Game, "Club", 2);
        ItemCatalogue.Armour(Game, "Mail", 4);
        // The slots exist from the start, so a test can assign itemsHeld[0] by index without
        // growing the list.
        Game.itemsHeld = ItemCatalogue.Slots("", "", "", "", "");
        Game.equipItemsHeld = ItemCatalogue.Slots("", "", "", "", "");

        Member = Scene.CreateObject("Aren", Game.SceneObject).AddComponent<CharacterStatus>();
        (Member.characterName, Member.maxLevel, Member.firstNextLevelEXP) = ("Aren", 10, 100);
        (Member.maxHP, Member.currentHP, Member.maxSP, Member.currentSP) = (100, 100, 10, 10);
        (Member.strength, Member.defence) = (5, 4);
        // Eleven entries give the indexes 0 to 10, so each level up to maxLevel 10 has one of its
        // own.
        Member.skillLevelBonus = Enumerable.Repeat("", 11).ToList();
        Game.characterStatus = [Member];

        Menu = Add<GameMenu>("Menu");
        Shop = Add<Shop>("Shop");
        Audio = AddAudio(4);
        RunFrames();
    }

    protected GameManager Game { get; }
    protected CharacterStatus Member { get; }
    protected GameMenu Menu { get; }
    protected Shop Shop { get; }
    protected AudioManager Audio { get; }

    protected Item Details(string name) => Game.GetItemDetails(name)!;

    /// <summary>Which of the effect sound (2) and the refusal (3) are playing.</summary>
    protected (bool effect, bool refusal) Sounds() => (Audio.sfx[Item.EffectSound].IsPlaying, Audio.sfx[Item.RefusalSound].IsPlaying);

    /// <summary>
    /// Takes the new lines off the log, so a second call reports only what came later; lines of
    /// other levels are taken too and dropped.
    /// </summary>
    protected List<string> ErrorLines() =>
        Scene.Log.TakeNew().Where(line => line.Level == LogLevel.Error).Select(line => line.Text).ToList();
}
