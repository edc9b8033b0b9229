using Rpg.Engine.Scenes;

namespace Rpg.Engine.Hosting;

/// <summary>
/// Whether the window draws its debug overlay (colliders, trigger and encounter areas, exits, object
/// names, the frame's cost), off at start and turned on and off by the <see cref="Action"/> button,
/// which content/input.yaml binds (F3); content without that action has no overlay. A headless run
/// keeps the flag all the same, so a script can turn it on before a screenshot.
/// </summary>
public sealed class DebugOverlay
{
    public const string Action = "DebugOverlay";

    public bool Visible { get; set; }

    /// <summary>The last frame's cost, measured by the window host.</summary>
    public FrameCost Cost { get; } = new();

    /// <summary>After each frame: a press of the action turns the overlay on or off.</summary>
    internal void AfterFrame(Scene scene)
    {
        if (scene.Input.Bindings.HasButton(Action) && scene.Input.GetButtonDown(Action)) Visible = !Visible;
    }
}
