namespace Rampway.Game.Platform.Notifications;

/// <summary>The small icon a notification carries beside the app's own icon.</summary>
public enum NotificationIcon { Message, Gift, Alarm }
