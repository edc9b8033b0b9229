using Rpg.Engine.Scenes;

namespace Rpg.Game.State;

/// <summary>
/// The design shared by the quest, event and chest registries: a list of names and a parallel list of
/// yes/no flags, one settings key a flag. A name's number is its index; a missing name answers 0 after
/// an error line, so entry 0 is the sink of unknown names and never reads as set.
/// </summary>
public abstract class FlagRegistry : Component
{
    protected abstract List<string> Names { get; }

    protected abstract List<bool> Flags { get; set; }

    /// <summary>The word starting the missing-name line ("Quest", "Event", "Chest").</summary>
    protected abstract string Noun { get; }

    /// <summary>The settings key of a flag is this prefix followed by its name.</summary>
    protected abstract string KeyPrefix { get; }

    protected override void Start()
    {
        Publish();
        Flags = new List<bool>(new bool[Names.Count]);
    }

    /// <summary>Makes this registry the class-wide instance.</summary>
    protected abstract void Publish();

    /// <summary>The index of the first entry of that name; 0 with an error line when there is none.</summary>
    protected int NumberOf(string name)
    {
        var number = Names.IndexOf(name);
        if (number >= 0) return number;
        Scene.Log.Error(Noun + " " + name + " does not exist");
        return 0;
    }

    protected bool IsSet(string name)
    {
        if (NumberOf(name) == 0) return false;
        return FlagAt(NumberOf(name));
    }

    protected void Mark(string name, bool value)
    {
        var number = NumberOf(name);
        if (number < Flags.Count) Flags[number] = value;
    }

    /// <summary>Flag i as the game reads it: entry 0 and entries past the flag list are never set.</summary>
    public bool FlagAt(int number) => number > 0 && number < Flags.Count && Flags[number];

    /// <summary>The names, for readers that walk the registry (the state document).</summary>
    public IReadOnlyList<string> FlagNames => Names;

    /// <summary>Every flag back to false, as quitting to the title and a defeat do.</summary>
    public void ClearFlags()
    {
        for (var i = 0; i < Flags.Count; i++) Flags[i] = false;
    }

    protected void SaveFlags()
    {
        for (var i = 0; i < Names.Count; i++) Scene.Settings.SetInt(KeyPrefix + Names[i], i < Flags.Count && Flags[i] ? 1 : 0);
    }

    /// <summary>A missing key, a 0 or a value that is not an integer reads as false; each but the 0 with a log line.</summary>
    protected void LoadFlags()
    {
        if (Flags.Count != Names.Count) Flags = new List<bool>(new bool[Names.Count]);
        var reader = new SaveReader(Scene.Settings, Scene.Log);
        for (var i = 0; i < Names.Count; i++) Flags[i] = reader.Flag(KeyPrefix + Names[i]);
    }

    /// <summary>
    /// Runs the check of every active activator, of every registry, in hierarchy order, as entering the
    /// area does: where a quest's and an event's activators show and hide the same object, the later one
    /// in the area wins after any mark as it does on entry (a villager who joined stays gone when a
    /// later conversation marks a quest).
    /// </summary>
    protected void UpdateActivators()
    {
        var activators = Scene.FindObjectsOfType<FlagObjectActivator>();
        for (var i = 0; i < activators.Count; i++) activators[i].CheckCompletion();
    }
}
