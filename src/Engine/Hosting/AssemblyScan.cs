using System.Reflection;
using Rpg.Engine.Scenes;

namespace Rpg.Engine.Hosting;

/// <summary>Finds the classes of an assembly that implement an interface and can be made without arguments.</summary>
internal static class AssemblyScan
{
    public static List<T> CreateAll<T>(Assembly assembly) where T : class
    {
        var found = new List<T>();
        foreach (var type in assembly.GetTypes())
        {
            if (!type.IsClass || type.IsAbstract || type.ContainsGenericParameters) continue;
            if (!typeof(T).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type)) continue;
            if (type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes) is null) continue;
            found.Add((T)Activator.CreateInstance(type, nonPublic: true)!);
        }
        return found;
    }
}
