using System.Reflection;
using Rpg.Engine.Hosting.Commands;

namespace Rpg.Engine.Hosting;

/// <summary>The harness commands by name.</summary>
public sealed class CommandTable
{
    private readonly Dictionary<string, IScriptCommand> commands = new(StringComparer.Ordinal);

    /// <summary>Every command class of the given assemblies (the session's: the engine's and the game's).</summary>
    public static CommandTable From(IEnumerable<Assembly> assemblies)
    {
        var table = new CommandTable();
        foreach (var assembly in assemblies)
            foreach (var command in AssemblyScan.CreateAll<IScriptCommand>(assembly)) table.Add(command);
        return table;
    }

    public IEnumerable<string> Names => commands.Keys;

    /// <summary>Adds a command; two commands of one name are a programming error.</summary>
    public void Add(IScriptCommand command)
    {
        if (!commands.TryAdd(command.Name, command))
            throw new InvalidOperationException($"two script commands are named '{command.Name}': {commands[command.Name].GetType()} and {command.GetType()}");
    }

    public IScriptCommand? Find(string name) => commands.GetValueOrDefault(name);
}
