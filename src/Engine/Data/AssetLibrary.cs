using Rpg.Engine.Audio;
using Rpg.Engine.Rendering;
using Rpg.Engine.Services;

namespace Rpg.Engine.Data;

/// <summary>
/// Pictures (content/sprites/NAME.png) and sounds (content/audio/NAME.wav) by asset name, each read
/// once and cached. Only the headers are read here (picture size, sound length); drawing and playing
/// are the host's. A missing or unreadable file is one error line in the log and a stand-in (a
/// placeholder picture, a silent clip), so the game keeps running.
/// </summary>
public sealed class AssetLibrary
{
    public const string SpriteFolder = "sprites/";
    public const string AudioFolder = "audio/";

    private readonly Dictionary<string, Picture> pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundClip> sounds = new(StringComparer.Ordinal);

    public AssetLibrary(ContentRoot content, Log log)
    {
        Content = content;
        Log = log;
    }

    public ContentRoot Content { get; }
    public Log Log { get; }

    /// <summary>The content-relative file of a picture name.</summary>
    public static string PictureFile(string name) => SpriteFolder + name + ".png";

    /// <summary>The content-relative file of a sound name.</summary>
    public static string SoundFile(string name) => AudioFolder + name + ".wav";

    /// <summary>The picture of that name; a placeholder (IsMissing) when its file cannot be read.</summary>
    public Picture GetPicture(string name)
    {
        if (pictures.TryGetValue(name, out var cached)) return cached;
        var file = PictureFile(name);
        var picture = ReadPicture(name, file);
        pictures[name] = picture;
        return picture;
    }

    /// <summary>The sound of that name; a silent clip of length 0 (IsMissing) when its file cannot be read.</summary>
    public SoundClip GetSound(string name)
    {
        if (sounds.TryGetValue(name, out var cached)) return cached;
        var file = SoundFile(name);
        var clip = ReadSound(name, file);
        sounds[name] = clip;
        return clip;
    }

    private Picture ReadPicture(string name, string file)
    {
        if (ReadPngSize(Content, file, out var problem) is { } size) return new Picture(name, size.Width, size.Height);
        Log.Error($"{ContentRoot.Display(file)}: picture '{name}': {problem}; drawn as a placeholder");
        return new Picture(name, 16, 16) { IsMissing = true };
    }

    /// <summary>
    /// The size of a PNG file in content/; null, with what keeps it from being drawn (missing, not a
    /// file, not a readable PNG) in <paramref name="problem"/>, when it cannot be drawn.
    /// </summary>
    public static (int Width, int Height)? ReadPngSize(ContentRoot content, string file, out string? problem)
    {
        problem = content.FileProblem(file);
        if (problem is not null) return null;
        using var stream = content.OpenRead(file);
        var size = PngHeader.ReadSize(stream);
        if (size is null) problem = "not a readable PNG";
        return size;
    }

    private SoundClip ReadSound(string name, string file)
    {
        var problem = Content.FileProblem(file);
        if (problem is null)
        {
            using var stream = Content.OpenRead(file);
            var length = WavHeader.ReadLength(stream);
            if (length is { } seconds) return new SoundClip(name, seconds);
            problem = "not a readable WAV file";
        }
        Log.Error($"{ContentRoot.Display(file)}: sound '{name}': {problem}; played as silence");
        return SoundClip.Silent(name);
    }
}
