/*
 * Checks what a run looks like once GameplayFixture.Start has set it up for a given level,
 * vehicle, environment and control scheme, and how a few later calls change it. Results are read
 * from the fixture's scene objects and from class-level state such as DataStorage, RenderSettings
 * and VehicleInputSettings. That state is shared, so a test that starts two runs must finish
 * checking the first before starting the second.
 */
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Controls;
using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Run;

public class RunSetupTests
{
    [Fact]
    public void Setup_ActivatesOnlyTheChosenVehicleAndTrack_AndStartsTheClockAtTheLevelTime()
    {
        using var f = GameplayFixture.Start(level: 3, vehicle: 4);

        Assert.Same(f.Main.AllPlayers[4], f.Main.Player);
        // Lists the active indices among all nine vehicles, so an extra active one fails just as a
        // missing one does; the tracks below are checked the same way.
        Assert.Equal(new[] { 4 }, Enumerable.Range(0, 9).Where(i => f.Main.AllPlayers[i].ActiveSelf));
        Assert.Equal(new[] { 3 }, Enumerable.Range(0, 10).Where(i => f.Main.GameThings[i].Obj.ActiveSelf));
        // Level 3's time is 93 s here: the first running frame shows it less one frame, truncated.
        Assert.Equal("01:32", f.Ui.TimeText.Value);
        // The event counts levels from 1, so level index 3 is logged as 4.
        Assert.Contains("GP_LvlSt_StntMod_LNo_4", f.Analytics.Events);
        Assert.True(f.Ui.GamePlayScreen.ActiveSelf);
        Assert.True(f.Main.Player.GetComponent<VehicleController>()!.EngineRunning);
        Assert.Equal(100, f.Main.health);
        // At setup the start position stands in as the last checkpoint.
        Assert.Same(f.Main.GameThings[3].StartingPosition, f.Main.PreviousCheckPoint);
    }

    /// <summary>
    /// Environment 2 has a far plane of 30000 by default, so 600 and 1900 pull it in. In the last
    /// case the setting equals environment 1's own 2000.
    /// </summary>
    [Theory]
    [InlineData(0, 600, 600f)]
    [InlineData(2, 600, 600f)]
    [InlineData(2, 1900, 1900f)]
    [InlineData(1, 2000, 2000f)]
    public void ANearerDrawDistance_BringsTheFarPlaneIn(int env, int drawDistance, float farClip)
    {
        // Set in the callback so that the value is in place when the camera is set up.
        using var f = GameplayFixture.Start(environment: env, before: () => Game.State.GameSettings.DrawDistance = drawDistance);
        Assert.Equal(farClip, f.Main.Mcamera.GetComponent<Camera>()!.FarClipPlane);
    }

    [Fact]
    public void Setup_PutsTheVehicleOnTheLevelStart()
    {
        using var f = GameplayFixture.Start(level: 2);
        var start = f.Main.GameThings[2].StartingPosition.Position;
        // Allows a small offset, since the vehicle is a physics body and need not rest exactly on
        // the start point.
        Assert.True(System.Numerics.Vector3.Distance(start, f.Main.Player.Transform.Position) < 0.2f);
    }

    /// <summary>
    /// Environment 2 shares the city's road look and differs in its far plane; only environment 1
    /// uses the galaxy material and shader.
    /// </summary>
    [Theory]
    [InlineData(0, 2000f, "CityRoad")]
    [InlineData(1, 2000f, "GalaxyRoad")]
    [InlineData(2, 30000f, "CityRoad")]
    public void Environment_SetsFarClip_AndTrackLook(int env, float farClip, string lookFrom)
    {
        using var f = GameplayFixture.Start(environment: env);
        Assert.Equal(farClip, f.Main.Mcamera.GetComponent<Camera>()!.FarClipPlane);
        var info = f.Main.materials_handling.mat_info[0];
        var source = lookFrom == "CityRoad" ? info.city_mat : info.galaxy_mat;
        Assert.Equal(source.Color, info.actual_mat.Color);
        Assert.Equal(env == 1 ? Shader.GalaxyName : Shader.LitName, info.actual_mat.Shader.Name);
    }

    [Fact]
    public void SpaceSky_Turns_OtherSkiesStayStill()
    {
        using var space = GameplayFixture.Start(environment: 1);
        space.Host.RunFor(1);
        // About one unit of rotation per second, with room for frame rounding.
        Assert.InRange(RenderSettings.Skybox!.GetFloat("_Rotation"), 0.9f, 1.2f);
        Assert.True(space.Main.GameThings[0].Obj.GetComponent<LevelProperties>()!.Space.ActiveSelf);

        // Starting this run replaces the skybox in RenderSettings, so the space checks have to
        // come before it.
        using var city = GameplayFixture.Start(environment: 0);
        city.Host.RunFor(1);
        Assert.Equal(0f, RenderSettings.Skybox!.GetFloat("_Rotation"));
    }

