using Rpg.Engine.Scenes;

namespace Rpg.Engine.Tests.Hosting;

/// <summary>Counts its frames and runs a test's action in Update.</summary>
public sealed class ProbeComponent : Component
{
    public int Starts;
    public int Updates;
    public Action<ProbeComponent>? OnUpdate;

    protected internal override void Start() => Starts++;

    protected internal override void Update()
    {
        Updates++;
        OnUpdate?.Invoke(this);
    }
}
