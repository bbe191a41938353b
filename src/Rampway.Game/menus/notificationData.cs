namespace Rampway.Game.Menus;

/// <summary>One reminder text: <see cref="Line1"/> the notification's title, <see cref="Line2"/> its message.</summary>
public sealed class notificationData
{
    public string Line1 = "";
    public string Line2 = "";

    public notificationData() { }

    public notificationData(string line1, string line2)
    {
        Line1 = line1;
        Line2 = line2;
    }
}
