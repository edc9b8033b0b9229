namespace Rpg.Playthrough.Tests;

/// <summary>
/// A run that starts in the Village plays its opening scene first (black, fade in, the hero held);
/// scripts that play the Village itself wait for it to end.
/// </summary>
internal static class VillageOpening
{
    public const double Seconds = 4.5;

    public static readonly string Wait = FormattableString.Invariant($"wait {Seconds}\n");
}
