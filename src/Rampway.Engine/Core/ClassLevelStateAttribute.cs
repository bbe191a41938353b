using System.Reflection;

namespace Rampway.Engine;

/// <summary>
/// Marks a class whose static fields are process-wide game state. A new <see cref="EngineHost"/> stands for a
/// new process: it sets every static field of such a class back to its default, then calls the class's
/// static <c>ResetClassLevelState()</c> if it has one (for values that do not start at default).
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
                    if (f.IsLiteral || f.IsInitOnly) continue;
                    f.SetValue(null, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
                }
                type.GetMethod("ResetClassLevelState", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                    ?.Invoke(null, null);
                count++;
            }
        return count;
    }
}
