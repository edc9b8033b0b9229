/*
 * Answers questions about YAML nodes without throwing on an unexpected kind of node: Text and Get
 * return null, and Describe words the node for a message.
 */
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Rpg.Engine.Data;

/// <summary>Small questions asked of YAML nodes while loading.</summary>
internal static class YamlValues
{
    /// <summary>A plain ~, null or empty scalar.</summary>
    public static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: ScalarStyle.Plain or ScalarStyle.Any } s
        && s.Value is null or "" or "~" or "null" or "Null" or "NULL";

    public static string Describe(YamlNode node) => node switch
    {
        YamlScalarNode s => $"'{s.Value}'",
        YamlSequenceNode => "a list",
        YamlMappingNode => "a mapping",
        _ => "a value",
    };

    /// <summary>
    /// Null for a list or mapping too, so null alone does not mean an empty scalar.
    /// </summary>
    public static string? Text(YamlNode node) => node is YamlScalarNode s ? s.Value : null;

    /// <summary>
    /// Keys compare by content, so a fresh scalar finds the entry. A key written with a null value
    /// still returns its node; only a missing key gives null.
    /// </summary>
    public static YamlNode? Get(YamlMappingNode mapping, string key) =>
        mapping.Children.TryGetValue(new YamlScalarNode(key), out var value) ? value : null;
}
