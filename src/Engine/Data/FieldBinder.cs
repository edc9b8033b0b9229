/*
 * Turns YAML nodes into typed values and stores them in the fields of objects being built. Bind,
 * BindMember and Read all lead to Assign, which either converts the node at once through Convert
 * or puts work in the site's reference queue for when the tree is complete. Values reach their
 * field through a callback, which may run long after Assign has returned. Convert, ConvertArray
 * and Fill send each element back through Assign, so references nested in lists, dictionaries and
 * data objects wait in the same queue. The BindSite passed along carries the location for errors,
 * the queue, the scope for paths and the owning object.
 */
using System.Collections;
using System.Numerics;
using Rpg.Engine.Audio;
using Rpg.Engine.Data.Tiled;
using Rpg.Engine.Rendering;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using YamlDotNet.RepresentationModel;

namespace Rpg.Engine.Data;

/// <summary>
/// Sets fields and properties from data values: numbers, truth values, strings, enums, colours,
/// vectors, lists, arrays, string-keyed dictionaries, plain data classes (recursively), templates,
/// pictures and sounds by name, button clicks, and references to objects and components (queued
/// until the whole tree exists; "path/*" fills a list with the children of an object). Every failure
/// is a load error naming file, object and field.
/// </summary>
internal sealed class FieldBinder(AssetLibrary assets, TemplateLibrary templates)
{
    private readonly ClickBindingReader clicks = new();

    /// <summary>Sets the member named <paramref name="name"/> of <paramref name="target"/>.</summary>
    public void Bind(object target, string name, YamlNode value, BindSite site)
    {
        var member = DataMembers.Find(target.GetType(), name)
            ?? throw site.Where.AtLine(value.Start.Line).Error("no such field");
        BindMember(target, member, value, site);
    }

    public void BindMember(object target, DataMember member, YamlNode value, BindSite site)
    {
        // A member that cannot be set can still take data if it already holds a list, dictionary
        // or data object: the contents of that instance are replaced or updated in place.
        if (!member.CanSet)
        {
            var existing = member.GetValue(target) ?? throw site.Where.Error("the field is empty and cannot be set");
            Fill(existing, value, site);
            return;
        }
        Assign(value, member.Type, site, v => member.SetValue(target, v));
    }

    /// <summary>A value converted to <paramref name="type"/> outside any copy (no references can be set).</summary>
    public object? Read(YamlNode value, Type type, DataLocation where)
    {
        // The result is there only if the callback runs before Assign returns. A reference type
        // would just be queued in this throwaway queue, which is never resolved, and the result
        // would stay null.
        object? result = null;
        Assign(value, type, new BindSite(where, new ReferenceQueue(), new TemplateScope(null), null!), v => result = v);
        return result;
    }

    /// <summary>Converts a value to <paramref name="type"/> and hands it to <paramref name="assign"/>, now or once references resolve.</summary>
    public void Assign(YamlNode node, Type type, BindSite site, Action<object?> assign)
    {
        // Moving the site to this node's line makes an error in a nested value name its own line
        // rather than that of the enclosing field.
        site = site.At(site.Where.AtLine(node.Start.Line));
        if (ValueKinds.IsReference(type))
        {
            QueueReference(node, type, site, assign);
            return;
        }
        if (type == typeof(ClickBinding))
        {
            clicks.Queue(node, site, assign);
            return;
        }
        // Reference types have left above, so a node tagged as an object here is meant for a type
        // that cannot hold one; without this test its text would be converted as an ordinary
        // value.
        if (node.Tag == TiledPropertyValues.ObjectTag)
            throw site.Where.Error($"an object reference cannot set a field of type {type.Name}");
        if (type.IsArray && ValueKinds.IsReference(type.GetElementType()!) && ReferencePath.ChildrenOf(node) is { } parent)
        {
            var element = type.GetElementType()!;
            QueueChildren(parent, element, site, items =>
            {
                var array = Array.CreateInstance(element, items.Count);
                for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
                assign(array);
            });
            return;
        }
        assign(Convert(node, type, site));
    }

