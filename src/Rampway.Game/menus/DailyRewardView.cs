using Rampway.Engine;
using Rampway.Game.Platform.Rewards;
using Rampway.Game.Ui;

namespace Rampway.Game.Menus;

/// <summary>Draws the streak in the daily-reward window: claimed days ticked, today's day lit, the claim button usable only when a claim is open.</summary>
public sealed class DailyRewardView : Behaviour
{
    private static readonly Color TodayColor = UiPalette.Accent;
    private static readonly Color ClaimedColor = UiPalette.Go.WithAlpha(0.55f);
    private static readonly Color LaterColor = UiPalette.PanelEdge;

    public DailyReward Reward = null!;
    public DailyRewardTile[] Tiles = Array.Empty<DailyRewardTile>();
    public Button ClaimButton = null!;

    public void Refresh()
    {
        var claimed = Reward.DaysClaimed;
        var today = Reward.CanClaim ? Reward.DayToClaim : 0;
        for (var i = 0; i < Tiles.Length; i++)
        {
            var day = i + 1;
            Tiles[i].Claimed.SetActive(day <= claimed);
            Tiles[i].Card.Color = day == today ? TodayColor : day <= claimed ? ClaimedColor : LaterColor;
        }
        ClaimButton.Interactable = Reward.CanClaim;
    }
}
