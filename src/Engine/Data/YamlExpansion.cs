using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Rpg.Engine.Data;

/// <summary>
/// Counts the nodes a YAML text stands for, each alias as the nodes of what it names, from the parser's
/// events alone: a few lines of nested aliases can stand for billions of nodes, which must be refused
/// before anything walks (or hashes) the tree they make.
/// </summary>
public static class YamlExpansion
{
    /// <summary>
    /// The number of nodes, or the first count past <paramref name="limit"/>; throws <see cref="YamlException"/>
    /// on a syntax error, also on one the parser itself trips over (it throws InvalidOperationException
    /// on some broken text), placed after the last event it read.
    /// </summary>
    public static long Count(string text, long limit)
    {
        var parser = new Parser(new StringReader(text));
        try
        {
            return Count(parser, limit);
        }
        catch (InvalidOperationException e)
        {
            var at = parser.Current?.End ?? Mark.Empty;
            throw new YamlException(at, at, $"the text cannot be read as YAML after this point ({e.Message})");
        }
    }

    private static long Count(Parser parser, long limit)
    {
        var anchored = new Dictionary<string, long>(StringComparer.Ordinal);
        var open = new Stack<(string? Anchor, long Start)>();
        long total = 0;
        while (total <= limit && parser.MoveNext())
        {
            switch (parser.Current)
            {
                case Scalar scalar:
                    total++;
                    if (!scalar.Anchor.IsEmpty) anchored[scalar.Anchor.Value] = 1;
                    break;
                case NodeEvent start when start is SequenceStart or MappingStart:
                    open.Push((start.Anchor.IsEmpty ? null : start.Anchor.Value, total));
                    total++;
                    break;
                case SequenceEnd or MappingEnd:
                    var (anchor, from) = open.Pop();
                    if (anchor is not null) anchored[anchor] = total - from;
                    break;
                case AnchorAlias alias:
                    total += anchored.GetValueOrDefault(alias.Value.Value, 1);
                    break;
            }
        }
        return total;
    }
}