    /// <summary>
    /// Nullable types are unwrapped first, so that null gives null instead of reaching the parser
    /// of the underlying type. A null string becomes "", while for the remaining reference types
    /// null ends the conversion before an asset is looked up or an instance created.
    /// </summary>
    private object? Convert(YamlNode node, Type type, BindSite site)
    {
        var where = site.Where;
        if (Nullable.GetUnderlyingType(type) is { } underlying)
            return YamlValues.IsNull(node) ? null : Convert(node, underlying, site);
        if (ScalarParser.Handles(type))
        {
            if (type == typeof(string) && YamlValues.IsNull(node)) return "";
            return ScalarParser.Parse(Scalar(node, where), type, where);
        }
        if (type == typeof(Vector2)) return VectorParser.ParseVector2(node, where);
        if (type == typeof(Vector3)) return VectorParser.ParseVector3(node, where);
        if (type == typeof(Color)) return VectorParser.ParseColor(node, where);
        if (YamlValues.IsNull(node) && !type.IsValueType) return null;
        if (type == typeof(Picture)) return assets.GetPicture(AssetName(node, where, "sprites", AssetLibrary.PictureFile));
        if (type == typeof(SoundClip)) return assets.GetSound(AssetName(node, where, "audio", AssetLibrary.SoundFile));
        // Load also checks the template by building a copy; when this call happens during such a
        // check, the template only joins the library's queue and is checked afterwards.
        if (typeof(Template).IsAssignableFrom(type)) return templates.Load(AssetName(node, where, "templates", TemplateLibrary.FileOf), where);
        if (type.IsArray) return ConvertArray(node, type.GetElementType()!, site);
        if (ValueKinds.ListElement(type) is not null || ValueKinds.DictionaryValue(type) is not null || ValueKinds.IsDataClass(type))
        {
            // The parameterless constructor runs first, so fields of a data object that the
            // mapping does not name keep the values it gave them.
            var created = Activator.CreateInstance(type)!;
            Fill(created, node, site);
            return created;
        }
        throw where.Error($"a field of type {type.Name} cannot be set from data");
    }

    /// <summary>Fills an existing list, dictionary or data object from a value.</summary>
    private void Fill(object existing, YamlNode node, BindSite site)
    {
        // The runtime type of the instance decides how it is filled, not the declared type of the
        // member. Lists and dictionaries are cleared first, whereas a data object keeps the fields
        // the data leaves out.
        var type = existing.GetType();
        if (ValueKinds.ListElement(type) is { } element)
        {
            var list = (IList)existing;
            list.Clear();
            if (ValueKinds.IsReference(element) && ReferencePath.ChildrenOf(node) is { } parent)
            {
                // The list is already empty at this point and stays so until the queue is
                // resolved; the children are then appended.
                QueueChildren(parent, element, site, children =>
                {
                    foreach (var child in children) list.Add(child);
                });
                return;
            }
            var items = Items(node, site.Where);
            for (var i = 0; i < items.Count; i++)
            {
                // A placeholder reserves the position, because a reference arrives later than a
                // plain value. A list of two references holds two nulls at first, and each
                // callback then fills its own index, so the written order is kept.
                list.Add(DefaultOf(element));
                // The callback needs its own copy: a for loop shares one variable i, which has
                // moved past the last item by the time a queued callback runs.
                var index = i;
                Assign(items[i], element, site.At(site.Where.Inside($"[{i}]")), v => list[index] = v);
            }
            return;
        }
        if (ValueKinds.DictionaryValue(type) is { } valueType)
        {
            var dictionary = (IDictionary)existing;
            dictionary.Clear();
            foreach (var (key, value) in Mapping(node, site.Where).Children)
            {
                var name = Scalar(key, site.Where);
                // No placeholder is needed, since the key says where the value belongs; a key
                // whose value is a reference is absent until the queue resolves.
                Assign(value, valueType, site.At(site.Where.Inside($"[{name}]")), v => dictionary[name] = v);
            }
            return;
        }
        if (!ValueKinds.IsDataClass(type)) throw site.Where.Error($"a field of type {type.Name} cannot be set from data");
        foreach (var (key, value) in Mapping(node, site.Where).Children)
        {
            var name = Scalar(key, site.Where);
            var inner = site.At(site.Where.Inside("." + name));
            var member = DataMembers.Find(type, name) ?? throw inner.Where.AtLine(key.Start.Line).Error("no such field");
            BindMember(existing, member, value, inner);
        }
    }

