/*
 * Keeps event progress by giving FlagRegistry its names, flags and key prefix; marks recheck
 * activators at once, while loading only refills the flags.
 */
namespace Rpg.Game.State;

/// <summary>Events that have happened: one flag per name of <see cref="events"/>, saved under "EventMarker_" + name.</summary>
public sealed class EventManager : FlagRegistry
{
    public static EventManager? instance;

    public List<string> events = new();
    public List<bool> completedEvents = new();

    protected override List<string> Names => events;

    protected override List<bool> Flags { get => completedEvents; set => completedEvents = value; }

    protected override string Noun => "Event";

    protected override string KeyPrefix => "EventMarker_";

    protected override void Publish() => instance = this;

    /// <summary>
    /// An unknown name also gives 0, so 0 does not prove that the event is listed.
    /// </summary>
    public int GetEventNumber(string eventToFind) => NumberOf(eventToFind);

    public bool CheckIfComplete(string eventToCheck) => IsSet(eventToCheck);

    public void MarkEventComplete(string eventToMark)
    {
        Mark(eventToMark, true);
        UpdateLocalEventObjects();
    }

    public void MarkEventIncomplete(string questToMark)
    {
        Mark(questToMark, false);
        UpdateLocalEventObjects();
    }

    /// <summary>
    /// Reaches quest and chest activators too, so a delayed one whose flag is already set starts
    /// another wait on each call.
    /// </summary>
    public void UpdateLocalEventObjects() => UpdateActivators();

    public void SaveEventData() => SaveFlags();

    public void LoadEventData() => LoadFlags();
}
