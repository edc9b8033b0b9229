namespace Rpg.Engine;

/// <summary>What binding a value needs besides the value: where it is (for errors), the queue for
/// references, and the object being built (a button's own object is its clicks' default target).</summary>
internal readonly record struct BindSite(DataLocation Where, ReferenceQueue References, SceneObject Owner)
{
    public BindSite At(DataLocation where) => this with { Where = where };
}
