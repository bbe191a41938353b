using Rampway.Engine;

namespace Rampway.Game.Menus;

/// <summary>One day of the daily-reward window: its card and the tick shown once the day is claimed.</summary>
public sealed record DailyRewardTile(Image Card, GameObject Claimed);
