/*
 * Walks the IL bytes of a type's declared methods and keeps two findings per type: the fields
 * whose object is deactivated, and whether StartRoutine is called. Callers go through Of, which
 * scans a type on first request and caches the result. Scan decodes one instruction after another
 * and remembers the last three; at each call instruction, Called matches the target and those
 * three against the known patterns.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Rpg.Engine;

/// <summary>
/// What a component class's own methods visibly do, read from their IL: which of its fields name an
/// object that the code deactivates (<c>field.SetActive(false)</c>, directly or through the field's
/// <c>SceneObject</c>), and whether it starts timed routines. Only these plain forms are seen.
/// </summary>
internal sealed class ComponentCode
{
    private static readonly Dictionary<short, OpCode> OpCodesByValue = ReadOpCodes();
    private static readonly MethodInfo SetActive = typeof(SceneObject).GetMethod(nameof(SceneObject.SetActive))!;
    private static readonly Dictionary<Type, ComponentCode> Cache = new();
    private static readonly object Gate = new();

    private ComponentCode(Type type)
    {
        // DeclaredOnly leaves out inherited methods, and GetMethods returns neither constructors
        // nor the methods of nested types, so calls made there are not seen.
        foreach (var method in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            Scan(method);
    }

    /// <summary>Fields of the class whose object its code deactivates.</summary>
    public HashSet<FieldInfo> DeactivatedFields { get; } = new();

    public bool StartsRoutines { get; private set; }

    public static ComponentCode Of(Type type)
    {
        // Held during the scan as well, so concurrent callers cannot corrupt the dictionary or
        // scan the same type twice.
        lock (Gate)
        {
            if (!Cache.TryGetValue(type, out var code)) Cache[type] = code = new ComponentCode(type);
            return code;
        }
    }

    private void Scan(MethodInfo method)
    {
        // Abstract and extern methods have no IL body.
        if (method.GetMethodBody()?.GetILAsByteArray() is not { } il) return;
        var generics = new Generics(
            method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null,
            method.IsGenericMethod ? method.GetGenericArguments() : null);
        // The last three instructions seen, as (opcode, operand token).
        var recent = new (OpCode Code, int Token)[3];
        for (var at = 0; at < il.Length;)
        {
            var value = (short)il[at++];
            // 0xFE starts a two-byte opcode: the bytes FE 01 become 0xFE01, the form in which
            // OpCode.Value holds it as a short.
            if (value == 0xFE && at < il.Length) value = (short)(0xFE00 | il[at++]);
            // Without the opcode the operand's length is unknown, so the scan of this method ends;
            // what it found so far stays.
            if (!OpCodesByValue.TryGetValue(value, out var code)) return;
            var token = code.OperandType is OperandType.InlineMethod or OperandType.InlineField ? BitConverter.ToInt32(il, at) : 0;
            at += OperandSize(code, il, at);
            // Runs before the window shifts, so recent[2] is still the instruction just before the
            // call.
            if (code == OpCodes.Call || code == OpCodes.Callvirt) Called(method.Module, token, generics, recent);
            recent[0] = recent[1];
            recent[1] = recent[2];
            recent[2] = (code, token);
        }
    }

    /// <summary>The type and method parameters that tokens inside a generic method may refer to.</summary>
    private readonly record struct Generics(Type[]? OfType, Type[]? OfMethod);

    private void Called(Module module, int token, Generics generics, (OpCode Code, int Token)[] recent)
    {
        if (module.ResolveMethod(token, generics.OfType, generics.OfMethod) is not MethodInfo called) return;
        if (called.Name == nameof(Component.StartRoutine) && called.DeclaringType == typeof(Component)) StartsRoutines = true;
        // ldc.i4.0 pushes the constant false; a value from a variable or expression does not
        // match.
        if (called != SetActive || recent[2].Code != OpCodes.Ldc_I4_0) return;
        var holder = recent[1];
        // For field.SceneObject.SetActive(false) the window holds ldfld, the getter call,
        // ldc.i4.0, so the field load is one place earlier than in field.SetActive(false).
        if (holder.Code == OpCodes.Callvirt && module.ResolveMethod(holder.Token, generics.OfType, generics.OfMethod)?.Name == "get_SceneObject") holder = recent[0];
        if (holder.Code == OpCodes.Ldfld && module.ResolveField(holder.Token, generics.OfType, generics.OfMethod) is { } field) DeactivatedFields.Add(field);
    }

    /// <summary>
    /// A switch operand is a count followed by that many 4-byte targets: 3 targets take 4 + 4 * 3 =
    /// 16 bytes.
    /// </summary>
    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };

    private static Dictionary<short, OpCode> ReadOpCodes()
    {
        var codes = new Dictionary<short, OpCode>();
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.GetValue(null) is OpCode code) codes[code.Value] = code;
        return codes;
    }
}
