/*
 * Turns the YAML text of a template into a tree of TemplateObject and TemplateInclude nodes. Parse
 * loads the document, then ReadObject recurses through ReadChild, which reads either a nested
 * object or, through ReadInclude, a template fetched by the include delegate. Names, tags, active
 * flags, positions, rotations and repeat counts are converted while reading. Values of component
 * fields and of include overrides stay YAML nodes, each paired with the DataMember it will set.
 * Object paths and line numbers are passed along as DataLocation values, which create the errors
 * for bad entries.
 */
using Rpg.Engine.UI;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Rpg.Engine.Data;

/// <summary>
/// Reads a template file into its object tree. Component types and field names are checked here;
/// values are converted on each build (so every copy gets fresh lists and data objects).
/// </summary>
internal sealed class TemplateParser(ComponentRegistry registry, Func<string, DataLocation, YamlTemplate> include)
{
    /// <summary>
    /// An include entry has a set of its own because it cannot list components or children; it
    /// changes its copy through rect and set. Matching is ordinal, so "Name" is refused. A new key
    /// must be listed here as well as read below.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = new(StringComparer.Ordinal) { "name", "tag", "active", "position", "rotation", "components", "children" };
    private static readonly HashSet<string> IncludeKeys = new(StringComparer.Ordinal) { "include", "name", "tag", "active", "position", "rotation", "rect", "set", "repeat" };
    private const string RepeatMark = "{i}";

    public TemplateObject Parse(string name, string file, string text)
    {
        var root = Load(file, text);
        // The fallback name is the last step of the template's name: "ui/Button" gives "Button". A
        // name without a slash is taken whole, because LastIndexOf returns -1.
        var defaultName = name[(name.LastIndexOf('/') + 1)..];
        return ReadObject(root, file, "", defaultName);
    }

    private static YamlMappingNode Load(string file, string text)
    {
        var stream = new YamlStream();
        try
        {
            // Counting comes before loading, so a text whose aliases multiply past the limit is
            // refused before its tree is built. It sits inside the try so that a YamlException
            // raised while counting is reported like one raised while loading.
            if (YamlExpansion.Count(text, TemplateLimits.MaxYamlNodes) > TemplateLimits.MaxYamlNodes)
                throw new ContentException(file, $"{file}: more than {TemplateLimits.MaxYamlNodes} YAML nodes, aliases counted as what they name");
            stream.Load(new StringReader(text));
        }
        catch (YamlException e)
        {
            throw new ContentException(file, $"{file}: {e.Message} (line {e.Start.Line}, column {e.Start.Column})");
        }
        catch (ArgumentException e)
        {
            // The tree builder refuses some event orders the parser lets through, with no place to show.
            throw new ContentException(file, $"{file}: cannot be read as YAML ({e.Message})");
        }
        // An empty text yields no document; where there are several, the first is the template.
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
            throw new ContentException(file, $"{file}: a template is a mapping with at least a name or components");
        return root;
    }

    private TemplateObject ReadObject(YamlMappingNode node, string file, string parentPath, string? defaultName)
    {
        // The name is read first because the path that later errors show is built from it. The
        // root gets a default from Parse, while ReadChild passes null, so a nested object without
        // a name is an error.
        var name = Text(node, "name", file, parentPath) ?? defaultName
            ?? throw new DataLocation(file, parentPath + "/?", Line: node.Start.Line).Error("a child object needs a name");
        var path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        var where = new DataLocation(file, path, Line: node.Start.Line);
        CheckKeys(node, ObjectKeys, where);
        var o = new TemplateObject
        {
            Name = name,
            Tag = Text(node, "tag", file, path),
            Active = ReadBool(node, "active", where) ?? true,
            Position = ReadPosition(node, where) ?? default,
            Rotation = ReadRotation(node, where) ?? 0f,
        };
        if (YamlValues.Get(node, "components") is { } components)
            foreach (var entry in Sequence(components, where.ForField("components")))
                o.Components.Add(ReadComponent(entry, where));
        // AddRange, since one entry can give no child, one or many, depending on repeat.
        if (YamlValues.Get(node, "children") is { } children)
            foreach (var entry in Sequence(children, where.ForField("children")))
                o.Children.AddRange(ReadChild(entry, file, path));
        return o;
    }

