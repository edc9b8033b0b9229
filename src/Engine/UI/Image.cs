using Rpg.Engine.Input;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.UI;

/// <summary>
/// A UI picture (or a flat colour when it has none), stretched or nine-sliced over its rectangle.
/// A button on the same object gives it its state look (tint, selected picture).
/// </summary>
public sealed class Image : Component
{
    private float fillFraction = 1f;

    public Picture? Picture { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool Sliced { get; set; }

    /// <summary>Nine-slice border of the picture in its own pixels (all four sides).</summary>
    public int SliceBorder { get; set; }

    /// <summary>How much of the rectangle's width is drawn, from the left, in [0, 1]; sliders set it on their fill.</summary>
    public float FillFraction
    {
        get => fillFraction;
        set => fillFraction = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>A visible image catches the pointer, so buttons beneath it are not clicked through it.</summary>
    public bool BlocksPointer { get; set; } = true;

    public CanvasRect Rect => UILayout.GetRect(SceneObject);

    /// <summary>The rectangle the renderer fills: <see cref="Rect"/> cut to <see cref="FillFraction"/> of its width.</summary>
    public CanvasRect FillRect
    {
        get
        {
            var rect = Rect;
            return rect with { Width = rect.Width * fillFraction };
        }
    }

    /// <summary>
    /// The colour to draw with: <see cref="Color"/> times the state tint of a button on this object,
    /// or of a held touch button's <see cref="TouchButton.PressedColor"/>.
    /// </summary>
    public Color DrawColor
    {
        get
        {
            if (SceneObject.GetComponent<Button>() is { } button) return button.Tint(Color);
            if (SceneObject.GetComponent<TouchButton>() is { IsHeld: true } touch) return Multiply(Color, touch.PressedColor);
            return Color;
        }
    }

    /// <summary>The picture to draw: a button's selected picture while it is selected, otherwise <see cref="Picture"/>.</summary>
    public Picture? DrawPicture =>
        SceneObject.GetComponent<Button>() is { IsSelected: true, SelectedPicture: { } selected } ? selected : Picture;

    internal static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    internal bool CatchesPointer => BlocksPointer && Color.A > 0f;
}
