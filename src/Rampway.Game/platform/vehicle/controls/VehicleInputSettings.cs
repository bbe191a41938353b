namespace Rampway.Game.Platform.Vehicle.Controls;

/// <summary>
/// The vehicle package's process-wide input settings. With the mobile source the chosen scheme's on-screen
/// controls show and drive; the keyboard and a gamepad drive in every case.
/// </summary>
[Rampway.Engine.ClassLevelState]
public static class VehicleInputSettings
{
    private static readonly Rampway.Engine.ClassLevel<VehicleInputSource> inputSourcePerHost = new();
    public static VehicleInputSource InputSource { get => inputSourcePerHost.Value; set => inputSourcePerHost.Value = value; }
    private static readonly Rampway.Engine.ClassLevel<MobileInputScheme> mobileSchemePerHost = new();
    public static MobileInputScheme MobileScheme { get => mobileSchemePerHost.Value; set => mobileSchemePerHost.Value = value; }

    /// <summary>The scheme whose on-screen controls show now, or null when the source is the keyboard.</summary>
    public static MobileInputScheme? ShownScheme => InputSource == VehicleInputSource.Mobile ? MobileScheme : null;
}
