/*
 * Exercises PlayerOptions against a real options file in a temporary folder. A test writes the
 * file as raw text or through a first PlayerOptions, opens it, and compares the values read and
 * the error lines logged. The log's sink is attached in the constructor, before a test can open
 * anything, so complaints made during loading are caught. Key bindings are stored as the player's
 * changes, which Over lays on top of the shipped bindings to give the keys in force.
 */
using Rpg.Engine.Input;
using Rpg.Engine.Options;
using Rpg.Engine.Services;
using Rpg.Engine.Storage;
using Rpg.Engine.Tests.Storage;
using Rpg.Engine.Tests.Support;

namespace Rpg.Engine.Tests.Options;

/// <summary>options.json: what is written reads back, and a damaged file or value gives the defaults with one line.</summary>
public sealed class PlayerOptionsFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so the folder,
    /// log and lines are not shared between cases.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly Log log = new();
    private readonly List<LogLine> lines = new();

    public PlayerOptionsFileTests() => log.AddSink(lines.Add);

    public void Dispose() => folder.Dispose();

    private string OptionsPath => folder.File(PlayerOptions.FileName);

    /// <summary>What a start reads from a file of this text: the options, and the error lines said.</summary>
    public static TheoryData<string, string, string, int> Files => new()
    {
        // file text, music/sound/fullScreen/textSize/flashes read, RPGConfirmPC keys read, error lines
        { """{"musicVolume":{"f":0.3},"soundVolume":{"f":0.7},"fullScreen":{"i":1},"textSize":{"s":"large"},"reducedFlashes":{"i":1},"bindings/RPGConfirmPC/keys":{"s":"C,Enter"},"bindings/RPGConfirmPC/pad":{"s":""}}""",
            "0.3 0.7 True Large True", "C,Enter", 0 },
        { "not json at all", "1 1 False Normal False", "Z,Enter,Space", 1 },
        { "", "1 1 False Normal False", "Z,Enter,Space", 1 },
        { """{"musicVolume":{"s":"loud"}}""", "1 1 False Normal False", "Z,Enter,Space", 1 },
        { """{"musicVolume":{"f":7},"soundVolume":{"f":-1}}""", "1 1 False Normal False", "Z,Enter,Space", 1 },
        { """{"musicVolume":{"f":"NaN"},"textSize":{"s":"huge"},"fullScreen":{"i":2}}""", "1 1 False Normal False", "Z,Enter,Space", 1 },
        { """{"bindings/RPGConfirmPC/keys":{"s":"Banana"},"soundVolume":{"f":0.5}}""", "1 0.5 False Normal False", "Z,Enter,Space", 1 },
        { """{"bindings/NoSuchAction/keys":{"s":"C"}}""", "1 1 False Normal False", "Z,Enter,Space", 1 },
        { """{"musicVolume":{"x":1}}""", "1 1 False Normal False", "Z,Enter,Space", 1 },
    };

    /// <summary>
    /// Damage is judged value by value but reported once per file. Volumes of 7 and -1 both fall
    /// back to 1 with a single error line, and in the row with the unknown key name the sound
    /// volume of 0.5 is still taken.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void A_start_reads_the_options_file_taking_defaults_for_what_is_damaged(string text, string read, string confirmKeys, int errorLines)
    {
        File.WriteAllText(OptionsPath, text);

        var options = PlayerOptions.Open(folder.Path, log, ShippedInput.Bindings);

        Assert.Equal(read, $"{options.MusicVolume} {options.SoundVolume} {options.FullScreen} {options.TextSize} {options.ReducedFlashes}");
        // With no usable change stored, Over yields the shipped keys, which is why damaged rows
        // expect Z, Enter and Space.
        Assert.Equal(confirmKeys, string.Join(",", options.Bindings.Over(ShippedInput.Bindings).GetButton("RPGConfirmPC").Keys));
        Assert.Equal(errorLines, lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void What_the_player_set_is_read_back_by_the_next_start_and_outlives_deleting_the_save()
    {
        var options = PlayerOptions.Open(folder.Path, log, ShippedInput.Bindings);
        options.MusicVolume = 0.4f;
        options.SoundVolume = 0f;
        options.FullScreen = true;
        options.TextSize = TextSize.Large;
        options.ReducedFlashes = true;
        options.Bindings.BindKey(ShippedInput.Bindings, "RPGConfirmPC", Key.C);
        // Writes the changes to disk. The second Open below builds a new object from the folder,
        // so it depends on this call.
        options.FlushIfChanged();
        // The save lives in the same folder as the options. Writing it and then deleting all of it
        // checks that clearing a save leaves the options file alone.
        var save = SettingsStore.Open(folder.Path, log);
        save.SetString("Current_Scene", "Village");
        save.FlushIfChanged();
        save.DeleteAll();
        save.FlushIfChanged();

        var again = PlayerOptions.Open(folder.Path, log, ShippedInput.Bindings);

        Assert.Equal("0.4 0 True Large True", $"{again.MusicVolume} {again.SoundVolume} {again.FullScreen} {again.TextSize} {again.ReducedFlashes}");
        // BindKey replaced the first key, Z, with C and kept the other two in place.
        Assert.Equal([Key.C, Key.Enter, Key.Space], again.Bindings.Over(ShippedInput.Bindings).GetButton("RPGConfirmPC").Keys);
        // The sink has been listening since before the first Open, so this also covers starting in
        // a folder with no options file yet.
        Assert.DoesNotContain(lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Reset_brings_every_option_and_binding_back_and_volumes_stay_on_their_steps()
    {
        var options = new PlayerOptions();
        for (var i = 0; i < 7; i++) options.MusicVolume -= PlayerOptions.VolumeStep;
        // Seven steps down from 1 must give 0.3 exactly, as no tolerance is passed. Plain repeated
        // float subtraction would drift slightly off, so the volume has to be put back on its step
        // after each change.
        Assert.Equal(0.3f, options.MusicVolume);
        options.Bindings.BindKey(ShippedInput.Bindings, "RPGMenuPC", Key.M);
        options.TextSize = TextSize.Large;

        options.ResetAll();

        // IsEmpty shows that the reset drops the player's binding changes, rather than storing the
        // shipped keys as new changes.
        Assert.Equal((1f, TextSize.Normal, true), (options.MusicVolume, options.TextSize, options.Bindings.IsEmpty));
    }
}
