namespace Rpg.Engine;

/// <summary>
/// References met while objects are being built, resolved once the whole tree (template copy or
/// area) exists, so a value may name an object that is created after it.
/// </summary>
internal sealed class ReferenceQueue
{
    private readonly List<Action<ReferenceScope>> pending = new();

    public void Add(Action<ReferenceScope> resolve) => pending.Add(resolve);

    public void ResolveAll(ReferenceScope scope)
    {
        for (var i = 0; i < pending.Count; i++) pending[i](scope);
        pending.Clear();
    }
}