    private IEnumerable<TemplateChild> ReadChild(YamlNode entry, string file, string parentPath)
    {
        var where = new DataLocation(file, parentPath, Line: entry.Start.Line);
        if (entry is not YamlMappingNode mapping) throw where.Error("each child is a mapping (an object or an include)");
        if (YamlValues.Get(mapping, "include") is null) return [ReadObject(mapping, file, parentPath, null)];
        CheckKeys(mapping, IncludeKeys, where);
        if (YamlValues.Get(mapping, "repeat") is not { } repeat) return [ReadInclude(mapping, file, parentPath, where)];
        var count = (int)ScalarParser.Parse(YamlValues.Text(repeat) ?? "", typeof(int), where.ForField("repeat", repeat.Start.Line));
        // The range check must come before the list is made, as its constructor throws on a
        // negative capacity. Zero is valid and gives no children.
        if (count is < 0 or > TemplateLimits.MaxRepeat)
            throw where.ForField("repeat", repeat.Start.Line).Error($"expected a count from 0 to {TemplateLimits.MaxRepeat}");
        var copies = new List<TemplateChild>(count);
        // Copies are numbered from 0: with a repeat of 3, "Slot {i}" becomes "Slot 0", "Slot 1"
        // and "Slot 2". The entry is numbered before it is read, so the include name, the set keys
        // and the values can all differ between copies. An entry without repeat has returned above
        // and keeps the mark as ordinary text.
        for (var i = 0; i < count; i++)
            copies.Add(ReadInclude((YamlMappingNode)Numbered(mapping, i.ToString(System.Globalization.CultureInfo.InvariantCulture)), file, parentPath, where));
        return copies;
    }

    private TemplateInclude ReadInclude(YamlMappingNode mapping, string file, string parentPath, DataLocation where)
    {
        var includeName = YamlValues.Text(YamlValues.Get(mapping, "include")!) ?? throw where.Error("'include' takes a template name");
        var template = include(includeName, where.ForField("include"));
        // A key the entry lacks stays null here, where ReadObject would fill in a default, so "not
        // written" remains distinct from a written false or zero.
        var child = new TemplateInclude(template)
        {
            Name = Text(mapping, "name", file, parentPath),
            Tag = Text(mapping, "tag", file, parentPath),
            Active = ReadBool(mapping, "active", where),
            Position = ReadPosition(mapping, where),
            Rotation = ReadRotation(mapping, where),
        };
        var copyPath = (parentPath.Length == 0 ? "" : parentPath + "/") + (child.Name ?? template.Root.Name);
        var at = new DataLocation(file, copyPath, Line: mapping.Start.Line);
        // These fields belong to the UIRect on the copy's root, hence the empty path. They go into
        // the list ahead of the overrides from set.
        if (YamlValues.Get(mapping, "rect") is { } rect)
            foreach (var (key, value) in Fields(rect, at.ForField("rect")))
                child.Overrides.Add(Override("", typeof(UIRect), key.Value ?? "", value, at.ForComponent(nameof(UIRect)), key));
        if (YamlValues.Get(mapping, "set") is { } set)
            foreach (var (key, value) in Fields(set, at.ForField("set")))
                child.Overrides.Add(ParseSet(key, value, at));
        return child;
    }

    /// <summary>"[path/]Component.field": the object inside the copy, the component type and the field.</summary>
    private TemplateOverride ParseSet(YamlScalarNode key, YamlNode value, DataLocation where)
    {
        var text = key.Value ?? "";
        var slash = text.LastIndexOf('/');
        var path = slash < 0 ? "" : text[..slash];
        // The dot is searched for after the last slash, so a dot in an object's name does no harm.
        // "Panel/label/Text.content" has its last slash at 11 and the dot at 16, giving path
        // "Panel/label", type "Text" and field "content". Without a slash the search starts at 0.
        var dot = text.IndexOf('.', slash + 1);
        var keyWhere = where.ForField(text, key.Start.Line);
        if (dot < 0) throw keyWhere.Error("a 'set' key is \"[path/]Component.field\"");
        var typeName = text[(slash + 1)..dot];
        if (!registry.TryGet(typeName, out var type)) throw keyWhere.Error($"unknown component type '{typeName}'");
        // Errors should point at the object being changed: for a copy at "Menu/Ok" and the path
        // "label" they show "Menu/Ok/label".
        var objectWhere = path.Length == 0 ? where : where with { ObjectPath = where.ObjectPath + "/" + path };
        return Override(path, type, text[(dot + 1)..], value, objectWhere.ForComponent(type.Name).AtLine(key.Start.Line), key);
    }

    private static TemplateOverride Override(string path, Type type, string field, YamlNode value, DataLocation where, YamlScalarNode key)
    {
        var fieldWhere = where.ForField(field, key.Start.Line);
        // An unknown field fails here, while the template is read. Whether the copy has an object
        // at the path, and that object the component, is checked only when TemplateOverride.Apply
        // runs on a built copy.
        var member = DataMembers.Find(type, field) ?? throw fieldWhere.Error("no such field");
        return new TemplateOverride(path, type, member, value, fieldWhere);
    }

    /// <summary>
    /// This is an iterator, so its checks run as the caller's foreach advances, not at the call;
    /// entries before a bad key have been handled by then.
    /// </summary>
    private static IEnumerable<(YamlScalarNode Key, YamlNode Value)> Fields(YamlNode node, DataLocation where)
    {
        if (node is not YamlMappingNode mapping) throw where.AtLine(node.Start.Line).Error("expected a mapping of fields");
        foreach (var (key, value) in mapping.Children)
        {
            if (key is not YamlScalarNode scalar) throw where.AtLine(key.Start.Line).Error("a field name must be a single word");
            yield return (scalar, value);
        }
    }

