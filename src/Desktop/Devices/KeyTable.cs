/*
 * Pairs engine keys with MonoGame keys by identical name, so a lookup is one array access; a key
 * without a namesake makes Build throw.
 */
using Microsoft.Xna.Framework.Input;
using Rpg.Engine.Input;

namespace Rpg.Desktop.Devices;

/// <summary>MonoGame's key for each of the engine's key names, indexed by the engine's key.</summary>
internal static class KeyTable
{
    public static Keys[] Build()
    {
        var keys = Enum.GetValues<Key>();
        var size = 0;
        foreach (var key in keys) size = Math.Max(size, (int)key + 1);
        // Sized by the highest key value; a value no key uses stays 0, Keys.None.
        var table = new Keys[size];
        foreach (var key in keys) table[(int)key] = CodeOf(key);
        return table;
    }

    private static Keys CodeOf(Key key)
    {
        if (key == Key.Backspace) return Keys.Back;
        return Enum.TryParse<Keys>(key.ToString(), out var code)
            ? code
            : throw new InvalidOperationException($"no MonoGame key for '{key}'");
    }
}