    [Fact]
    public void Mountain_ShowsOneOfItsTwoVariants_AboutHalfEach_WithTheDrySkyForTheDryOne()
    {
        var dry = 0;
        // Seeds 0 to 39 give the same draws on each test run, so the count cannot vary by chance.
        for (var run = 0; run < 40; run++)
        {
            using var f = GameplayFixture.Start(environment: 2);
            // Seeded after the start, so whatever setup drew does not matter; the SetUpEnv call
            // below makes the choice again.
            GameRandom.Seed(run);
            var props = f.Main.GameThings[0].Obj.GetComponent<LevelProperties>()!;
            props.SetUpEnv(2);
            Assert.True(props.OtherPorps.ActiveSelf);
            // Two booleans that differ mean exactly one variant is showing.
            Assert.NotEqual(props.Mountain.ActiveSelf, props.Mountan2.ActiveSelf);
            Assert.False(props.City.ActiveSelf || props.Space.ActiveSelf);
            if (props.Mountan2.ActiveSelf)
            {
                dry++;
                Assert.Same(f.Main.DrySky, RenderSettings.Skybox);
            }
        }
        // An even split would give 20 of 40; the range leaves room for an uneven one but rejects a
        // lopsided choice.
        Assert.InRange(dry, 10, 30);
    }

    [Theory]
    [InlineData(0, "City")]
    [InlineData(1, "Space")]
    [InlineData(-1, "")]
    [InlineData(7, "unchanged")]
    public void SetUpEnv_ShowsOnlyThatEnvironmentsScenery_NothingForMinusOne_AndLeavesItForAnyOtherValue(int env, string shown)
    {
        using var f = GameplayFixture.Start(environment: 2);
        var props = f.Main.GameThings[0].Obj.GetComponent<LevelProperties>()!;
        var sets = new[] { props.Space, props.City, props.Mountain, props.Mountan2, props.OtherPorps };
        // A mix no environment has, so a value that changes nothing is told from one that changes something.
        for (var i = 0; i < sets.Length; i++) sets[i].SetActive(i % 2 == 0);
        // Taken after the mix is applied: Space, Mountain and OtherPorps on, City and Mountan2
        // off.
        var before = sets.Select(s => s.ActiveSelf).ToArray();
        var sky = RenderSettings.Skybox;

        props.SetUpEnv(env);

        var active = sets.Select(s => s.ActiveSelf).ToArray();
        // Scenery is matched by object name, so renaming one of these objects breaks the
        // expectation. For -1 the expected list is all false.
        if (shown == "unchanged") Assert.Equal(before, active);
        else Assert.Equal(sets.Select(s => s.Name == shown).ToArray(), active);
        Assert.Same(sky, RenderSettings.Skybox);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void CarControl_LeavesOnlyTheChosenSchemeUnpressable_AndStoresIt(int scheme)
    {
        using var f = GameplayFixture.Start();
        f.Main.CarControl(scheme);
        // The chosen scheme's button cannot be pressed again, while the other two stay available
        // for switching.
        for (var i = 0; i < 3; i++) Assert.Equal(i != scheme, f.Ui.VehicleInput[i].Interactable);
        Assert.Equal(scheme, DataStorage.DrivingSelection());
        // The cast ties the button order to the enum's values; reordering either one breaks the
        // match.
        Assert.Equal((MobileInputScheme)scheme, VehicleInputSettings.MobileScheme);
    }

    [Fact]
    public void CarControl_OutOfRange_IsStored_ButChangesNothingElse()
    {
        using var f = GameplayFixture.Start();
        // Puts a known valid scheme in place first, so the checks below can tell that 7 left the
        // buttons as scheme 1 set them.
        f.Main.CarControl(1);
        f.Main.CarControl(7);
        Assert.Equal(7, DataStorage.DrivingSelection());
        Assert.False(f.Ui.VehicleInput[1].Interactable);
        Assert.True(f.Ui.VehicleInput[0].Interactable);
    }

    [Fact]
    public void StoredScheme_IsAppliedAtSetup()
    {
        using var f = GameplayFixture.Start(scheme: 1);
        // Scheme 1 is the middle button, so it alone is disabled without any CarControl call in
        // the test.
        Assert.Equal(new[] { true, false, true }, f.Ui.VehicleInput.Select(b => b.Interactable));
        Assert.Equal(MobileInputScheme.SteeringWheel, VehicleInputSettings.MobileScheme);
    }

    [Fact]
    public void JumpAction_SwitchesToTheFixedViewAndBack_ButNotAfterAWin()
    {
        using var f = GameplayFixture.Start();
        var follow = f.Main.Camera;
        f.Main.JumpAction(true);
        Assert.True(f.Main.IsJumping);
        // Camera mode 3 is the fixed view used during a jump, and 0 is the view it returns to.
        Assert.Equal(3, follow.Mode);
        f.Main.JumpAction(false);
        Assert.Equal(0, follow.Mode);

        f.Main.JumpAction(true);
        // Sets the flag directly rather than finishing the level, so nothing else about a win can
        // affect the camera.
        DataStorage.level_complete = true;
        f.Main.JumpAction(false);
        Assert.Equal(3, follow.Mode);
    }

    [Fact]
    public void SecondaryOverlay_FollowsTheHud()
    {
        using var f = GameplayFixture.Start();
        Assert.True(f.Ui.canvas2.ActiveSelf);
        f.Main.PauseButton();
        // The overlay is checked one frame after the pause, giving it a step to follow the HUD.
        f.Host.Step();
        Assert.False(f.Ui.canvas2.ActiveSelf);
    }
}