    /// <summary>A copy of an include entry with "{i}" replaced by the copy's number in every text.</summary>
    private static YamlNode Numbered(YamlNode node, string number)
    {
        switch (node)
        {
            // Style and tag are carried over so that a quoted text stays quoted after the
            // replacement, and does not turn into a plain number.
            case YamlScalarNode { Value: { } text } scalar when text.Contains(RepeatMark, StringComparison.Ordinal):
                return new YamlScalarNode(text.Replace(RepeatMark, number, StringComparison.Ordinal)) { Style = scalar.Style, Tag = scalar.Tag };
            case YamlSequenceNode sequence:
                var items = new YamlSequenceNode();
                foreach (var item in sequence.Children) items.Add(Numbered(item, number));
                return items;
            case YamlMappingNode mapping:
                var copy = new YamlMappingNode();
                // Keys are numbered too, so a set key such as "Item{i}/Text.content" can reach a
                // different object in each copy.
                foreach (var (key, value) in mapping.Children) copy.Add(Numbered(key, number), Numbered(value, number));
                return copy;
            default:
                // A scalar without the mark is returned as it is and shared between the copies, so
                // nodes must not be changed after this.
                return node;
        }
    }

    private TemplateComponent ReadComponent(YamlNode entry, DataLocation where)
    {
        where = where.AtLine(entry.Start.Line);
        if (entry is not YamlMappingNode mapping) throw where.Error("each component is a mapping with a 'type'");
        var typeName = YamlValues.Get(mapping, "type") is { } t ? YamlValues.Text(t) : null;
        if (string.IsNullOrEmpty(typeName)) throw where.Error("a component needs a 'type'");
        if (!registry.TryGet(typeName, out var type)) throw where.ForComponent(typeName).Error($"unknown component type '{typeName}'");
        var componentWhere = where.ForComponent(type.Name);
        var fields = new List<(string, DataMember, YamlNode)>();
        foreach (var (key, value) in mapping.Children)
        {
            var field = YamlValues.Text(key) ?? throw componentWhere.Error("a field name must be a single word");
            // "type" selects the component and is never looked up as a field; the others are kept
            // in the order of the file.
            if (field == "type") continue;
            var member = DataMembers.Find(type, field) ?? throw componentWhere.ForField(field, key.Start.Line).Error("no such field");
            fields.Add((field, member, value));
        }
        return new TemplateComponent(type, fields);
    }

    private static void CheckKeys(YamlMappingNode node, HashSet<string> allowed, DataLocation where)
    {
        foreach (var key in node.Children.Keys)
        {
            // A key that is not a single text becomes "", which neither key set contains, so it is
            // refused as well.
            var text = YamlValues.Text(key) ?? "";
            if (!allowed.Contains(text))
                throw where.AtLine(key.Start.Line).Error($"'{text}' is not an object key ({string.Join(", ", allowed)})");
        }
    }

    private static IList<YamlNode> Sequence(YamlNode node, DataLocation where)
    {
        if (node is YamlSequenceNode sequence) return sequence.Children;
        // A key written with nothing after it, such as a bare "children:", counts as an empty
        // list.
        if (YamlValues.IsNull(node)) return Array.Empty<YamlNode>();
        throw where.AtLine(node.Start.Line).Error("expected a list");
    }

    private static string? Text(YamlMappingNode node, string key, string file, string path)
    {
        if (YamlValues.Get(node, key) is not { } value) return null;
        return YamlValues.Text(value) ?? throw new DataLocation(file, path, Field: key, Line: value.Start.Line).Error("expected a single value");
    }

    /// <summary>
    /// Null means the key is absent, and each caller decides what that stands for: ReadObject takes
    /// true, ReadInclude passes the null on.
    /// </summary>
    private static bool? ReadBool(YamlMappingNode node, string key, DataLocation where) =>
        YamlValues.Get(node, key) is { } value
            ? (bool)ScalarParser.Parse(YamlValues.Text(value) ?? "", typeof(bool), where.ForField(key, value.Start.Line))
            : null;

    private static System.Numerics.Vector3? ReadPosition(YamlMappingNode node, DataLocation where) =>
        YamlValues.Get(node, "position") is { } value ? VectorParser.ParseVector3(value, where.ForField("position", value.Start.Line)) : null;

    private static float? ReadRotation(YamlMappingNode node, DataLocation where) =>
        YamlValues.Get(node, "rotation") is { } value
            ? (float)ScalarParser.ParseNumber(YamlValues.Text(value) ?? "", where.ForField("rotation", value.Start.Line))
            : null;
}
