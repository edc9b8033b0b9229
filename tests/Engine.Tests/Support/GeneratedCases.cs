namespace Rpg.Engine.Tests.Support;

/// <summary>
/// The seed of every generated-case test: a fixed one, so that each run of the suite tries the same
/// cases and a red run is a fault, never bad luck. `RPG_GENERATED_RANDOM=1` draws new cases (a failure
/// prints its seed), and CsCheck's own `CsCheck_Seed` repeats one.
/// </summary>
internal static class GeneratedCases
{
    private const string FixedSeed = "cglMXMiXwmw9";

    public static string? Seed =>
        Environment.GetEnvironmentVariable("CsCheck_Seed") is { Length: > 0 } || Environment.GetEnvironmentVariable("RPG_GENERATED_RANDOM") == "1"
            ? null
            : FixedSeed;
}
