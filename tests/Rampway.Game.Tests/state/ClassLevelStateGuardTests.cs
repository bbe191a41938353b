using System.Reflection;
using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Tests.State;

public sealed class ClassLevelStateGuardTests
{
    /// <summary>
    /// Game state kept in a plain static would be shared by engine hosts running side by side (the level drives
    /// run in parallel): every class-level value must live in a per-host holder.
    /// </summary>
    [Fact]
    public void ClassLevelStateClasses_KeepNoPlainMutableStatics()
    {
        var plain = typeof(DataStorage).Assembly.GetTypes()
            .Where(t => t.GetCustomAttribute<ClassLevelStateAttribute>() != null)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(f => !f.IsLiteral && !f.IsInitOnly)
                .Select(f => $"{t.Name}.{f.Name}"))
            .ToList();

        Assert.Empty(plain);
    }
}
