using Microsoft.Xna.Framework.Audio;
using Rpg.Engine.Audio;
using Rpg.Engine.Data;
using Rpg.Engine.Services;

namespace Rpg.Desktop.Sound;

/// <summary>
/// Sound effects by clip name, read once from content/audio/NAME.wav and kept until the window closes.
/// A clip that cannot be read is named in one error line and stays silent; one the asset library
/// already found missing (and named) is silent at once.
/// </summary>
internal sealed class SoundBank(ContentRoot? content, Log log) : IDisposable
{
    private readonly ContentFileReader files = new(content, log, "it stays silent");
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

    private SoundEffect? Load(string name) =>
        files.Read("audio/" + name + ".wav", $"sound '{name}'", SoundEffect.FromStream);
}
