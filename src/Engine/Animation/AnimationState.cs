using Rpg.Engine.Rendering;

namespace Rpg.Engine.Animation;

/// <summary>
/// One state of an animator: a row of pictures shown at a frame rate, looping or once. With a
/// <see cref="Blend"/>, the pictures come from the blend entry nearest to its two parameters.
/// </summary>
public sealed class AnimationState
{
    public string Name { get; set; } = "";

    /// <summary>The pictures in order; unused when <see cref="Blend"/> is set.</summary>
    public List<Picture> Frames { get; set; } = new();

    /// <summary>Pictures per second; 0 or less holds the first picture.</summary>
    public float FrameRate { get; set; } = 10f;

    /// <summary>False: a one-shot that plays once, then goes to <see cref="Next"/>.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Where a finished one-shot goes; empty means the controller's default state.</summary>
    public string Next { get; set; } = "";

    /// <summary>A finished one-shot stays on its last picture instead of leaving (a fallen battler).</summary>
    public bool Hold { get; set; }

    public BlendTree? Blend { get; set; }
}
