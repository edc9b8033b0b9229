namespace Rpg.Playthrough.Tests;

/// <summary>
/// The real program in a window on a virtual display: the Sandbox area drawn with its UI over the
/// world (its label under a half-faded band, a number in the world over the Elder), and its chime (an
/// audio source that plays on awake) heard through OpenAL's wave-file output.
/// </summary>
public sealed class WindowTests
{
    [WindowFact]
    public void SandboxIsDrawnWithItsUiAndHeard()
    {
        using var run = new WindowRun();
        var shot = run.PathOf("sandbox.png");

        run.Run(["frames 30", $"screenshot {shot}", $"screenshot {run.PathOf("bad\0.png")}", "frames 30", "quit"], "--area", "Sandbox");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; output:\n{run.Output}");
        var answers = AnswerLines(run.Output);
        Assert.Equal(["ok", "ok", "ok", "ok"], answers.Where((_, i) => i != 2));
        Assert.Contains("\\u0000.png' is not a file path", answers[2]);
        var picture = WindowPng.Read(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        var (colours, commonest) = ColourCounts(picture);
        Assert.True(colours >= 16, $"only {colours} colours: not a drawn world with a UI over it");
        Assert.True(commonest < 0.8, $"one colour fills {commonest:P0} of the picture");
        Assert.True(Brightness(picture[30, 20]) < Brightness(picture[200, 20]) * 0.6, "the label's canvas is not under the fade band");
        Assert.True(CountYellow(picture, 320, 36, 64, 40) > 20, "the world text over the Elder is not drawn");
        Assert.True(File.Exists(run.SoundFile), "OpenAL wrote no sound file");
        var peak = WindowWave.Peak(run.SoundFile);
        Assert.True(peak > 0.01, $"the recorded sound is silent (peak {peak})");
    }

    /// <summary>The harness's answer lines, without the log lines the program also prints.</summary>
    private static List<string> AnswerLines(string output)
    {
        var answers = new List<string>();
        foreach (var line in output.Split('\n', StringSplitOptions.TrimEntries))
            if (line == "ok" || line.StartsWith("error:", StringComparison.Ordinal)) answers.Add(line);
        return answers;
    }

    private static int Brightness(uint pixel) => (int)(pixel >> 24) + (int)(pixel >> 16 & 0xFF) + (int)(pixel >> 8 & 0xFF);

    /// <summary>Pixels of the damage number's yellow in a rectangle.</summary>
    private static int CountYellow(WindowPng picture, int left, int top, int width, int height)
    {
        var count = 0;
        for (var y = top; y < top + height; y++)
        for (var x = left; x < left + width; x++)
        {
            var pixel = picture[x, y];
            if (pixel >> 24 > 240 && (pixel >> 16 & 0xFF) is > 200 and < 235 && (pixel >> 8 & 0xFF) < 100) count++;
        }
        return count;
    }

    /// <summary>How many different colours the picture has, and the share of the commonest one.</summary>
    private static (int Colours, double Commonest) ColourCounts(WindowPng picture)
    {
        var counts = new Dictionary<uint, int>();
        foreach (var pixel in picture.Pixels) counts[pixel] = counts.GetValueOrDefault(pixel) + 1;
        return (counts.Count, counts.Values.Max() / (double)picture.Pixels.Length);
    }
}
