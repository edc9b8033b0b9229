using System.Diagnostics.CodeAnalysis;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rpg.Engine.Rendering;

namespace Rpg.Desktop.Drawing;

/// <summary>
/// Draws one tile of a tile set into a place on screen with the flips of its tile id: horizontal
/// and vertical flips as sprite effects, the diagonal flip (an x/y swap done first) as a quarter turn
/// with the flips exchanged. A tile whose picture cannot be had is drawn as a placeholder.
/// </summary>
internal sealed class TileDrawer(TextureCache textures)
{
    private static readonly Microsoft.Xna.Framework.Color Placeholder = new(255, 0, 255, 255);

    // Neighbouring tiles nearly always share their sheet: the last one is kept to spare a look-up a tile.
    private TileSet? lastSet;
    private Texture2D? lastSheet;

    /// <summary>Axis-aligned: <paramref name="destination"/> is the footprint on screen, after any diagonal flip.</summary>
    public void Draw(SpriteBatch batch, TileSet set, int localId, int flags, Rectangle destination, Microsoft.Xna.Framework.Color colour)
    {
        if (!TrySource(set, localId, out var texture, out var source))
        {
            batch.Draw(textures.White, destination, Placeholder);
            return;
        }
        if (!TileFlags.Has(flags, TileFlags.FlipDiagonal))
        {
            batch.Draw(texture, destination, source, colour, 0f, Vector2.Zero, Effects(flags), 0f);
            return;
        }
        var centre = new Vector2(destination.X + destination.Width * 0.5f, destination.Y + destination.Height * 0.5f);
        DrawTurned(batch, texture, source, centre, new Vector2(destination.Width, destination.Height), 0f, flags, colour);
    }

    /// <summary>Turned by <paramref name="radians"/> (clockwise on screen) about <paramref name="centre"/>; <paramref name="size"/> is the unturned footprint.</summary>
    public void Draw(SpriteBatch batch, TileSet set, int localId, int flags, Vector2 centre, Vector2 size, float radians, Microsoft.Xna.Framework.Color colour)
    {
        if (!TrySource(set, localId, out var texture, out var source))
        {
            var square = new Rectangle((int)MathF.Round(centre.X - size.X * 0.5f), (int)MathF.Round(centre.Y - size.Y * 0.5f), (int)size.X, (int)size.Y);
            batch.Draw(textures.White, square, Placeholder);
            return;
        }
        DrawTurned(batch, texture, source, centre, size, radians, flags, colour);
    }

    private static void DrawTurned(SpriteBatch batch, Texture2D texture, Rectangle source, Vector2 centre, Vector2 size, float radians,
        int flags, Microsoft.Xna.Framework.Color colour)
    {
        var origin = new Vector2(source.Width * 0.5f, source.Height * 0.5f);
        if (!TileFlags.Has(flags, TileFlags.FlipDiagonal))
        {
            var scale = new Vector2(size.X / source.Width, size.Y / source.Height);
            batch.Draw(texture, centre, source, colour, radians, origin, scale, Effects(flags), 0f);
            return;
        }
        // An x/y swap equals a quarter turn clockwise of the picture flipped vertically; the id's own
        // flips, done after the swap, become the other axis's flip before the turn.
        var effects = SpriteEffects.None;
        if (TileFlags.Has(flags, TileFlags.FlipVertical)) effects |= SpriteEffects.FlipHorizontally;
        if (!TileFlags.Has(flags, TileFlags.FlipHorizontal)) effects |= SpriteEffects.FlipVertically;
        var turnedScale = new Vector2(size.Y / source.Width, size.X / source.Height);
        batch.Draw(texture, centre, source, colour, radians + MathF.PI * 0.5f, origin, turnedScale, effects, 0f);
    }

    private static SpriteEffects Effects(int flags)
    {
        var effects = SpriteEffects.None;
        if (TileFlags.Has(flags, TileFlags.FlipHorizontal)) effects |= SpriteEffects.FlipHorizontally;
        if (TileFlags.Has(flags, TileFlags.FlipVertical)) effects |= SpriteEffects.FlipVertically;
        return effects;
    }

    /// <summary>The texture and the part of it that shows a tile: a cell of the sheet, or a collection tile's own picture.</summary>
    private bool TrySource(TileSet set, int localId, [NotNullWhen(true)] out Texture2D? texture, out Rectangle source)
    {
        if (set.IsCollection)
        {
            var image = (uint)localId < (uint)set.Images.Length ? set.Images[localId] : null;
            texture = image is null ? null : textures.GetFile(image.ImagePath, "tile set", set.Name, image.TransparentColor);
            source = image is null ? default : new Rectangle(image.X, image.Y, image.Width, image.Height);
            return texture is not null;
        }
        texture = SheetOf(set);
        var columns = Math.Max(1, set.Columns);
        source = new Rectangle(
            set.Margin + localId % columns * (set.TileWidth + set.Spacing),
            set.Margin + localId / columns * (set.TileHeight + set.Spacing),
            set.TileWidth, set.TileHeight);
        return texture is not null;
    }

    private Texture2D? SheetOf(TileSet set)
    {
        if (ReferenceEquals(set, lastSet)) return lastSheet;
        lastSet = set;
        lastSheet = textures.Get(set);
        return lastSheet;
    }
}
