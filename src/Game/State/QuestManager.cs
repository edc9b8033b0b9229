/*
 * Supplies the quest names, flag list and key prefix that the inherited registry code works on,
 * and wraps its lookup, marking, saving and loading in quest-named calls.
 */
namespace Rpg.Game.State;

/// <summary>Quests that are complete: one flag per name of <see cref="quests"/>, saved under "QuestMarker_" + name.</summary>
public sealed class QuestManager : FlagRegistry
{
    public static QuestManager? instance;

    public List<string> quests = new();
    public List<bool> completedQuests = new();

    protected override List<string> Names => quests;

    protected override List<bool> Flags { get => completedQuests; set => completedQuests = value; }

    protected override string Noun => "Quest";

    /// <summary>
    /// Changing this prefix or a quest's name leaves flags in existing saves under keys no longer
    /// looked up.
    /// </summary>
    protected override string KeyPrefix => "QuestMarker_";

    protected override void Publish() => instance = this;

    public int GetQuestNumber(string questToFind) => NumberOf(questToFind);

    public bool CheckIfComplete(string questToCheck) => IsSet(questToCheck);

    public void MarkQuestComplete(string questToMark)
    {
        // The flag changes before the refresh because quest activators decide by reading it back
        // through CheckIfComplete.
        Mark(questToMark, true);
        UpdateLocalQuestObjects();
    }

    public void MarkQuestIncomplete(string questToMark)
    {
        Mark(questToMark, false);
        UpdateLocalQuestObjects();
    }

    public void UpdateLocalQuestObjects() => UpdateActivators();

    public void SaveQuestData() => SaveFlags();

    public void LoadQuestData() => LoadFlags();
}
