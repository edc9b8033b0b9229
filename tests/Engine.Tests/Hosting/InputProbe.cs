/*
 * Reads one button and two axes in every Update, so that a test can run frames and compare the
 * list afterwards.
 */
using Rpg.Engine.Input;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Tests.Hosting;

/// <summary>Writes down, each frame, how one button and the axes read.</summary>
public sealed class InputProbe : Component
{
    /// <summary>
    /// A test may set this after adding the component, as long as no frame has run yet.
    /// </summary>
    public string Action = "RPGConfirmPC";
    public readonly List<string> Frames = new();
    public float Horizontal;
    public float TouchVertical;

    protected internal override void Update()
    {
        var down = Input.GetButtonDown(Action) ? "pressed" : "";
        var held = Input.GetButton(Action) ? "held" : "";
        var up = Input.GetButtonUp(Action) ? "released" : "";
        // Empty parts are dropped before joining: a first frame down gives "pressed held", and an
        // idle one gives an empty string.
        Frames.Add(string.Join(" ", new[] { down, held, up }.Where(s => s.Length > 0)));
        Horizontal = Input.GetAxisRaw("Horizontal");
        TouchVertical = Input.GetAxisRaw("Vertical", InputSource.Touch);
    }
}
