/*
 * Takes three pictures in one windowed run, of the title, the options at normal size and the
 * options in large text, and compares them by counting pixels. No reference image is needed, as
 * each picture is judged against another of the same run.
 */
namespace Rpg.Playthrough.Tests;

/// <summary>The options window drawn in a real window at both text sizes.</summary>
public sealed class OptionsWindowScreenTests
{
    [WindowFact]
    public void The_options_window_draws_over_the_title_and_large_text_draws_its_captions_larger()
    {
        using var run = new WindowRun();
        var (title, normal, large) = (run.PathOf("title.png"), run.PathOf("normal.png"), run.PathOf("large.png"));

        run.Run(["wait 1", "press RPGConfirmPC", "wait 0.5", $"screenshot {title}", "click optionsBtn", "frames 3", $"screenshot {normal}",
                 "click textSize", "frames 3", $"screenshot {large}", "state", "quit"]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; output:\n{run.Output}");
        var (atTitle, atNormal, atLarge) = (WindowPng.Read(title), WindowPng.Read(normal), WindowPng.Read(large));
        Assert.True(Differing(atTitle, atNormal) > 0.2, "the options window does not cover the middle of the title");
        var (normalInk, largeInk) = (Ink(atNormal), Ink(atLarge));
        // Relative to the same window at normal size: 1000 light pixels there call for more than
        // 1300 here.
        Assert.True(largeInk > normalInk * 1.3, $"large text draws {largeInk} caption pixels against {normalInk} at the normal size");
        Assert.Contains("\"textSize\":\"large\"", run.Output);
    }

    /// <summary>The nearly white pixels: the captions' letters.</summary>
    private static int Ink(WindowPng picture) => picture.Pixels.Count(p => (p & 0xFF) > 0xE0 && ((p >> 8) & 0xFF) > 0xE0 && ((p >> 16) & 0xFF) > 0xE0);

    /// <summary>
    /// The share, from 0 to 1, of pixels that differ at the same index. The cast avoids
    /// whole-number division, which would give 0 for any partial difference.
    /// </summary>
    private static double Differing(WindowPng a, WindowPng b) =>
        a.Pixels.Zip(b.Pixels).Count(pair => pair.First != pair.Second) / (double)a.Pixels.Length;
}
