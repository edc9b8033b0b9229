namespace Rpg.Engine.Hosting.Commands;

/// <summary>The fixed forms of answer lines.</summary>
public static class ScriptAnswers
{
    public const string Ok = "ok";

    public static string Error(string reason) => "error: " + reason;
}
