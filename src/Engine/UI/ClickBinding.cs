using System.Reflection;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.UI;

/// <summary>
/// What a button click calls: a public method of a component, with no argument or one constant
/// argument, as the button's data names it.
/// </summary>
public sealed class ClickBinding
{
    private readonly MethodInfo method;
    private readonly object?[] arguments;

    public ClickBinding(Component target, string methodName, object? argument = null)
    {
        Target = target;
        MethodName = methodName;
        Argument = argument;
        var argCount = argument is null ? 0 : 1;
        method = FindMethod(target.GetType(), methodName, argCount)
            ?? throw new ArgumentException($"'{target.GetType().Name}' has no public method '{methodName}' taking {argCount} argument(s).");
        arguments = argCount == 0 ? Array.Empty<object?>() : new[] { ConvertArgument(argument!, method.GetParameters()[0].ParameterType) };
    }

    public Component Target { get; }
    public string MethodName { get; }
    public object? Argument { get; }

    public void Invoke()
    {
        if (Target.IsDestroyed) return;
        var routines = Target.Scene.Routines;
        var caller = routines.Calling;
        routines.Calling = Target;
        try
        {
            // Unwrapped, so a fault in the called method surfaces as itself rather than as an invocation wrapper.
            method.Invoke(Target, BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);
        }
        finally
        {
            routines.Calling = caller;
        }
    }

    private static MethodInfo? FindMethod(Type type, string name, int argCount)
    {
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
            if (m.Name == name && m.GetParameters().Length == argCount) return m;
        return null;
    }

    private static object ConvertArgument(object value, Type target)
    {
        if (target.IsInstanceOfType(value)) return value;
        if (target.IsEnum) return Enum.Parse(target, value.ToString()!);
        return Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
    }
}
