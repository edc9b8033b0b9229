using Rpg.Engine.Data;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Rpg.Engine.Input;

/// <summary>
/// Reads content/input.yaml: a "buttons" and an "axes" mapping from action name to its bindings. The
/// file declares the game's actions: each name it lists is an action, bound exactly as written there,
/// and there are no others but the engine's own (<see cref="InputActions"/>, unbound unless listed).
/// A name listed as both a button and an axis, unknown settings, key and pad names are load errors
/// that name the line.
/// </summary>
public static class InputBindingsFile
{
    public const string RelativePath = "input.yaml";
    private const string DisplayName = "content/input.yaml";

    /// <summary>
    /// The bindings of the content folder's input.yaml. A folder without one has only the engine's
    /// own actions, unbound.
    /// </summary>
    public static InputBindings Load(ContentRoot content)
    {
        return content.Exists(RelativePath) ? Parse(content.ReadAllText(RelativePath), DisplayName) : InputBindings.None;
    }

    /// <summary>
    /// Takes the text itself; fileName is used only in error messages. Each call needs a new Reader
    /// because reading overwrites its arrays.
    /// </summary>
    public static InputBindings Parse(string text, string fileName)
    {
        var reader = new Reader(fileName);
        return reader.Read(text);
    }

    private sealed class Reader(string fileName)
    {
        private readonly List<ButtonBinding> buttons = new();
        private readonly List<AxisBinding> axes = new();
        private readonly Dictionary<string, Mark> declared = new(StringComparer.Ordinal);

        public InputBindings Read(string text)
        {
            var end = RefuseAliases(text);
            var stream = new YamlStream();
            try
            {
                stream.Load(new StringReader(text));
            }
            catch (YamlException e)
            {
                // The events were valid; a duplicate key is found only when the mappings are built.
                throw Error(e.Start, BareMessage(e));
            }
            catch (ArgumentException e)
            {
                // Some event sequences parse but cannot be built into documents (a tag on an empty key).
                throw Error(end, $"not valid YAML by this line ({e.Message})");
            }
            if (stream.Documents.Count == 0) return InputBindings.None;
            var root = AsMapping(stream.Documents[0].RootNode, "the file");
            foreach (var (keyNode, value) in root.Children)
            {
                var key = ScalarText(keyNode);
                switch (key)
                {
                    case "buttons":
                        ReadActions(value, ReadButton);
                        break;
                    case "axes":
                        ReadActions(value, ReadAxis);
                        break;
                    default:
                        throw Error(keyNode.Start, $"'{key}' is not a section of the input settings (buttons, axes)");
                }
            }
            return new InputBindings(buttons, axes);
        }

        private void ReadActions(YamlNode section, Action<string, YamlNode, YamlNode> read)
        {
            if (section is YamlScalarNode { Value: null or "" }) return;
            foreach (var (nameNode, value) in AsMapping(section, "a section").Children)
                read(ScalarText(nameNode), nameNode, value);
        }

        private void ReadButton(string name, YamlNode nameNode, YamlNode body)
        {
            Declare(name, nameNode, InputActions.EngineAxes, "axes");
            IReadOnlyList<Key> keys = [];
            IReadOnlyList<PadButton> pad = [];
            var touch = false;
            foreach (var (settingNode, value) in Settings(body))
            {
                switch (ScalarText(settingNode))
                {
                    case "keys": keys = Names<Key>(value, "a key name"); break;
                    case "pad": pad = Names<PadButton>(value, "a game pad button"); break;
                    case "touch": touch = Bool(value); break;
                    default: throw UnknownSetting(settingNode, "a button action", "keys, pad, touch");
                }
            }
            buttons.Add(new ButtonBinding(name, keys, pad, touch));
        }

        private void ReadAxis(string name, YamlNode nameNode, YamlNode body)
        {
            Declare(name, nameNode, InputActions.EngineButtons, "buttons");
            var axis = AxisBinding.Unbound(name);
            foreach (var (settingNode, value) in Settings(body))
            {
                axis = ScalarText(settingNode) switch
                {
                    "negativeKeys" => axis with { NegativeKeys = Names<Key>(value, "a key name") },
                    "positiveKeys" => axis with { PositiveKeys = Names<Key>(value, "a key name") },
                    "negativePad" => axis with { NegativePadButtons = Names<PadButton>(value, "a game pad button") },
                    "positivePad" => axis with { PositivePadButtons = Names<PadButton>(value, "a game pad button") },
                    "padAxes" => axis with { PadAxes = Names<PadAxis>(value, "a game pad axis") },
                    "deadZone" => axis with { DeadZone = Number(value, 0f, 0.99f) },
                    "gravity" => axis with { Gravity = Number(value, 0f, float.MaxValue) },
                    "sensitivity" => axis with { Sensitivity = Number(value, 0f, float.MaxValue) },
                    _ => throw UnknownSetting(settingNode, "an axis",
                        "negativeKeys, positiveKeys, negativePad, positivePad, padAxes, deadZone, gravity, sensitivity"),
                };
            }
            axes.Add(axis);
        }

