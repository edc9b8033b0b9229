using Rpg.Engine.Data;
using Rpg.Engine.Data.Tiled;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Hosting;

/// <summary>
/// The content check's look at the pictures a loaded area draws its world with: every tileset's sheet
/// or tile pictures and every image layer's picture must be a readable PNG, else the area shows
/// placeholders where they belong. A tileset's picture is one problem whichever maps use the tileset.
/// </summary>
internal static class AreaPictureCheck
{
    public static void Report(Scene scene, ContentRoot content)
    {
        var map = ContentRoot.Display(AreaLoader.FileOf(scene.CurrentArea, content));
        foreach (var tiles in scene.FindObjectsOfType<TileMap>())
        foreach (var set in tiles.TileSets)
        foreach (var picture in PicturesOf(set))
            if (Problem(content, picture) is { } problem)
                scene.Log.Error($"{ContentRoot.Display(picture)}: the picture of tileset '{set.Name}': {problem}; its tiles are drawn as a placeholder (a tileset of {map})");
        foreach (var layer in scene.FindObjectsOfType<ImageLayer>())
            if (layer.ImagePath.Length > 0 && Problem(content, layer.ImagePath) is { } problem)
                scene.Log.Error($"{map}: image layer '{layer.SceneObject.Name}': picture {ContentRoot.Display(layer.ImagePath)}: {problem}; drawn as a placeholder");
    }

    private static IEnumerable<string> PicturesOf(TileSet set) =>
        set.IsCollection
            ? set.Images.Where(image => image is not null).Select(image => image!.ImagePath).Distinct(StringComparer.Ordinal)
            : [set.ImagePath];

    private static string? Problem(ContentRoot content, string picture)
    {
        AssetLibrary.ReadPngSize(content, picture, out var problem);
        return problem;
    }
}
