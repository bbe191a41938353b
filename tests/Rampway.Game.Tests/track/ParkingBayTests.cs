/*
 * Covers parking from the angle arithmetic up to the end of a level: when the panel shows, how its
 * bar fills in three seconds, and what a full bar sets off. Parked builds a bay around a settled,
 * frozen vehicle, and Hold then steps the scene with a fixed velocity, so a test varies speed,
 * distance or heading separately. The bay shows or hides the panel and the panel completes the
 * level, unless the static failure flag on DataStorage is set. Advice and grade are checked as
 * plain functions with no scene.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Run;
using Rampway.Game.State;
using Rampway.Game.Tests.Run;
using Rampway.Game.Track;

namespace Rampway.Game.Tests.Track;

/// <summary>The parking bay and its panel in a small gameplay scene: the vehicle is held where a test puts it.</summary>
public class ParkingBayTests
{
    /// <summary>
    /// Results run from 0 up to but not including 360: -30 becomes 330, while 360, 720 and -360 all
    /// become 0.
    /// </summary>
    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(370f, 10f)]
    [InlineData(360f, 0f)]
    [InlineData(720f, 0f)]
    [InlineData(-360f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(10f, 10f)]
    [InlineData(359.5f, 359.5f)]
    public void Angles_AreBroughtInto0To360(float angle, float expected) =>
        Assert.Equal(expected, ParkingController.GetRotation_0_360(angle), 3);

    /// <summary>
    /// The window is 20 degrees either way. For a bay at 350 it runs from 330 to 370, which is 10
    /// after wrapping, so 5 is inside and 10 is on the excluded edge. A heading of -10 is treated
    /// as 350.
    /// </summary>
    [Theory]
    // Bay heading 0: the window wraps at 0 and its edges are outside.
    [InlineData(0f, 350f, true)]
    [InlineData(0f, 10f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 20f, false)]
    [InlineData(0f, 340f, false)]
    [InlineData(0f, 180f, false)]
    [InlineData(0f, -10f, true)]
    // Bay heading 90: strictly between 70 and 110; reversed into the bay does not count.
    [InlineData(90f, 71f, true)]
    [InlineData(90f, 109f, true)]
    [InlineData(90f, 70f, false)]
    [InlineData(90f, 110f, false)]
    [InlineData(90f, 270f, false)]
    // A window ending at 360 wraps too.
    [InlineData(350f, 5f, true)]
    [InlineData(350f, 10f, false)]
    public void HeadingWindow_IsStrict_AndWrapsAtZero(float bay, float heading, bool inside) =>
        Assert.Equal(inside, ParkingController.InHeadingWindow(heading, bay, 20));

    /// <summary>A bay around the vehicle's resting place, turned to <paramref name="bayYaw"/>, with the vehicle held still.</summary>
    private static (GameplayFixture F, ParkingController Bay, ParkingUI Panel) Parked(float bayYaw = 0, float vehicleYaw = 0, Vector3? offset = null)
    {
        var f = GameplayFixture.Start(levelTime: 100);
        f.Host.RunFor(1); // settle on the pad
        var body = f.Body;
        // Frozen after settling, so the position read below is the vehicle's real resting place
        // and does not drift while the bay is built around it.
        body.IsKinematic = true;
        body.Velocity = Vector3.Zero;
        var at = f.Main.Player.Transform.Position;
        f.Main.Player.Transform.SetPositionAndRotation(at, MathUtil.FromEulerDegrees(new Vector3(0, vehicleYaw, 0)));
        ParkingController bay = null!;
        f.Host.Build(() =>
        {
            var obj = new GameObject("Bay");
            // The bay's centre is the vehicle's position plus the offset, so the length of the
            // offset is the parking distance under test.
            obj.Transform.SetPositionAndRotation(at + (offset ?? Vector3.Zero), MathUtil.FromEulerDegrees(new Vector3(0, bayYaw, 0)));
            var box = obj.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // Reaches 5 m to the sides and 9 m along, so a vehicle beyond the 3 m parking distance
            // can still be within the trigger.
            box.Size = new Vector3(10, 4, 18);
            bay = obj.AddComponent<ParkingController>();
            bay.FinishPos = new GameObject("View").Transform;
        });
        return (f, bay, f.Ui.ParkingUI.GetComponent<ParkingUI>()!);
    }

    private static void Hold(GameplayFixture f, Vector3 velocity, float seconds = 0.02f)
    {
        // The small margin absorbs float error in the running sum: 0.1 s gives five steps, never a
        // sixth.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.02f)
        {
            // Set again before each step, so the speed the bay sees is the requested one whatever
            // happened in the step before.
            f.Body.Velocity = velocity;
            f.Host.Step(0.02f);
        }
    }

    [Theory]
    [InlineData(0.19f, true)]
    [InlineData(0.2f, false)]
    public void Panel_ShowsOnlyBelowTheRestSpeed(float squaredSpeed, bool shown)
    {
        var (f, _, _) = Parked();
        using var _ = f;
        // The nearest float speed whose square is not below the case's value.
        var speed = MathF.Sqrt(squaredSpeed);
        // The root of 0.2 may round down, and its square would then fall below the limit and show
        // the panel. Moving up one float keeps the case on the side it is meant to test.
        if (speed * speed < squaredSpeed) speed = MathF.BitIncrement(speed);
        Hold(f, new Vector3(0, 0, speed), 0.1f);
        Assert.Equal(shown, f.Ui.ParkingUI.ActiveSelf);
    }

    /// <summary>
    /// Three metres still counts. At 3.05 m the vehicle is inside the trigger box, so it is the
    /// distance that hides the panel, not an exit from the bay.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(3.05f, false)]
    public void Panel_ShowsUpToTheMaximumDistance(float distance, bool shown)
    {
        var (f, _, _) = Parked(offset: new Vector3(distance, 0, 0));
        using var _ = f;
        Hold(f, Vector3.Zero, 0.1f);
        Assert.Equal(shown, f.Ui.ParkingUI.ActiveSelf);
    }

    /// <summary>
    /// With 20 degrees allowed, a bay at 90 accepts 100 but not 270, which is the same line
    /// reversed. For a bay at 0, 345 is inside the wrapped window and 20 is its excluded edge.
    /// </summary>
    [Theory]
    [InlineData(90f, 100f, true)]
    [InlineData(90f, 270f, false)]
    [InlineData(0f, 345f, true)]
    [InlineData(0f, 20f, false)]
    public void Panel_ShowsOnlyFacingTheBaysWay(float bayYaw, float vehicleYaw, bool shown)
    {
        var (f, _, _) = Parked(bayYaw, vehicleYaw);
        using var _ = f;
        Hold(f, Vector3.Zero, 0.1f);
        Assert.Equal(shown, f.Ui.ParkingUI.ActiveSelf);
    }

    [Fact]
    public void RollingAfter2Point9Seconds_HidesThePanel_AndStoppingAgainStartsTheBarFromEmpty()
    {
        var (f, bay, panel) = Parked();
        using var _ = f;
        // The bar takes 3 s to fill, so 2.9 s brings it to about 0.97, just short of completing.
        Hold(f, Vector3.Zero, 2.9f);
        Assert.True(f.Ui.ParkingUI.ActiveSelf);
        Assert.InRange(panel.fillValue, 0.9f, 0.98f);

        // A single step at 1 m/s is over the rest speed but moves the vehicle just 2 cm, so speed
        // alone is what hides the panel.
        Hold(f, new Vector3(0, 0, 1f));
        Assert.False(f.Ui.ParkingUI.ActiveSelf);
        // Two steps fill about 0.013 of the bar. A value near 0.97 here would mean that the
        // earlier progress had survived.
        Hold(f, Vector3.Zero, 0.04f);

        Assert.True(f.Ui.ParkingUI.ActiveSelf);
        Assert.InRange(panel.fillValue, 0f, 0.05f);
        Assert.InRange(panel.LoadingBar.FillAmount, 0f, 0.05f);
        Assert.False(DataStorage.level_complete);
        Assert.True(bay.GameObject.ActiveSelf);
    }

    [Fact]
    public void HoldingThreeSeconds_CompletesOnce_RemovesBayAndPanel_AndRaisesTheBaysEventTwoSecondsLater()
    {
        var (f, bay, panel) = Parked();
        using var _ = f;
        var raised = 0;
        bay.OnComplete.AddListener(() => raised++);

        // A tenth of a second over the time needed, so completion happens near the end of this run
        // and the delays below start from there.
        Hold(f, Vector3.Zero, 3.1f);

        Assert.True(DataStorage.level_complete);
        Assert.Equal(1, f.Analytics.Events.Count(e => e == "GP_LvlComp_StntMod_LNo_1"));
        Assert.False(bay.GameObject.ActiveSelf);
        Assert.False(f.Ui.ParkingUI.ActiveSelf);
        Assert.Same(bay.FinishPos, f.Main.CampPos);
        Assert.Same(bay.OnComplete, f.Main.OC);
        Assert.False(f.Main.Camera.Enabled);
        Assert.StartsWith("PARKING: PERFECT", panel.GradeText!.Value);

        // About 1.9 s after completion the event has not been raised; the next 0.3 s carries the
        // time past two seconds, and the last 3.1 s past five.
        f.Host.RunFor(1.8f);
        Assert.Equal(0, raised);
        f.Host.RunFor(0.3f);
        Assert.Equal(1, raised);
        // The complete screen follows 5 seconds after the parking.
        Assert.False(f.Ui.LevelCompleteScreen.ActiveSelf);
        f.Host.RunFor(3.1f);
        Assert.True(f.Ui.LevelCompleteScreen.ActiveSelf);
        // Counted again at the end, because a second completion might come during the delays and
        // report the level twice.
        Assert.Equal(1, f.Analytics.Events.Count(e => e == "GP_LvlComp_StntMod_LNo_1"));
    }

    /// <summary>
    /// A time-out while standing in the bay freezes the vehicle at rest: the bay must not go on to win and pay the
    /// run under the open offer, so that declining would show a failure after a win.
    /// </summary>
    [Fact]
    public void TimeOutOfferOpenInTheBay_HidesThePanel_AndWinsNothing()
    {
        var (f, bay, panel) = Parked();
        using var _ = f;
        // Half a second short of a full bar, so the 4 s held under the offer would easily complete
        // the level if filling went on.
        Hold(f, Vector3.Zero, 2.5f);
        f.Main.TimeRewardedPanel();

        Hold(f, Vector3.Zero, 4f);

        Assert.False(DataStorage.level_complete);
        Assert.False(f.Ui.ParkingUI.ActiveSelf);
        Assert.True(bay.GameObject.ActiveSelf);
        // Declining the offer must lead to the failure screen, with the win flag still unset.
        f.Main.WatchVideoClose();
        f.Host.RunFor(0.5f);
        Assert.True(f.Ui.LevelFailScreen.ActiveSelf);
        Assert.False(DataStorage.level_complete);
    }

    [Fact]
    public void AFullPanel_CompletesNothing_WhileAnOfferIsOpen_AndCompletesOnceItCloses()
    {
        var (f, bay, panel) = Parked();
        using var _ = f;
        // Switched off so that the bay does not show, hide or restart the panel; the panel is left
        // to decide by itself with a bar that is already over full.
        bay.GameObject.SetActive(false);
        panel.ParkingPointer = bay.GameObject;
        panel.GameObject.SetActive(true);
        panel.fillValue = 1.5f;
        DataStorage.Level_Fail = true;

        f.Host.RunFor(0.5f);
        Assert.False(DataStorage.level_complete);
        Assert.True(panel.GameObject.ActiveSelf);

        DataStorage.Level_Fail = false;
        // One step is enough: the full bar was kept during the offer and is acted on as soon as
        // the flag clears.
        f.Host.Step(0.02f);
        Assert.True(DataStorage.level_complete);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Prop", false)]
    [InlineData("Untagged", true)]
    public void OtherBodiesInTheBay_HideThePanel_UntaggedOnesLeaveItAlone(string tag, bool stillShown)
    {
        var (f, bay, _) = Parked();
        using var _ = f;
        Hold(f, Vector3.Zero, 0.1f);
        Assert.True(f.Ui.ParkingUI.ActiveSelf);
        f.Host.Build(() =>
        {
            var prop = new GameObject("Prop") { Tag = tag };
            // Inside the trigger, 3 m aside and 6 m ahead of the bay's centre, and clear of the
            // vehicle standing there.
            prop.Transform.Position = bay.Transform.Position + new Vector3(3, 0, 6);
            var body = prop.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            prop.AddComponent<BoxCollider>().Size = Vector3.One;
        });
        // Left alone, the bar reaches about 0.067 after the two runs of 0.1 s. A limit of 0.02, or
        // three steps, tells that from a bar that is restarted each step.
        Hold(f, Vector3.Zero, 0.1f);
        // The vehicle shows it again each step, the prop hides it again: it never gets to fill.
        Assert.Equal(stillShown, f.Ui.ParkingUI.ActiveSelf && f.Ui.ParkingUI.GetComponent<ParkingUI>()!.fillValue > 0.02f);
    }

    [Fact]
    public void Guide_SaysWhatIsOff_WhileInTheBay_AndGoesOnceParked()
    {
        // At 40 degrees the vehicle is 20 beyond the allowed window while its place and speed are
        // right, so heading is the one thing left to advise on.
        var (f, _, _) = Parked(vehicleYaw: 40);
        using var _ = f;
        var guide = f.Ui.ParkingGuide.GetComponent<ParkingGuide>()!;
        Hold(f, Vector3.Zero, 0.1f);
        Assert.True(f.Ui.ParkingGuide.ActiveSelf);
        Assert.StartsWith("TURN LEFT", guide.Label.Value);

        f.Main.Player.Transform.Rotation = Quaternion.Identity;
        Hold(f, Vector3.Zero, 0.1f);
        Assert.False(f.Ui.ParkingGuide.ActiveSelf);
        Assert.True(f.Ui.ParkingUI.ActiveSelf);
    }

    /// <summary>
    /// The last two arguments are the allowed distance and heading, 3 m and 20 degrees, and the
    /// text gives what exceeds them: 6 m reads as 3.0 m to go, 30 degrees as 10 to turn. An excess
    /// of 5.5 shows as 6, and exactly 20 still asks for 1 because the edge is outside the window.
    /// Too much speed comes before distance: at 20 m away the advice is still to slow down.
    /// </summary>
    [Theory]
    [InlineData(0f, -6f, 6f, 0f, 0f, "DRIVE ON: 3.0 M TO THE BAY")]
    [InlineData(0f, 5f, 5f, 0f, 0f, "BACK UP: 2.0 M TO THE BAY")]
    [InlineData(4f, 0f, 4f, 0f, 0f, "MOVE LEFT: 1.0 M TO THE BAY")]
    [InlineData(-4f, 1f, 4.1f, 0f, 0f, "MOVE RIGHT: 1.1 M TO THE BAY")]
    [InlineData(0f, 0f, 0f, 30f, 0f, "TURN LEFT 10°")]
    [InlineData(0f, 0f, 0f, -25.5f, 0f, "TURN RIGHT 6°")]
    [InlineData(0f, 0f, 0f, 20f, 0f, "TURN LEFT 1°")]
    [InlineData(0f, 0f, 0f, 170f, 0f, "WRONG WAY: FACE THE ARROW")]
    [InlineData(0f, -20f, 20f, 0f, 25f, "SLOW DOWN")]
    [InlineData(0f, 0f, 1f, 5f, 1f, "STOP TO PARK")]
    public void Advice_NamesTheFirstThingToFix(float right, float ahead, float distance, float headingOff, float speedSquared, string expected) =>
        Assert.Equal(expected, ParkingAdvice.For(right, ahead, distance, headingOff, speedSquared, 3, 20));

    /// <summary>
    /// The worse of the two measures sets the grade: 0.2 m off centre is Perfect at 1 degree, Great
    /// at 9 and Good at 15. The sign of the angle does not matter, as -4 still gives Perfect.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1f, ParkingGrade.Perfect)]
    [InlineData(0.6f, -4f, ParkingGrade.Perfect)]
    [InlineData(0.7f, 1f, ParkingGrade.Great)]
    [InlineData(0.2f, 9f, ParkingGrade.Great)]
    [InlineData(1.6f, 1f, ParkingGrade.Good)]
    [InlineData(0.2f, 15f, ParkingGrade.Good)]
    public void Grade_FollowsHowCentredAndStraightTheVehicleStands(float distance, float angle, string grade) =>
        Assert.Equal(grade, ParkingGrade.Of(distance, angle));
}
