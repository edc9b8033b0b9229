namespace Rpg.Engine;

/// <summary>
/// Finds, in a built template copy, components whose code deactivates an object and starts routines
/// while the template places them on that object or under it: the routines end with the object, so
/// whatever they were to finish (a flag cleared after a short wait, say) never happens.
/// </summary>
internal static class RoutineOwnerCheck
{
    /// <summary>One line for each such placement in the copy, naming the file, object, component and field.</summary>
    public static List<string> Find(string file, SceneObject copy)
    {
        var warnings = new List<string>();
        Inspect(file, copy, warnings);
        return warnings;
    }

    private static void Inspect(string file, SceneObject o, List<string> warnings)
    {
        foreach (var component in o.Components)
        {
            var code = ComponentCode.Of(component.GetType());
            if (!code.StartsRoutines) continue;
            foreach (var field in code.DeactivatedFields)
            {
                var target = field.GetValue(component) switch
                {
                    SceneObject named => named,
                    Component other => other.SceneObject,
                    Transform transform => transform.SceneObject,
                    _ => null,
                };
                if (target is null || !o.Transform.IsChildOf(target.Transform)) continue;
                var where = target == o ? "that object" : $"'{target.Path}', above it";
                warnings.Add($"{file}: object '{o.Path}', component {component.GetType().Name}, field '{field.Name}': its code deactivates {where} " +
                    "and starts routines, which end when it is inactive; place the component on an object that stays active");
            }
        }
        foreach (var child in o.Transform.Children) Inspect(file, child.SceneObject, warnings);
    }
}
