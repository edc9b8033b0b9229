namespace Rpg.Engine;

/// <summary>Drives a sprite's pictures from named float parameters and triggers through a controller's states.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetFloat(string name, float value) => floats[name] = value;

    public void SetTrigger(string name) => _ = name;

    public void ResetTrigger(string name) => _ = name;
}
