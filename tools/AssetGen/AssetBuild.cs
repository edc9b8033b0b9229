/*
 * Drives the whole conversion from source files to game content. Run loads the palette and all
 * picture definitions first, because sprites and tilesets both draw from that one library, then
 * handles sprites, tilesets, fonts and sounds in turn. Each kind is parsed, rendered or encoded,
 * and handed to a single ContentOutput, which is returned to the caller. A source error is not
 * caught here, so it ends the run.
 */
using System.Globalization;
using Rpg.AssetGen.Art;
using Rpg.AssetGen.Audio;
using Rpg.AssetGen.Fonts;
using Rpg.AssetGen.Png;
using Rpg.AssetGen.Sources;
using Rpg.AssetGen.Tiles;

namespace Rpg.AssetGen;

/// <summary>
/// One run of the tool: reads the sources under tools/AssetGen and writes sprites, tile sheets,
/// fonts and sounds under content/. Sources are read in ordinal path order so output never depends
/// on the file system's listing order.
/// </summary>
public sealed class AssetBuild
{
    private readonly string repoRoot;
    private readonly string toolRoot;
    private readonly string contentRoot;
    private readonly TextWriter log;

    /// <param name="repoRoot">the repository; sources are read from its tools/AssetGen</param>
    /// <param name="contentRoot">where generated files go, normally the repository's content folder</param>
    /// <param name="log">receives one line a sound with its length</param>
    public AssetBuild(string repoRoot, string contentRoot, TextWriter log)
    {
        this.repoRoot = repoRoot;
        // Sources hang off repoRoot but output does not, so a run can write to another folder
        // without moving its inputs.
        toolRoot = Path.Combine(repoRoot, "tools", "AssetGen");
        this.contentRoot = contentRoot;
        this.log = log;
    }

    public ContentOutput Run()
    {
        var output = new ContentOutput(contentRoot);
        PictureLibrary pictures = LoadPictures();
        WriteSprites(pictures, output);
        foreach (string file in SourceText.FilesIn(Path.Combine(toolRoot, "tilesets"), ".tiles"))
        {
            TilesetWriter.Write(TilesetSource.Parse(Name(file), Read(file)), pictures, output);
        }

        foreach (string file in SourceText.FilesIn(Path.Combine(toolRoot, "fonts"), ".font"))
        {
            FontWriter.Write(FontSource.Parse(Name(file), Read(file)), output);
        }

        string audio = Path.Combine(toolRoot, "audio");
        foreach (string file in SourceText.FilesIn(audio, ".score"))
        {
            // Unlike tilesets and fonts, a sound keeps its subfolder in its name:
            // audio/battle/hit.score becomes 'battle/hit'. The slashes are made the same on every
            // platform.
            string name = Path.ChangeExtension(Path.GetRelativePath(audio, file), null).Replace('\\', '/');
            WriteSound(name, ScoreParser.Parse(Display(file), Read(file)), output);
        }

        return output;
    }

    private PictureLibrary LoadPictures()
    {
        string art = Path.Combine(toolRoot, "art");
        string palettePath = Path.Combine(art, "palette.txt");
        Palette palette = Palette.Parse(Read(palettePath));
        var pictures = new PictureLibrary(palette);
        // Definitions are only stored here, not evaluated, so a picture may refer to one in a file
        // read later. The palette has to be parsed before this because the art parser takes it.
        foreach (string file in SourceText.FilesIn(art, ".art"))
        {
            foreach (PictureDefinition definition in ArtFileParser.Parse(Read(file), palette))
            {
                pictures.Add(definition);
            }
        }

        return pictures;
    }

    private static void WriteSprites(PictureLibrary pictures, ContentOutput output)
    {
        // Parts are not written, and are evaluated only when something drawn uses them. Sorting by
        // name makes the write order independent of which art file holds a sprite.
        var sprites = pictures.Definitions.Where(d => d.Kind == PictureKind.Sprite).OrderBy(d => d.Name, StringComparer.Ordinal);
        foreach (PictureDefinition sprite in sprites)
        {
            output.Write($"sprites/{sprite.Name}.png", PngWriter.Encode(pictures.Render(sprite.Name, sprite.Header)));
        }
    }

    private void WriteSound(string name, Score score, ContentOutput output)
    {
        RenderedSound sound = SongRenderer.Render(score);
        output.Write($"audio/{name}.wav", WavWriter.Encode(sound.Samples));
        // The cast avoids whole-number division: at 22050 samples a second, 33075 samples print as
        // 1.50. The invariant culture keeps the decimal point on any machine.
        string seconds = (sound.Samples.Length / (double)SongRenderer.SampleRate).ToString("0.00", CultureInfo.InvariantCulture);
        string note = sound.Limited ? " (turned down to avoid clipping: lower the voices' vol or the gain)" : "";
        log.WriteLine($"  audio/{name}.wav {seconds} s{(score.Loop ? " loop" : "")}{note}");
    }

    private IReadOnlyList<SourceLine> Read(string path) => SourceText.Read(path, Display(path));

    /// <summary>
    /// Gives the path that source lines carry, relative to the repository and with forward slashes,
    /// such as tools/AssetGen/art/palette.txt, so messages read the same wherever the repository
    /// lies.
    /// </summary>
    private string Display(string path) => Path.GetRelativePath(repoRoot, path).Replace('\\', '/');

    private static string Name(string path) => Path.GetFileNameWithoutExtension(path);
}
