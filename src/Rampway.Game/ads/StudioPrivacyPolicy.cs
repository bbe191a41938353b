namespace Rampway.Game.Ads;

/// <summary>The studio identities a consent screen can belong to; the privacy link is the same for all.</summary>
public enum StudioPrivacyPolicy
{
    RampwayStudio = 0,
    RampwayGames = 1,
    StuntLab = 2,
    NightDriveWorks = 3,
    OrbitRoad = 4,
    CliffsideGames = 5,
    TrackForge = 6,
}
