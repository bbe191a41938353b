namespace Rampway.Game.Menus;

/// <summary>One reminder text: <see cref="Line1"/> the notification's title, <see cref="Line2"/> its message.</summary>
public sealed record notificationData(string Line1, string Line2);
