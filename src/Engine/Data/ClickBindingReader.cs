/*
 * Turns a click node into a ClickBinding in two stages. Queue checks the node's shape through
 * Parts straight away, then adds an action to the site's reference queue. When that action runs,
 * it settles the target object, and Create searches its components and hands the binding to the
 * caller's assign. Shape errors therefore come out of Queue itself, while an unknown method or
 * unusable argument is reported from the queued action.
 */
using System.Reflection;
using Rpg.Engine.Scenes;
using Rpg.Engine.UI;
using YamlDotNet.RepresentationModel;

namespace Rpg.Engine.Data;

/// <summary>
/// Reads a button click: <c>{target: "path", method: Name, argument: value}</c> (or just the method
/// name). The target path is optional (default: the button's own object); the first component there
/// with a public method of that name taking the given number of arguments is called.
/// </summary>
internal sealed class ClickBindingReader
{
    public void Queue(YamlNode node, BindSite site, Action<object?> assign)
    {
        var where = site.Where;
        var (target, method, argument) = Parts(node, where);
        site.References.Add(site.Key, () =>
        {
            if (target is null) assign(Create(site.Owner, method, argument, where));
            else ReferencePath.Resolve(target, site, where, found => assign(Create(found, method, argument, where)));
        });
    }

    private static (YamlScalarNode? Target, string Method, YamlScalarNode? Argument) Parts(YamlNode node, DataLocation where)
    {
        // A bare "Open" gives (null, "Open", null). An empty scalar fails this test and, not being
        // a mapping, is refused by the next one.
        if (node is YamlScalarNode { Value: { Length: > 0 } name }) return (null, name, null);
        if (node is not YamlMappingNode mapping) throw where.Error("expected {target: path, method: Name, argument: value}");
        YamlScalarNode? target = null, argument = null;
        string? method = null;
        foreach (var (key, value) in mapping.Children)
        {
            var keyText = YamlValues.Text(key);
            if (value is not YamlScalarNode scalar) throw where.Error($"'{keyText}' takes a single value");
            switch (keyText)
            {
                case "target": target = YamlValues.IsNull(scalar) ? null : scalar; break;
                case "method": method = scalar.Value; break;
                // A written argument counts even when its value is empty: Create then looks for a
                // method with one parameter, not none.
                case "argument": argument = scalar; break;
                default: throw where.AtLine(key.Start.Line).Error($"'{keyText}' is not part of a click (target, method, argument)");
            }
        }
        if (string.IsNullOrEmpty(method)) throw where.Error("a click needs a method");
        return (target, method, argument);
    }

    private static ClickBinding Create(SceneObject target, string method, YamlScalarNode? argument, DataLocation where)
    {
        var argCount = argument is null ? 0 : 1;
        var components = target.Components;
        // Component order decides: the first one with a match is used, and if its parameter type
        // cannot take the argument the load fails without trying later components.
        for (var i = 0; i < components.Count; i++)
        {
            var parameter = FindMethod(components[i].GetType(), method, argCount);
            if (parameter is null) continue;
            if (argument is null) return new ClickBinding(components[i], method);
            var type = parameter.GetParameters()[0].ParameterType;
            if (!ScalarParser.Handles(type)) throw where.Error($"method '{method}' takes a {type.Name}; a click's argument must be a number, truth value, string or enum name");
            return new ClickBinding(components[i], method, ScalarParser.Parse(argument.Value ?? "", type, where));
        }
        var takes = argCount == 0 ? "no argument" : "one argument";
        throw where.Error($"no component of '{target.Path}' has a public method '{method}' taking {takes}");
    }

    /// <summary>
    /// Compares the exact name, case included, and the parameter count only; inherited public
    /// methods count, static ones do not. Create checks the parameter's type afterwards.
    /// </summary>
    private static MethodInfo? FindMethod(Type type, string name, int argCount)
    {
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
            if (m.Name == name && m.GetParameters().Length == argCount) return m;
        return null;
    }
}
