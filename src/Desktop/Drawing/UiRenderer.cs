using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// The UI pass: every active canvas's images and texts in <see cref="UIDrawOrder"/> (canvases in
/// ascending sort order, each element over its parent), on the 1280 × 720 canvas scaled into the
/// window with letterbox bars. Never tinted by the light.
/// </summary>
internal sealed class UiRenderer(TextureCache textures)
{
    private readonly ImageDrawer images = new(textures);
    private readonly TextDrawer texts = new(textures);

    public void Draw(SpriteBatch batch, Scene scene, in CanvasPlacement placement)
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        var drawing = new Drawing { Batch = batch, Images = images, Texts = texts, Placement = placement };
        UIDrawOrder.Walk(scene, ref drawing);
        batch.End();
    }

    private struct Drawing : IUIVisitor
    {
        public SpriteBatch Batch;
        public ImageDrawer Images;
        public TextDrawer Texts;
        public CanvasPlacement Placement;

        public readonly void Visit(SceneObject element, CanvasRect rect, Canvas canvas)
        {
            var components = element.Components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Image image when image.Enabled && !image.IsDestroyed:
                        Images.Draw(Batch, image, rect, Placement);
                        break;
                    case Text text when text.Enabled && !text.IsDestroyed:
                        Texts.Draw(Batch, text, canvas.Font, Placement);
                        break;
                }
            }
        }
    }
}
