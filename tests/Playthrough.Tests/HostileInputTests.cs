/*
 * Feeds the program broken scripts, options, settings files and output streams through a table of
 * cases and one theory that runs them. For each case the theory creates the data folder, lets
 * Prepare spoil the surroundings, runs the program with the case's input and options, then applies
 * the same checks to exit code, answers and standard error before the case's own Check. The cases
 * lean on Unix devices, links and shell redirections, so they need a system that has these.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Rpg.Playthrough.Tests;

/// <summary>
/// The real program fed what a hostile user or a broken machine gives it: each case ends with the
/// harness's exit code and its one error line, never a stack trace or a hang.
/// </summary>
public class HostileInputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each theory case, so a case gets its own run
    /// and data folder, and what one Prepare changes cannot reach the next.
    /// </summary>
    private readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>One hostile run: what it is fed and how the program must answer.</summary>
    /// <param name="Answers">The answer lines on standard output, each given by its start.</param>
    /// <param name="Said">What standard error must say, or null.</param>
    public sealed record Case(string Name, string Input, string[] Options, int ExitCode, string[] Answers, string? Said = null)
    {
        /// <summary>
        /// Called once the data folder exists and before the program starts; null leaves the run at
        /// its defaults.
        /// </summary>
        internal Action<HeadlessRun>? Prepare { get; init; }
        /// <summary>
        /// Called last, after the shared assertions have passed, for what only this case leaves
        /// behind, such as log text or files in the data folder.
        /// </summary>
        internal Action<HeadlessRun>? Check { get; init; }

        /// <summary>
        /// Replaces the record's generated text, which would put the whole input, 200,000
        /// characters in one case, into the test's displayed name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The dash makes the program read its script from standard input, which is where a case's
    /// Input goes.
    /// </summary>
    private static readonly string[] Sandbox = ["--area", "Sandbox", "--script", "-"];

    /// <summary>
    /// Arguments run in the order name, input, options, exit code, answer starts and, optionally,
    /// the standard error text. Limits are tried from just beyond or far beyond: 86400.5 seconds
    /// passes the day's 86400, and the frame limit of 5184000 is that same day at 60 frames a
    /// second. Raw control characters go in, while the expected answers hold their printable
    /// escapes, such as a backslash followed by u001b.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("an empty script path", "", ["--script", ""], 2, [], "error: --script needs a value, not an empty one"),
        new("an empty data folder", "", ["--script", "-", "--data-dir", ""], 2, [], "error: --data-dir needs a value, not an empty one")
        {
            Prepare = r => r.WithDataFolder = false,
        },
        new("an option with a terminal escape", "", ["--\u001b]0;owned\u0007"], 2, [], "error: unknown option '--\\u001b]0;owned\\u0007'"),
        new("a line of 200,000 characters", new string('x', 200_000) + "\nframes 2\n", Sandbox, 0,
            [$"error: a line is longer than 65536 characters and was skipped: '{new string('x', 80)}…'", "ok"]),
        new("control characters in a command", "\u001b]0;owned\u0007\0\n", Sandbox, 0, ["error: unknown command '\\u001b]0;owned\\u0007\\u0000'"]),
        new("a NUL in a screenshot path", "screenshot shot\0.png\nframes 1\n", Sandbox, 0, ["error: 'shot\\u0000.png' is not a file path", "ok"]),
        new("waits and frame counts past a day", "wait 3.4e38\nframes 2147483647\nwait 86400.5\nframes 1\n", Sandbox, 0,
            ["error: usage: wait S (seconds from 0 to 86400", "error: usage: frames N (a whole number from 0 to 5184000", "error: usage: wait", "ok"]),
        new("commands sent before standard input closed, past a minute's frames", "frames 3700\nstate\n", Sandbox, 0, ["ok", "{\"frame\":3700"]),
        new("standard input closed outright", "", Sandbox, 0, [])
        {
            Prepare = r => r.Redirections = "<&-",
        },
        new("standard output that cannot be written", "frames 1\nstate\n", Sandbox, 1, [], "error: harness: the answers cannot be written")
        {
            Prepare = r => r.StandardOutputFile = "/dev/full",
        },
        new("standard output closed outright", "frames 1\nstate\n", Sandbox, 1, [], "error: harness: the answers cannot be written (standard output is closed)")
        {
            Prepare = r => r.Redirections = ">&-",
        },
        new("standard output whose reader goes away", "state\nframes 100000\nstate\n", Sandbox, 1, ["{"], "error: harness: the answers cannot be written")
        {
            Prepare = r => r.CloseOutputAfterFirstLine = true,
        },
        new("standard error that cannot be written", "frames 1\nstate\n", Sandbox, 0, ["ok", "{"])
        {
            Prepare = r =>
            {
                // Every write to this device fails as if the disk were full.
                r.StandardErrorFile = "/dev/full";
                // Settings that do not parse give the program something to report on standard
                // error, so that the failing stream is really written to; the case then looks for
                // the failure in the log.
                WriteSettings(r, "{not json");
            },
            Check = r => Assert.Contains("error: standard error cannot be written", LogFile(r)),
        },
        new("standard error closed outright", "frames 1\nstate\n", Sandbox, 0, ["ok", "{"])
        {
            Prepare = r =>
            {
                // Closes the stream before the program starts, unlike the full device, which opens
                // but refuses writes; the log must name this cause in brackets.
                r.Redirections = "2>&-";
                WriteSettings(r, "{not json");
            },
            Check = r => Assert.Contains("error: standard error cannot be written (standard error is closed)", LogFile(r)),
        },
        new("both output streams closed outright", "frames 1\nstate\n", Sandbox, 1, [])
        {
            Prepare = r => r.Redirections = ">&- 2>&-",
            Check = r => Assert.Contains("error: harness: the answers cannot be written", LogFile(r)),
        },
        new("a log file on a full disk", "frames 1\nstate\n", Sandbox, 0, ["ok", "{"], "the log file")
        {
            Prepare = r =>
            {
                // The link has to stand before the start, so that the program's own log writes
                // land on the full device. Check then wants the complaint once on standard error,
                // however many log lines fail.
                File.CreateSymbolicLink(Path.Combine(r.DataFolder, "log.txt"), "/dev/full");
                WriteSettings(r, "{not json");
            },
            Check = r => Assert.Single(Regex.Matches(r.StandardError, "log.txt cannot be written")),
        },
        new("a saved area name with escape codes and a forged log line", "wait 2\n", ["--area", "Loading", "--script", "-"], 0, ["ok"],
            "the saved area 'X\\u001b]0;owned\\u0007")
        {
            Prepare = r => WriteSettings(r, """{"Current_Scene": {"s": "X\u001b]0;owned\u0007\ninfo: forged"}}"""),
            Check = r => Assert.DoesNotContain("\ninfo: forged", LogFile(r).ReplaceLineEndings("\n")),
        },
        new("a content check's report to a full disk", "", ["--check-content"], 1, [], "error: the content check's report could not be written")
        {
            Prepare = r => r.StandardOutputFile = "/dev/full",
        },
        new("a recording to a full disk", "frames 1\n", [.. Sandbox, "--record", "/dev/full"], 2, [], "error: the recording /dev/full cannot be written"),
        new("a recording without line ends", "", ["--replay", "/dev/zero"], 2, [], "error: /dev/zero line 1: longer than 65536 characters"),
        new("settings.json that is a pipe", "frames 1\n", Sandbox, 0, ["ok"], "a pipe or a device rather than a regular file")
        {
            Prepare = r => MakeFifo(SettingsPath(r)),
        },
        new("settings.json that is a link to an endless device", "frames 1\n", Sandbox, 0, ["ok"], "a pipe or a device rather than a regular file")
        {
            Prepare = r => File.CreateSymbolicLink(SettingsPath(r), "/dev/zero"),
        },
        new("settings.json that is a folder", "frames 1\n", Sandbox, 0, ["ok"], "settings.json is a folder, not a settings file")
        {
            Prepare = r => Directory.CreateDirectory(SettingsPath(r)),
        },
        new("settings.json of 17 MB", "frames 1\n", Sandbox, 0, ["ok"], "larger than 16 MB")
        {
            Prepare = r => WriteSettings(r, "{" + new string(' ', 17 * 1024 * 1024) + "}"),
            Check = r => Assert.True(File.Exists(SettingsPath(r) + ".corrupt-1")),
        },
        new("settings.json.tmp left by a killed run", "frames 1\n", Sandbox, 0, ["ok"])
        {
            Prepare = r =>
            {
                // The complete settings, which the run must leave exactly as they are, character
                // for character.
                WriteSettings(r, "{\"Gold\": {\"i\": 7}}");
                // A half-written temporary file beside them: it must be gone after the run and its
                // cut-off text must not replace the good settings.
                File.WriteAllText(SettingsPath(r) + ".tmp", "{\"Gold\": {\"i\": ");
            },
            Check = r =>
            {
                Assert.False(File.Exists(SettingsPath(r) + ".tmp"));
                Assert.Equal("{\"Gold\": {\"i\": 7}}", File.ReadAllText(SettingsPath(r)));
            },
        },
        new("no display for a window", "frames 1\n", Sandbox, 2, [], "error: no display could be opened")
        {
            Prepare = r =>
            {
                // Asks for a real window, and the line below removes the variables through which a
                // display would be found.
                r.Headless = false;
                r.Unset.AddRange(["DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEODRIVER"]);
            },
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hostile_input_ends_with_the_harness_exit_code_and_one_error_line(Case hostile)
    {
        // Comes before Prepare, because many cases write files, links or pipes into this folder.
        Directory.CreateDirectory(run.DataFolder);
        hostile.Prepare?.Invoke(run);

        run.Run(hostile.Input, hostile.Options);

        var printed = run.StandardOutput + run.StandardError;
        // Checked first and with the printed text in the message, since a wrong exit code is best
        // understood from what the program said.
        Assert.True(run.ExitCode == hostile.ExitCode, $"exit code {run.ExitCode}; printed:\n{Start(printed)}");
        // The indent and word that begin each frame of a .NET stack trace.
        Assert.DoesNotContain("   at ", printed);
        Assert.DoesNotContain("Unhandled exception", printed);
        // Only line ends may pass, so a raw escape, bell or NUL echoed from the input fails here,
        // and so would a tab; their printable escapes are ordinary characters and pass.
        Assert.DoesNotContain(printed, c => char.IsControl(c) && c is not '\n' and not '\r');
        // Counting first keeps the loop below within run.Lines, and makes an empty Answers mean
        // that nothing at all was answered.
        Assert.Equal(hostile.Answers.Length, run.Lines.Length);
        // Compares starts only, so a case can give the beginning of a state document, such as its
        // frame number 3700, and leave out the rest.
        for (var i = 0; i < hostile.Answers.Length; i++) Assert.StartsWith(hostile.Answers[i], run.Lines[i]);
        // Bounded: no answer echoes the hostile input; the sandbox's state document, preferences included, stays well within it.
        Assert.All(run.Lines, line => Assert.True(line.Length < 1000, $"an answer of {line.Length} characters"));
        // A null Said makes no demand on standard error; it does not require it to be empty.
        if (hostile.Said is { } said) Assert.Contains(said, run.StandardError);
        hostile.Check?.Invoke(run);
    }

    /// <summary>
    /// Reads to the end of the file, so it does not suit the case that links the log to the full
    /// device, where reading never ends; that case inspects standard error instead.
    /// </summary>
    private static string LogFile(HeadlessRun run) => File.ReadAllText(Path.Combine(run.DataFolder, "log.txt"));

    private static string SettingsPath(HeadlessRun run) => Path.Combine(run.DataFolder, "settings.json");

    private static void WriteSettings(HeadlessRun run, string text) => File.WriteAllText(SettingsPath(run), text);

    /// <summary>
    /// Uses the Unix command because .NET's File class cannot create a named pipe. Waiting for it
    /// ensures the pipe is there before the program starts, and a failed command fails the test
    /// here rather than later with a misleading answer.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Keeps a failure message readable when a run prints a great deal: 2000 characters stay whole,
    /// and longer text is cut there and marked with an ellipsis.
    /// </summary>
    private static string Start(string text) => text.Length <= 2000 ? text : text[..2000] + "…";
}
