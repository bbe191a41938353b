using System.Reflection;

namespace Rampway.Engine;

/// <summary>
/// Marks a class whose static fields are process-wide game state. A new <see cref="EngineHost"/> stands for a
/// new process: every <see cref="ClassLevel{T}"/> of such a class starts again at its start value for that
/// host, any other static field is set back to its default, then the class's static
/// <c>ResetClassLevelState()</c> runs if it has one. Keep such state in <see cref="ClassLevel{T}"/> fields:
/// a plain static is shared by hosts running side by side (parallel tests).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ClassLevelStateAttribute : Attribute
{
}

internal static class ClassLevelStateRegistry
{
    public static int ResetAll(IEnumerable<Assembly> assemblies)
    {
        var count = 0;
        foreach (var asm in assemblies.Distinct())
            foreach (var type in asm.GetTypes())
            {
                if (type.GetCustomAttribute<ClassLevelStateAttribute>() == null) continue;
                foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    if (f.IsLiteral) continue;
                    if (f.IsInitOnly)
                    {
                        if (f.GetValue(null) is IClassLevelValue value) value.StartForNewHost();
                        continue;
                    }
                    f.SetValue(null, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
                }
                type.GetMethod("ResetClassLevelState", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                    ?.Invoke(null, null);
                count++;
            }
        return count;
    }
}
