/*
 * Appends one string per call to Calls, in call order and with the argument joined on: Choose(2)
 * adds "Choose 2".
 */
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Tests.Data;

/// <summary>Click targets: records what was called.</summary>
public sealed class Clicker : Component
{
    public List<string> Calls { get; } = new();

    public void Open() => Calls.Add("Open");

    public void Choose(int index) => Calls.Add("Choose " + index);

    public void Say(string text) => Calls.Add("Say " + text);
}
