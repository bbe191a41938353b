using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;

namespace Rampway.Game.Platform.Ads;

/// <summary>What an ad of the network shows: the game's own vehicles and worlds, drawn from the game's UI art.</summary>
public sealed record HouseAd(string Title, string Tagline, UiIcon Icon, Color Color)
{
    private static readonly (string Title, string Tagline, UiIcon Icon, Color Color)[] Worlds =
    {
        ("THE CITY AT NIGHT", "Neon ramps over downtown. Open now!", UiIcon.Home, Color.FromHex("#3fa7ffff")),
        ("SPACE WORLD", "Low orbit, high jumps. Reach level 3 to launch.", UiIcon.Star, Color.FromHex("#8a5cffff")),
        ("MOUNTAIN PASS", "Cliffs, gaps and sunsets. Reach level 7.", UiIcon.ArrowRight, Color.FromHex("#27c26cff")),
    };

    /// <summary>One of the game's vehicles or worlds, picked by <paramref name="pick"/> (any whole number).</summary>
    public static HouseAd For(int pick)
    {
        var vehicles = VehicleCatalog.Shipped;
        var count = vehicles.Vehicles.Count + Worlds.Length;
        var i = ((pick % count) + count) % count;
        if (i < vehicles.Vehicles.Count)
            return new HouseAd("DRIVE THE " + vehicles[i].Name.ToUpperInvariant(), "New in the garage. Built for the biggest jumps.",
                UiIcon.Gear, Color.FromHex("#ff8a1fff"));
        var w = Worlds[i - vehicles.Vehicles.Count];
        return new HouseAd(w.Title, w.Tagline, w.Icon, w.Color);
    }
}
