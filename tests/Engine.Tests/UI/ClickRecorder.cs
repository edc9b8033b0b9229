using Rpg.Engine.Scenes;
using Rpg.Engine.UI;

namespace Rpg.Engine.Tests.UI;

/// <summary>A click target and focus handler that writes down what reached it.</summary>
public sealed class ClickRecorder : Component, IFocusHandler
{
    public List<string> Calls { get; } = new();

    public void Choose(int option) => Calls.Add($"Choose({option})");

    public void Pressed() => Calls.Add("Pressed");

    public void OnFocus() => Calls.Add("Focus");
}
