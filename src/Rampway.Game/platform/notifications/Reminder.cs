using Rampway.Engine;

namespace Rampway.Game.Platform.Notifications;

/// <summary>A scheduled local notification: when it is due (UTC), what it says and how its small icon looks.</summary>
public sealed record Reminder(DateTime DueUtc, string Title, string Message, Color IconColor, NotificationIcon Icon);