        /// <summary>
        /// Reads the text through once as YAML events: a syntax error is one load error naming its line,
        /// and an alias is refused, since the file has no use for one and resolving an alias used as a
        /// key can recurse without end.
        /// </summary>
        private Mark RefuseAliases(string text)
        {
            var parser = new Parser(new StringReader(text));
            var reached = Mark.Empty;
            try
            {
                while (parser.MoveNext())
                {
                    reached = parser.Current!.Start;
                    if (parser.Current is YamlDotNet.Core.Events.AnchorAlias alias)
                        throw Error(alias.Start, $"'*{alias.Value}' is an alias; the input settings are written out in full, without anchors and aliases");
                }
            }
            catch (YamlException e)
            {
                throw Error(e.Start, BareMessage(e));
            }
            catch (InvalidOperationException e)
            {
                // The parser's own checks fail on some broken texts in place of a syntax error.
                throw Error(reached, $"not valid YAML after this line ({e.Message})");
            }
            return reached;
        }

        private IEnumerable<KeyValuePair<YamlNode, YamlNode>> Settings(YamlNode body)
        {
            if (body is YamlScalarNode { Value: null or "" }) return [];
            return AsMapping(body, "an action's settings").Children;
        }

        private T[] Names<T>(YamlNode node, string what) where T : struct, Enum
        {
            if (node is not YamlSequenceNode sequence)
                throw Error(node.Start, $"expected a list such as [{default(T)}]");
            var result = new T[sequence.Children.Count];
            for (var i = 0; i < result.Length; i++)
            {
                var item = sequence.Children[i];
                var text = ScalarText(item);
                // Only a name exactly as declared: a number, a padded name or a comma list would parse to some value too.
                if (!Enum.IsDefined(typeof(T), text)) throw Error(item.Start, $"'{text}' is not {what}");
                result[i] = Enum.Parse<T>(text);
            }
            return result;
        }

        private bool Bool(YamlNode node)
        {
            var text = ScalarText(node);
            return text switch
            {
                "true" => true,
                "false" => false,
                _ => throw Error(node.Start, $"'{text}' is not true or false"),
            };
        }

        private float Number(YamlNode node, float min, float max)
        {
            var text = ScalarText(node);
            if (!float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var value)
                || float.IsNaN(value) || value < min || value > max)
                throw Error(node.Start, $"'{text}' is not a number from {min} to {(max == float.MaxValue ? "any size" : max)}");
            return value;
        }

        private YamlMappingNode AsMapping(YamlNode node, string what) =>
            node as YamlMappingNode ?? throw Error(node.Start, $"expected {what} to be a mapping of names to settings");

        private string ScalarText(YamlNode node) =>
            node is YamlScalarNode scalar ? scalar.Value ?? "" : throw Error(node.Start, "expected a single name or value here");

        /// <summary>
        /// A name is one action: listed a second time (as a button and as an axis) it is refused, and
        /// so is one of the engine's own actions in the other section.
        /// </summary>
        private void Declare(string name, YamlNode node, IReadOnlyList<string> engineOfOtherKind, string otherSection)
        {
            if (name.Length == 0) throw Error(node.Start, "an action needs a name");
            if (engineOfOtherKind.Contains(name))
                throw Error(node.Start, $"'{name}' is listed in the wrong section; it belongs under {otherSection}");
            if (declared.TryGetValue(name, out var first))
                throw Error(node.Start, $"'{name}' is already an action (line {first.Line}); a name is either a button or an axis, once");
            declared.Add(name, node.Start);
        }

        private ContentException UnknownSetting(YamlNode node, string owner, string known) =>
            Error(node.Start, $"'{ScalarText(node)}' is not a setting of {owner} ({known})");

        private ContentException Error(Mark at, string message) =>
            new(fileName, $"{fileName}: line {at.Line}: {message}");

        private static string BareMessage(YamlException e)
        {
            // YamlDotNet prefixes its messages with the marks "(Line: …) - (Line: …): ".
            var message = e.Message;
            var cut = message.IndexOf("): ", StringComparison.Ordinal);
            return cut >= 0 && message.StartsWith('(') ? message[(cut + 3)..] : message;
        }
    }
}
