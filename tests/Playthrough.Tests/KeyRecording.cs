namespace Rpg.Playthrough.Tests;

/// <summary>
/// A recording of keyboard presses, written for <c>--replay</c>: the player's own keys go through the
/// bindings in force (the player's included), as a person at the keyboard would press them. Each press
/// holds its keys for the frames given, then lets go for three frames.
/// </summary>
internal sealed class KeyRecording
{
    private const int ReleaseFrames = 3;

    private readonly List<string> frames = new();

    public KeyRecording Press(string key, int frames = 1)
    {
        for (var i = 0; i < frames; i++) this.frames.Add($$"""{"keys":["{{key}}"]}""");
        return Idle(ReleaseFrames);
    }

    /// <summary>Each key pressed once, in order.</summary>
    public KeyRecording Presses(params string[] keys)
    {
        foreach (var key in keys) Press(key);
        return this;
    }

    public KeyRecording Idle(int frames)
    {
        for (var i = 0; i < frames; i++) this.frames.Add("{}");
        return this;
    }

    /// <summary>Writes the recording of a run that starts at the title, with seed 1.</summary>
    public string Write(string path)
    {
        File.WriteAllLines(path, ["""{"seed":1,"area":"Title","touch":false}""", .. frames]);
        return path;
    }
}