    /// <summary>
    /// The array is handed out at full length straight away. Slots for references are null until
    /// their callbacks write into this same instance.
    /// </summary>
    private Array ConvertArray(YamlNode node, Type element, BindSite site)
    {
        var items = Items(node, site.Where);
        var array = Array.CreateInstance(element, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            var index = i;
            Assign(items[i], element, site.At(site.Where.Inside($"[{i}]")), v => array.SetValue(v, index));
        }
        return array;
    }

    private static void QueueReference(YamlNode node, Type type, BindSite site, Action<object?> assign)
    {
        if (YamlValues.IsNull(node))
        {
            // Queued like any reference, so that it keeps its place among other values for the field.
            site.References.Add(site.Key, () => assign(null));
            return;
        }
        // A node of the wrong shape fails now, while a path that names nothing fails only when the
        // queue is resolved.
        if (node is not YamlScalarNode scalar) throw site.Where.Error($"expected the path of an object, not {YamlValues.Describe(node)}");
        var where = site.Where;
        site.References.Add(site.Key, () =>
            ReferencePath.Resolve(scalar, site, where, target => assign(ReferenceTarget(target, type, scalar.Value ?? "", where))));
    }

    /// <summary>"path/*": the component of each child of the object at the path (the child itself for objects), in child order.</summary>
    private static void QueueChildren(YamlScalarNode parent, Type element, BindSite site, Action<List<object>> fill)
    {
        var where = site.Where;
        site.References.Add(site.Key, () => ReferencePath.Resolve(parent, site, where, found =>
        {
            var items = new List<object>();
            // The children are read when the queue runs, so those created after this field was
            // bound are included. Only direct children count, one without the wanted component is
            // an error rather than skipped, and an object without children gives an empty list.
            foreach (var child in found.Transform.Children)
                items.Add(ReferenceTarget(child.SceneObject, element, child.SceneObject.Path, where));
            fill(items);
        }));
    }

    /// <summary>
    /// SceneObject and Transform are answered directly; other types are looked up as components.
    /// The path serves only the error message.
    /// </summary>
    private static object ReferenceTarget(SceneObject target, Type type, string path, DataLocation where)
    {
        if (type == typeof(SceneObject)) return target;
        if (type == typeof(Transform)) return target.Transform;
        return target.GetComponent(type) ?? throw where.Error($"object '{path}' has no {type.Name}");
    }

    /// <summary>A sequence's items; a scalar gives one item a line (a multi-line string fills a list of strings).</summary>
    private static IList<YamlNode> Items(YamlNode node, DataLocation where)
    {
        if (node is YamlSequenceNode sequence) return sequence.Children;
        // Null must be handled before the text is split, since splitting even an empty text gives
        // one item.
        if (YamlValues.IsNull(node)) return Array.Empty<YamlNode>();
        if (node is not YamlScalarNode { Value: { } text } scalar)
            throw where.Error($"expected a list, not {YamlValues.Describe(node)}");
        // "a\r\nb" gives two items, and a text ending in a line break gives an empty last item.
        var lines = text.Replace("\r\n", "\n").Split('\n');
        var items = new List<YamlNode>(lines.Length);
        // Each line keeps the tag of the whole text, so the object tag test in Assign still
        // applies to it.
        foreach (var line in lines) items.Add(new YamlScalarNode(line) { Tag = scalar.Tag, Style = YamlDotNet.Core.ScalarStyle.DoubleQuoted });
        return items;
    }

    private static YamlMappingNode Mapping(YamlNode node, DataLocation where) =>
        node as YamlMappingNode ?? throw where.Error($"expected a mapping of fields, not {YamlValues.Describe(node)}");

    private static string Scalar(YamlNode node, DataLocation where) =>
        (node as YamlScalarNode)?.Value ?? throw where.Error($"expected a single value, not {YamlValues.Describe(node)}");

    /// <summary>
    /// The name is trimmed before use, and the file it would lead to must lie inside the content
    /// folder before any library is asked for it. The name is returned, not the file.
    /// </summary>
    private string AssetName(YamlNode node, DataLocation where, string kind, Func<string, string> fileOf)
    {
        var name = Scalar(node, where).Trim();
        if (name.Length == 0) throw where.Error($"expected the name of a file in content/{kind}");
        if (!assets.Content.IsInside(fileOf(name))) throw where.Error($"'{name}' would lead outside content/");
        return name;
    }

    /// <summary>
    /// A list of a value type such as int refuses null through IList, so its placeholder has to be
    /// a default instance.
    /// </summary>
    private static object? DefaultOf(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;
}
