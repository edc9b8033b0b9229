using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine.Hosting;
using Rpg.Engine.Scenes;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// The panels drawn over everything: with the debug overlay on, the frame's cost (update and draw
/// time, bytes allocated, live scene objects) and what the colours mean; and, whenever the last save of
/// a watched file did not load, its error lines, until a later save loads.
/// </summary>
internal sealed class OverlayPanels(TextureCache textures, OverlayText text)
{
    private const int Margin = 8;
    private const int Padding = 6;
    private const string Legend = "green solid  yellow trigger  magenta exit, encounter";
    private const string NotReloaded = "The area was not reloaded; the last version that loaded keeps running:";
    private static readonly Color Shade = new(0, 0, 0, 190);
    private static readonly Color Problem = new(255, 120, 120);

    public void DrawCost(SpriteBatch batch, Scene scene, FrameCost cost, int screenWidth)
    {
        var lineHeight = text.LineHeight;
        var width = Math.Min(screenWidth - 2 * Margin, text.Measure(Legend) + 2 * Padding);
        batch.Draw(textures.White, new Rectangle(Margin, Margin, width, 3 * lineHeight + 2 * Padding), Shade);
        var x = Margin + Padding;
        var y = Margin + Padding;
        text.Clear().Add("update ").Add(cost.UpdateMilliseconds, "F2").Add(" ms  draw ").Add(cost.DrawMilliseconds, "F2").Add(" ms")
            .Draw(batch, x, y, Color.White);
        text.Clear().Add("allocated ").Add(cost.AllocatedBytes).Add(" B a frame  objects ").Add(scene.LiveObjectCount)
            .Draw(batch, x, y + lineHeight, Color.White);
        text.Draw(batch, Legend, x, y + 2 * lineHeight, Color.White);
    }

    public void DrawProblems(SpriteBatch batch, IReadOnlyList<string> problems, int screenWidth, int screenHeight)
    {
        var lineHeight = text.LineHeight;
        var lines = Math.Min(problems.Count, Math.Max(1, (screenHeight / 2 - 2 * Padding) / lineHeight - 1));
        var height = (lines + 1) * lineHeight + 2 * Padding;
        var top = screenHeight - Margin - height;
        var width = screenWidth - 2 * Margin;
        batch.Draw(textures.White, new Rectangle(Margin, top, width, height), Shade);
        var x = Margin + Padding;
        var textWidth = width - 2 * Padding;
        text.Draw(batch, NotReloaded, x, top + Padding, Color.White, textWidth);
        for (var i = 0; i < lines; i++) text.Draw(batch, problems[i], x, top + Padding + (i + 1) * lineHeight, Problem, textWidth);
    }
}
