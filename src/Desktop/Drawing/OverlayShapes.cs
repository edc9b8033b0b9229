using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine.Physics;
using Rpg.Engine.Scenes;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// The debug overlay over the world, through the main camera: every box collider outlined (green
/// solid, yellow trigger, magenta where its object says what it is: an exit with its target, an
/// encounter zone), a dot at every area object without one, and each object's name. Lists and labels
/// are kept from frame to frame, so drawing allocates nothing once an area's labels are known.
/// </summary>
internal sealed class OverlayShapes(TextureCache textures, OverlayText text)
{
    private const int MaxLabels = 4096;
    private static readonly Color Solid = new(0, 255, 0);
    private static readonly Color Trigger = new(255, 230, 0);
    private static readonly Color Told = new(255, 0, 255);

    private readonly List<BoxCollider> boxes = new();
    private readonly List<IAreaComponent> areaObjects = new();
    private readonly Dictionary<SceneObject, string> labels = new(ReferenceEqualityComparer.Instance);

    public void Draw(SpriteBatch batch, Scene scene, in WorldView view)
    {
        if (labels.Count > MaxLabels) labels.Clear();
        boxes.Clear();
        areaObjects.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(boxes);
            roots[i].GetComponentsInChildren(areaObjects);
        }
        foreach (var box in boxes)
        {
            if (!box.Enabled) continue;
            var o = box.SceneObject;
            var centre = o.Transform.Position;
            var left = (int)MathF.Round(view.ToScreenX(centre.X + box.Offset.X - box.Size.X / 2f));
            var top = (int)MathF.Round(view.ToScreenY(centre.Y + box.Offset.Y + box.Size.Y / 2f));
            var width = (int)MathF.Round(box.Size.X * view.PixelsPerUnit);
            var height = (int)MathF.Round(box.Size.Y * view.PixelsPerUnit);
            var told = o.GetComponent<IOverlayLabel>() is not null;
            Outline(batch, new Rectangle(left, top, width, height), told ? Told : box.IsTrigger ? Trigger : Solid);
            text.Draw(batch, Label(o), left + 2, top + 2, Color.White);
        }
        foreach (var area in areaObjects)
        {
            var o = ((Component)area).SceneObject;
            if (o.GetComponent<BoxCollider>() is not null) continue;
            var x = (int)MathF.Round(view.ToScreenX(o.Transform.Position.X));
            var y = (int)MathF.Round(view.ToScreenY(o.Transform.Position.Y));
            batch.Draw(textures.White, new Rectangle(x - 3, y - 3, 6, 6), Trigger);
            text.Draw(batch, Label(o), x + 5, y - text.LineHeight / 2, Color.White);
        }
    }

    /// <summary>The object's name, and what a component of it says it is; made once per object.</summary>
    private string Label(SceneObject o)
    {
        if (labels.TryGetValue(o, out var label)) return label;
        label = o.GetComponent<IOverlayLabel>() is { } told ? o.Name + ": " + told.OverlayLabel : o.Name;
        labels.Add(o, label);
        return label;
    }

    private void Outline(SpriteBatch batch, Rectangle r, Color colour)
    {
        batch.Draw(textures.White, new Rectangle(r.X, r.Y, r.Width, 1), colour);
        batch.Draw(textures.White, new Rectangle(r.X, r.Bottom - 1, r.Width, 1), colour);
        batch.Draw(textures.White, new Rectangle(r.X, r.Y, 1, r.Height), colour);
        batch.Draw(textures.White, new Rectangle(r.Right - 1, r.Y, 1, r.Height), colour);
    }
}
