/*
 * Takes screenshots of the title, the main menu and the credits in one windowed run, then judges
 * them by their pixels. The checks compare shares of the picture rather than exact images, so they
 * tell whether something large is drawn, not whether each detail is right.
 */
namespace Rpg.Playthrough.Tests;

/// <summary>The title and the credits drawn in a real window, as a player first and last sees the game.</summary>
public sealed class FrontEndWindowTests
{
    [WindowFact]
    public void The_title_shows_its_name_band_then_its_menu_and_the_credits_cover_the_world()
    {
        using var run = new WindowRun();
        var (title, menu, credits) = (run.PathOf("title.png"), run.PathOf("menu.png"), run.PathOf("credits.png"));

        run.Run(["frames 10", $"screenshot {title}", "press RPGConfirmPC", "wait 0.4", $"screenshot {menu}",
                 "load Credits", "frames 10", $"screenshot {credits}", "quit"]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; output:\n{run.Output}");
        var (atTitle, withMenu, atCredits) = (WindowPng.Read(title), WindowPng.Read(menu), WindowPng.Read(credits));
        // One pixel inside the band gives the colour to count, so no colour value is fixed in the
        // test.
        var band = atTitle[8, 100];
        Assert.True(Share(atTitle, band) > 0.05, $"the name band covers only {Share(atTitle, band):P0} of the title");
        Assert.True(Differing(atTitle, withMenu) > 0.08, "the main menu does not show after the press");
        var backdrop = atCredits[8, 8];
        Assert.True(Share(atCredits, backdrop) > 0.8, $"the credits' backdrop covers only {Share(atCredits, backdrop):P0} of the screen");
    }

    /// <summary>
    /// Only exact colour matches count; the cast keeps the division from being cut down to 0.
    /// </summary>
    private static double Share(WindowPng picture, uint colour) =>
        picture.Pixels.Count(p => p == colour) / (double)picture.Pixels.Length;

    /// <summary>
    /// Pixels are paired by position, so both pictures need the same size for the share to mean
    /// anything.
    /// </summary>
    private static double Differing(WindowPng a, WindowPng b) =>
        a.Pixels.Zip(b.Pixels).Count(pair => pair.First != pair.Second) / (double)a.Pixels.Length;
}
