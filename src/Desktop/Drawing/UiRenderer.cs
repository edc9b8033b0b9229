using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// The UI pass: every active canvas tree in hierarchy order, each element's images and texts over
/// its parent's, on the 1280 × 720 canvas scaled into the window with letterbox bars. Never tinted
/// by the light.
/// </summary>
internal sealed class UiRenderer(TextureCache textures)
{
    private readonly ImageDrawer images = new(textures);
    private readonly TextDrawer texts = new(textures);

    public void Draw(SpriteBatch batch, Scene scene, in CanvasPlacement placement)
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) FindCanvases(batch, roots[i], placement);
        batch.End();
    }

    private void FindCanvases(SpriteBatch batch, SceneObject o, in CanvasPlacement placement)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.GetComponent<Canvas>() is { } canvas)
        {
            DrawElement(batch, o, CanvasRect.Full, canvas.Font, placement);
            return;
        }
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++) FindCanvases(batch, t.GetChild(i).SceneObject, placement);
    }

    private void DrawElement(SpriteBatch batch, SceneObject o, CanvasRect parentRect, PixelFont font, in CanvasPlacement placement)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.GetComponent<Canvas>() is { } nested) font = nested.Font;
        var rect = UILayout.Place(o, parentRect);
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image image when image.Enabled && !image.IsDestroyed:
                    images.Draw(batch, image, rect, placement);
                    break;
                case Text text when text.Enabled && !text.IsDestroyed:
                    texts.Draw(batch, text, font, placement);
                    break;
            }
        }
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++) DrawElement(batch, t.GetChild(i).SceneObject, rect, font, placement);
    }
}
