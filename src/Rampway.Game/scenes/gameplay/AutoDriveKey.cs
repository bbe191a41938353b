using Rampway.Engine;
using Rampway.Game.Levels;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Game.Scenes.Gameplay;

/// <summary>F9 hands the wheel to the test driver along the level's driving line, and back: for demos and checks of whole runs.</summary>
public sealed class AutoDriveKey : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.F9)) return;
        var main = MainScript.Instance;
        if (main == null || main.Player == null || main.Watching) return;
        var bot = main.Player.GetComponent<BotDriver>();
        if (bot != null)
        {
            Destroy(bot);
            return;
        }
        if (DataStorage.current_level < 0 || DataStorage.current_level >= main.GameThings.Length) return;
        if (GameplayLevel.Of(main.GameThings[DataStorage.current_level]) is not { } level) return;
        Engage(main.Player, level);
        Log.Info("Auto-drive on (F9 again to take the wheel back)");
    }

    /// <summary>Puts the test driver on <paramref name="vehicle"/>, following the level's driving line at its planned speeds.</summary>
    public static BotDriver Engage(GameObject vehicle, Levels.BuiltLevel level)
    {
        var bot = vehicle.GetComponent<BotDriver>() ?? vehicle.AddComponent<BotDriver>();
        bot.Park = level.Path.EndsInBay;
        bot.Follow(level.Path.BotLine());
        return bot;
    }
}
