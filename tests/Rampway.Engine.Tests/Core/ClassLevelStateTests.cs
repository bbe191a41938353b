/*
 * Checks that a second EngineHost finds the static fields of a [ClassLevelState] class at their
 * start values again, while an unmarked class in the same assembly keeps what the first run left.
 */
namespace Rampway.Engine.Tests.Core;

[ClassLevelState]
internal static class SampleRunValues
{
    public static int Level;
    public static string? Vehicle;
    public static bool AutoBraking;
    public static readonly List<int> Fixed = new() { 1 };

    /// <summary>
    /// Nothing here calls this by name. A bool starts as false and the first run sets it to false
    /// again, so the true read at the end shows that this method ran.
    /// </summary>
    private static void ResetClassLevelState() => AutoBraking = true;
}

internal static class UnmarkedValues
{
    public static int Level;
}

public class ClassLevelStateTests
{
    [Fact]
    public void NewHost_ResetsMarkedClasses_AsANewProcessWould()
    {
        using (new EngineHost(new EngineHostOptions { GameAssemblies = new[] { typeof(SampleRunValues).Assembly } }))
        {
            SampleRunValues.Level = 7;
            SampleRunValues.Vehicle = "bus";
            SampleRunValues.AutoBraking = false;
            UnmarkedValues.Level = 7;
        }

        using var host = new EngineHost(new EngineHostOptions { GameAssemblies = new[] { typeof(SampleRunValues).Assembly } });

        Assert.Equal(0, SampleRunValues.Level);
        Assert.Null(SampleRunValues.Vehicle);
        Assert.True(SampleRunValues.AutoBraking); // its own start value, set by ResetClassLevelState
        Assert.Equal(new[] { 1 }, SampleRunValues.Fixed);
        Assert.Equal(7, UnmarkedValues.Level);
    }
}
