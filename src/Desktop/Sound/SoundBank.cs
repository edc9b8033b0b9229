using Microsoft.Xna.Framework.Audio;
using Rpg.Engine;

namespace Rpg.Desktop.Sound;

/// <summary>
/// Sound effects by clip name, read once from content/audio/NAME.wav and kept until the window closes.
/// A clip that cannot be read is named in one error line and stays silent; one the asset library
/// already found missing (and named) is silent at once.
/// </summary>
internal sealed class SoundBank(ContentRoot? content, Log log) : IDisposable
{
    private readonly Dictionary<string, SoundEffect?> effects = new(StringComparer.Ordinal);

    public SoundEffect? Get(SoundClip clip)
    {
        if (clip.IsMissing) return null;
        if (effects.TryGetValue(clip.Name, out var effect)) return effect;
        effect = Load(clip.Name);
        effects.Add(clip.Name, effect);
        return effect;
    }

    public void Dispose()
    {
        foreach (var effect in effects.Values) effect?.Dispose();
        effects.Clear();
    }

    private SoundEffect? Load(string name)
    {
        var relative = "audio/" + name + ".wav";
        if (content is null)
        {
            log.Error($"sound '{name}': there is no content folder to load content/{relative} from; it stays silent.");
            return null;
        }
        try
        {
            using var stream = content.OpenRead(relative);
            return SoundEffect.FromStream(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException or ContentException)
        {
            log.Error($"sound '{name}': content/{relative} could not be read ({e.Message}); it stays silent.");
            return null;
        }
    }
}
