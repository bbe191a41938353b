using System.Reflection;
using Rampway.Engine;
using Rampway.Game.Run;
using Rampway.Game.Scenes;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Run;

public class WiringTests
{
    /// <summary>
    /// Once a run has started, every field of the controller that may not be empty holds something, in the real
    /// gameplay scene and in the tests' small one alike: a field added but not wired shows here by name.
    /// </summary>
    [Theory]
    [InlineData("gameplay scene")]
    [InlineData("test fixture")]
    public void AfterTheRunStarts_NoRequiredControllerFieldIsEmpty(string scene)
    {
        using var host = scene == "test fixture" ? GameplayFixture.Start().Host : LoadGameplay();
        var main = MainScript.Instance!;
        var nullability = new NullabilityInfoContext();

        var empty = typeof(MainScript).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.FieldType.IsValueType && nullability.Create(f).ReadState == NullabilityState.NotNull)
            .Where(f => f.GetValue(main) is null || f.GetValue(main) is Array { Length: 0 })
            .Select(f => f.Name);

        Assert.Empty(empty);
    }

    private static EngineHost LoadGameplay()
    {
        var host = TestHosts.Create(scenes: GameScenes.All());
        DataStorage.current_level = 0;
        DataStorage.current_vehicle = 0;
        host.LoadScene(SceneNames.GamePlay);
        host.Step();
        return host;
    }
}
