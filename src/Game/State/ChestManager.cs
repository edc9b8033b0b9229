/*
 * Supplies the chest names, flags and key prefix that FlagRegistry works on, pairing the two lists
 * by index. Marking a chest writes its flag first and then rechecks the activators, which read it
 * back through the published instance.
 */
namespace Rpg.Game.State;

/// <summary>Chests that have been opened: one flag per name of <see cref="chests"/>, saved under "ChestMarker_" + name.</summary>
public sealed class ChestManager : FlagRegistry
{
    public static ChestManager? instance;

    public List<string> chests = new();
    /// <summary>
    /// Start replaces this list with one false per name, so values set earlier are lost.
    /// </summary>
    public List<bool> openedChests = new();

    protected override List<string> Names => chests;

    protected override List<bool> Flags { get => openedChests; set => openedChests = value; }

    protected override string Noun => "Chest";

    protected override string KeyPrefix => "ChestMarker_";

    protected override void Publish() => instance = this;

    public int GetChestNumber(string chestToFind) => NumberOf(chestToFind);

    public bool CheckIfOpened(string chestToCheck) => IsSet(chestToCheck);

    public void MarkChestOpened(string chestToMark)
    {
        Mark(chestToMark, true);
        UpdateLocalChestObjects();
    }

    /// <summary>
    /// Activators ignore a clear flag, so an object already shown or hidden for this chest stays
    /// that way.
    /// </summary>
    public void MarkQuestIncomplete(string chestToMark)
    {
        Mark(chestToMark, false);
        UpdateLocalChestObjects();
    }

    public void UpdateLocalChestObjects() => UpdateActivators();

    public void SaveChestData() => SaveFlags();

    public void LoadChestData() => LoadFlags();
}
