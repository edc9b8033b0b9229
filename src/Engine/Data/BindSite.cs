using Rpg.Engine.Scenes;

namespace Rpg.Engine.Data;

/// <summary>
/// What binding a value needs besides the value: where it is (for errors), the queue for references
/// and the scope they are looked up in, the object being built (a button's own object is its clicks'
/// default target), and the component field being filled, when there is one.
/// </summary>
internal readonly record struct BindSite(DataLocation Where, ReferenceQueue References, ReferenceScope Scope, SceneObject Owner, FieldKey? Key = null)
{
    public BindSite At(DataLocation where) => this with { Where = where };
}
