using Rpg.Engine.Scenes;

namespace Rpg.Engine.Data.Tiled;

/// <summary>
/// Sets an area object's fields from its Tiled custom properties: "field" when one component of the
/// object has it, "Component.field" to pick one; "tag" sets the object's tag when no component has such a field.
/// </summary>
internal sealed class AreaProperties(FieldBinder binder, ContentRoot content, string mapFile)
{
    /// <summary>Sets every property it can; those it cannot are thrown together, each once.</summary>
    public void Apply(SceneObject o, List<TiledProperty> properties, DataLocation where, ReferenceQueue references, ReferenceScope scope)
    {
        var problems = new ProblemList();
        foreach (var property in properties) problems.Try(() => Apply(o, property, where, references, scope));
        problems.ThrowIfAny(where.File);
    }

    private void Apply(SceneObject o, TiledProperty property, DataLocation where, ReferenceQueue references, ReferenceScope scope)
    {
        var at = where.ForField(property.Name);
        var (component, member) = Find(o, property.Name, at);
        if (component is null)
        {
            o.Tag = YamlValues.Text(TiledPropertyValues.ToNode(property, typeof(string), content, mapFile, at)) ?? "";
            return;
        }
        var site = new BindSite(at.ForComponent(component.GetType().Name) with { Field = property.Name }, references, scope, o);
        binder.BindMember(component, member!, TiledPropertyValues.ToNode(property, member!.Type, content, mapFile, site.Where), site);
    }

    /// <summary>Whether a property sets a BoxCollider's size, which then wins over the rectangle's.</summary>
    public bool SetsSize(List<TiledProperty> properties)
    {
        foreach (var property in properties)
        {
            var name = property.Name.StartsWith("BoxCollider.", StringComparison.Ordinal) ? property.Name["BoxCollider.".Length..] : property.Name;
            if (name is "size" or "Size") return true;
        }
        return false;
    }

    /// <summary>The component and member a property names; a null component means the object's tag.</summary>
    private static (Component? Component, DataMember? Member) Find(SceneObject o, string name, DataLocation where)
    {
        var dot = name.IndexOf('.');
        if (dot > 0) return FindQualified(o, name[..dot], name[(dot + 1)..], where);
        Component? found = null;
        DataMember? foundMember = null;
        foreach (var component in o.Components)
        {
            if (DataMembers.Find(component.GetType(), name) is not { } member) continue;
            if (found is not null)
                throw where.Error($"both {found.GetType().Name} and {component.GetType().Name} have this field; write '{found.GetType().Name}.{name}'");
            found = component;
            foundMember = member;
        }
        if (found is not null) return (found, foundMember);
        if (name == "tag") return (null, null);
        throw where.Error(o.Components.Count == 0 ? "no such field (the object has no components)" : "no such field on any of the object's components");
    }

    private static (Component?, DataMember?) FindQualified(SceneObject o, string typeName, string field, DataLocation where)
    {
        foreach (var component in o.Components)
        {
            if (component.GetType().Name != typeName) continue;
            var member = DataMembers.Find(component.GetType(), field);
            if (member is null) throw (where.ForComponent(typeName) with { Field = field }).Error("no such field");
            return (component, member);
        }
        throw where.Error($"the object has no {typeName} component");
    }
}
