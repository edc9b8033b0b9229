using System.Text.Json;
using CsCheck;
using Rpg.Engine.Hosting;
using Rpg.Engine.Hosting.Commands;
using Rpg.Engine.Tests.Support;

namespace Rpg.Engine.Tests.Hosting;

/// <summary>
/// Generated harness scripts: command names and near-misses, arguments from good values to numbers
/// out of range, control characters, long words and lines past the length bound, with every kind of
/// line ending. Each line that is not blank or a comment gets exactly one answer (ok, a JSON document
/// or one error line with its control characters escaped) and the run ends with exit code 0.
/// </summary>
public class ScriptLineGeneratedTests
{
    public const int Cases = 1500;
    private const int LineBound = 48;

    private static readonly Gen<string> CommandName = Gen.Frequency(
        (10, Gen.OneOf("frames", "wait", "press", "down", "up", "axis", "click", "teleport", "walkto", "load", "state", "objects", "log", "stats", "screenshot")),
        (1, Gen.OneOf("Frames", "quit", "frame", "", "#", "\u001b[2J", "stat\u0000e", "é")));

    /// <summary>Arguments that name things or count; none makes a command run for long, since a large count is refused.</summary>
    private static readonly Gen<string> Word = Gen.OneOf(
        Gen.OneOf("0", "1", "3", "+2", "-1", "0.05", "-0", "NaN", "Infinity", "1e40", "5184001", "86401", "2147483648", "0x10", "1,5", "١"),
        Gen.OneOf("Submit", "RPGConfirmPC", "Horizontal", "Vertical", "touch", "Nope", "Title", "../x", "/tmp/x.png", "a\u0000b", "\u001b]0;x\u0007", "\t", "\u2028"),
        Gen.String[0, 8].Select(text => "x" + text),
        Gen.Char['a', 'z'].Array[60, 90].Select(chars => new string(chars)));

    private static readonly Gen<string> Line = Gen.Frequency(
        (12, Gen.Select(CommandName, Word.Array[0, 4], Gen.OneOf(" ", "  ", "\t"), (name, words, gap) => (name + gap + string.Join(gap, words)).TrimEnd())),
        (1, Gen.OneOf("", "   ", "# a comment", "\u0000", "\uFEFFstate")));

    private static readonly Gen<string> Script = Gen.Select(Line.Array[0, 6], Gen.OneOf("\n", "\r\n", "\r"), (lines, newline) => string.Join(newline, lines));

    [Fact]
    public void Every_generated_line_gets_one_answer_and_the_run_ends_cleanly()
    {
        Script.Sample(script => ReaderBounds.Check(script.Length, () => AssertOneAnswerALine(script)), seed: GeneratedCases.Seed, iter: Cases, threads: 1);
    }

    private static void AssertOneAnswerALine(string script)
    {
        using var harness = new HarnessFixture();
        var output = new StringWriter();
        var runner = new ScriptRunner(harness.Session, new ScriptSource(new StringReader(script), maxLineLength: LineBound), output);

        Assert.Equal(0, runner.RunToEnd());
        var answers = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(CommandLines(script), answers.Length);
        foreach (var answer in answers) AssertWellFormed(answer);
    }

    /// <summary>
    /// The lines past the bound and those that are neither blank nor comments, up to a <c>quit</c>;
    /// lines end only at "\n", "\r\n" or "\r".
    /// </summary>
    private static int CommandLines(string script)
    {
        var count = 0;
        foreach (var line in System.Text.RegularExpressions.Regex.Split(script, "\r\n|\r|\n"))
        {
            var text = line.Trim();
            if (line.Length <= LineBound && (text.Length == 0 || text[0] == '#')) continue;
            count++;
            if (line.Length <= LineBound && text == "quit") break;
        }
        return count;
    }

    private static void AssertWellFormed(string answer)
    {
        Assert.DoesNotContain(answer, c => char.IsControl(c));
        if (answer == ScriptAnswers.Ok) return;
        if (answer.StartsWith("error: ", StringComparison.Ordinal)) return;
        using var document = JsonDocument.Parse(answer);
    }
}
