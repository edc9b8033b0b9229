namespace Rpg.AssetGen.Art;

/// <summary>A sprite is written to content/sprites/NAME.png; a part is only a building block.</summary>
public enum PictureKind
{
    Part,
    Sprite,
}
