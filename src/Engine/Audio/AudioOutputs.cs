using System.Runtime.CompilerServices;

namespace Rpg.Engine;

/// <summary>
/// The sound output of each scene, installed by the host before the first area loads. A scene with
/// none (headless runs, tests, no sound device) is silent; its audio sources keep time all the same.
/// </summary>
public static class AudioOutputs
{
    private static readonly ConditionalWeakTable<Scene, IAudioOutput> Outputs = new();

    public static void Set(Scene scene, IAudioOutput? output)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (output is null) Outputs.Remove(scene);
        else Outputs.AddOrUpdate(scene, output);
    }

    public static IAudioOutput? Get(Scene scene) => Outputs.TryGetValue(scene, out var output) ? output : null;
}
