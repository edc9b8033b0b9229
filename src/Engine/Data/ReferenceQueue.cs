namespace Rpg.Engine.Data;

/// <summary>
/// References met while objects are being built, resolved once the whole tree (template copy or
/// area) exists, so a value may name an object that is created after it. Each entry may carry the
/// field it fills, so that an include's override of that field replaces what the included file wrote.
/// </summary>
internal sealed class ReferenceQueue
{
    private readonly List<(FieldKey? Key, Action Resolve)> pending = new();

    public void Add(FieldKey? key, Action resolve) => pending.Add((key, resolve));

    /// <summary>Drops what is still waiting to fill that field; a later value replaces it.</summary>
    public void Supersede(FieldKey key) => pending.RemoveAll(p => p.Key == key);

    public void ResolveAll()
    {
        for (var i = 0; i < pending.Count; i++) pending[i].Resolve();
        pending.Clear();
    }
}
