namespace Rpg.Engine.Hosting;

/// <summary>The program's exit codes, as the harness contract gives them.</summary>
public static class ExitCodes
{
    /// <summary>After the last command, at <c>quit</c>, or when the game quit.</summary>
    public const int Success = 0;

    /// <summary>The game itself failed: an exception escaped a component.</summary>
    public const int GameFailed = 1;

    /// <summary>The command line, the script or the content could not be read.</summary>
    public const int BadInput = 2;
}
