/*
 * Exercises the level map: which levels are playable, selected, offered for a video or locked, how
 * the strip scrolls and takes focus, and what the medal marks show. OpenMap stores the furthest
 * level and then opens the scene, since the map is built from storage; LevelsUpdate builds it
 * again after a change. The level after the furthest opens by video, and those beyond it lead to a
 * locked dialog. Levels count from zero in code and from one in object names and logs.
 */
using Rampway.Engine;
using Rampway.Engine.Testing;
using Rampway.Game.Menus;
using Rampway.Game.Platform.Ads;
using Rampway.Game.Scenes;
using Rampway.Game.Tests.Ads;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Menus;

public class LevelMapTests
{
    /// <summary>
    /// The before callback runs after the level is stored and before the map is built, so best
    /// times or a recorder set there are seen by the map. The caller disposes of the returned host.
    /// </summary>
    private static (EngineHost Host, LevelSelection Map) OpenMap(int level, Action? before = null)
    {
        return MenuScreens.Open<LevelSelection>(SceneNames.Selection, () =>
        {
            DataStorage.Level(level);
            before?.Invoke();
        });
    }

    /// <summary>
    /// Goes through the view's viewport to the strip inside it. The value falls as the strip moves
    /// left to reveal later levels.
    /// </summary>
    private static float StripX(LevelSelection map) => map.LevelsView.Transform.GetChild(0).GetChild(0).LocalPosition.X;

    /// <summary>Per level: P playable, S selected, V video marker, L locked.</summary>
    private static string States(LevelSelection map) => string.Concat(Enumerable.Range(0, 10).Select(i =>
        map.SelectionGlow[i].ActiveSelf ? 'S' : map.rewardObj[i].ActiveSelf ? 'V' : map.levelsLock[i].ActiveSelf ? 'L' : 'P'));

    /// <summary>
    /// Each level shifts the strip by 282: level 3 gives -846, level 8 gives -2256 and level 9
    /// gives -2538. States tests the selection first, then the video marker, then the lock, so a
    /// level that has several active reads as the first of them. At level 9 nothing is left to
    /// unlock, so neither a V nor the unlock offer remains.
    /// </summary>
    [Theory]
    [InlineData(0, "SVLLLLLLLL", 0f)]
    [InlineData(3, "PPPSVLLLLL", -846f)]
    [InlineData(8, "PPPPPPPPSV", -2256f)]
    [InlineData(9, "PPPPPPPPPS", -2538f)]
    public void Map_ShowsTheFourStates_AndScrollsTheFurthestLevelIntoTheFirstPlace(int level, string states, float shift)
    {
        var (host, map) = OpenMap(level);
        using var _ = host;
        Assert.Equal(states, States(map));
        Assert.Equal((level, level), (map.level_range, map.current_level));
        Assert.Equal(shift, StripX(map), 2);
        Assert.Equal(level < 9, map.UnlockOffer!.ActiveSelf);
    }

    /// <summary>
    /// On the keys, coming onto the strip from the buttons around it lands on the selected level, not on the
    /// card nearest the button (at the strip's right end that is a locked one).
    /// </summary>
    [Theory]
    [InlineData(0, "Play", Key.Up)]
    [InlineData(3, "Play", Key.Up)]
    [InlineData(3, "UnlockNext", Key.Up)]
    [InlineData(3, "Back", Key.Up)]
    [InlineData(8, "Play", Key.Up)]
    [InlineData(9, "Play", Key.Up)]
    [InlineData(3, "Play", null)] // the pad's d-pad up
    public void ArrowOntoTheStrip_FocusesTheSelectedLevel(int level, string from, Key? arrow)
    {
        var (host, map) = OpenMap(level);
        using var _ = host;
        var ui = UiSystem.Current!;
        host.Input.TapKey(Key.Down);
        ui.SetFocus(ui.FocusableControls().Single(c => c.GameObject.Name == from));
        host.Step();
        // A null arrow stands for the row that uses the pad, which must reach the same card as the
        // keyboard.
        if (arrow is { } key) host.Input.TapKey(key);
        else host.Input.TapPadButton(GamepadButton.DpadUp);
        host.Step();
        Assert.Equal("Level" + (level + 1), ui.Focused?.GameObject.Name);

        // Along the strip the arrows still walk card by card.
        host.Input.TapKey(level < 9 ? Key.Right : Key.Left);
        host.Step();
        Assert.Equal("Level" + (level < 9 ? level + 2 : level), ui.Focused?.GameObject.Name);
    }

    /// <summary>A dialog closed on the keys gives the focus back to the card that opened it, even a locked one.</summary>
    [Fact]
    public void TheLockedDialog_ClosedOnTheKeys_GivesTheFocusBackToItsCard()
    {
        var (host, map) = OpenMap(3);
        using var _h = host;
        var ui = UiSystem.Current!;
        host.Input.TapKey(Key.Down);
        ui.SetFocus(ui.FocusableControls().Single(c => c.GameObject.Name == "Level6"));
        host.Step();
        host.Input.TapKey(Key.Enter);
        Assert.True(map.dialogues[0].ActiveSelf);
        // The second Enter goes to the dialog's own focused button, which closes it.
        host.Input.TapKey(Key.Enter);
        host.Step();
        Assert.False(map.dialogues[0].ActiveSelf);
        Assert.Equal("Level6", ui.Focused?.GameObject.Name);
    }

    /// <summary>Tab walks every control in reading order, the strip's cards in view included: it is never sent to the selected card.</summary>
    [Fact]
    public void Tab_KeepsItsReadingOrder_OverTheStrip()
    {
        var (host, _) = OpenMap(5);
        using var _h = host;
        // The wheel brings the cards before the selected one into view; the pointer then leaves the strip.
        host.Input.MovePointer(host.Input.CenterOf("Canvas/levels/LevelsView"));
        host.Input.Scroll(3);
        host.Step();
        host.Input.MovePointer(System.Numerics.Vector2.One);
        host.Step();
        var ui = UiSystem.Current!;
        var order = ui.FocusableControls().Select(c => c.GameObject.Name).ToList();
        // Guards the setup: level 5 selects the card Level6, so Level5 is listed only if the wheel
        // really brought earlier cards into view. Without it the test could pass while never
        // covering the case.
        Assert.Contains("Level5", order);
        var seen = new List<string>();
        for (var i = 0; i < order.Count; i++)
        {
            host.Input.TapKey(Key.Tab);
            seen.Add(ui.Focused!.GameObject.Name);
        }
        // Comparing the whole sequence catches a skipped control, one visited twice, and a jump to
        // the selected card.
        Assert.Equal(order, seen);
    }

    [Fact]
    public void BuildingTheMapAgain_KeepsTheStripWhereItBelongs()
    {
        var (host, map) = OpenMap(3);
        using var _ = host;
        // Two further builds must leave the shift at 3 × 282 = 846. A build that added its shift
        // to the current position would drift further each time.
        map.LevelsUpdate();
        map.LevelsUpdate();
        Assert.Equal(-846f, StripX(map), 2);
        Assert.Equal("PPPSVLLLLL", States(map));
    }

    [Fact]
    public void TappingLevelThreeWithLevelFive_StartsItAndLogsIt()
    {
        RecordingAnalytics analytics = null!;
        var (host, map) = OpenMap(5, () => analytics = RecordingAnalytics.Install());
        using var _ = host;
        // Index 2 is level three: storage keeps the index, while the analytics event carries the
        // number shown to the player.
        map.LevelSelect(2);
        host.Step();

        Assert.Equal(2, DataStorage.current_level);
        Assert.Contains("LS_Next_LNo_3", analytics.Events);
        Assert.True(host.Log.Contains("2  Level3"));
        Assert.Equal(SceneNames.EnvSelection, SceneManager.GetActiveScene().Name);
    }

    /// <summary>
    /// With level 0 reached, index 1 is the video level, so 2 is the nearest locked one. The rows
    /// cover that edge, the far end and a start in the middle.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(0, 9)]
    [InlineData(4, 6)]
    public void TappingTwoOrMoreBeyond_OpensTheLockedDialog_AndCancelRestoresTheStrip(int level, int tapped)
    {
        var (host, map) = OpenMap(level);
        using var _ = host;
        map.LevelSelect(tapped);
        Assert.True(map.dialogues[0].ActiveSelf);
        Assert.False(map.levels.ActiveSelf);
        Assert.Equal(SceneNames.Selection, SceneManager.GetActiveScene().Name);

        map.ControlsHandling("Cancel");
        Assert.False(map.dialogues[0].ActiveSelf);
        Assert.True(map.levels.ActiveSelf);
    }

    [Fact]
    public void TappingTheVideoLevel_AsksForTheVideoAtOnce_WithNoDialog()
    {
        var (host, map) = OpenMap(1);
        using var _ = host;
        // With level 1 reached, index 2 is the video level, and its card is named Level3.
        host.Input.Click("Canvas/levels/LevelsView/Viewport/Strip/Level3");
        host.Step();
        Assert.False(map.dialogues[0].ActiveSelf);
        Assert.False(map.dialogues[1].ActiveSelf);
        Assert.True(map.UnlockVideo!.NoVideo!.ActiveSelf);     // no ad network yet: the video button's notice
        Assert.Equal(1, DataStorage.Level());
    }

    [Theory]
    [InlineData(0, "PSVLLLLLLL")]
    [InlineData(8, "PPPPPPPPPS")]   // level 10 opened: no level carries the marker any more
    public void VideoReward_OpensTheNextLevel_SelectsIt_AndMovesTheMarkerOn(int level, string states)
    {
        var (host, map) = OpenMap(level);
        using var _ = host;
        // Sets the screen up as it stands behind an open dialog, with the strip hidden and Play
        // disabled, so that the checks below show the reward restoring each of these.
        map.dialogues[1].SetActive(true);
        map.levels.SetActive(false);
        map.play.Interactable = false;
        map.UnlockVideo!.GiveReward();

        Assert.Equal(level + 1, DataStorage.Level());
        Assert.Equal(states, States(map));
        Assert.Equal(level + 1, map.current_level);
        Assert.False(map.dialogues[1].ActiveSelf);
        Assert.True(map.levels.ActiveSelf);
        Assert.True(map.play.Interactable);
        Assert.Equal(level + 1 < 9, map.UnlockOffer!.ActiveSelf);
        Assert.Equal(SceneNames.Selection, SceneManager.GetActiveScene().Name);   // selected, not started

        // The reward only selects the new level. Starting it takes this separate press, which is
        // when current_level is written.
        map.ControlsHandling("Next");
        host.Step();
        Assert.Equal(level + 1, DataStorage.current_level);
    }

    [Fact]
    public void VideoRewardWithEveryLevelOpen_ChangesNothing()
    {
        var (host, map) = OpenMap(9);
        using var _ = host;
        // Level 9 is the highest index, so the reward has nothing to open and the stored level
        // must not pass the end of the ten cards.
        map.VideoComplete();
        Assert.Equal(9, DataStorage.Level());
        Assert.Equal("PPPPPPPPPS", States(map));
    }

    [Theory]
    [InlineData("Back", SceneNames.ModeSelection)]
    [InlineData("Sideways", SceneNames.Selection)]
    public void ControlsHandling_BackLeavesForModes_AndAnUnknownNameDoesNothing(string name, string scene)
    {
        var (host, map) = OpenMap(2);
        using var _ = host;
        // An unrecognised name has to leave the player on the map instead of falling through to
        // some other button's action.
        map.ControlsHandling(name);
        host.Step();
        Assert.Equal(scene, SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void ShowAd_WithoutTheAdNetwork_OnlySaysSo()
    {
        var (host, map) = OpenMap(2);
        using var _ = host;
        map.ShowAd(7);
        Assert.True(host.Log.Contains("Plugin not initilized..."));
    }

    [Fact]
    public void EachLevelButton_ShowsItsNumberAndName()
    {
        var (host, _) = OpenMap(0);
        using var _ = host;
        // Finds a text on a card by the card's number, counted from one, and the name of the part.
        Text Label(int n, string part) => GameObject.Find($"Canvas/levels/LevelsView/Viewport/Strip/Level{n}/{part}")!.GetComponent<Text>()!;
        Assert.Equal(("1", "First Drive"), (Label(1, "Number").Value, Label(1, "Name").Value));
        Assert.Equal(("10", "Grand Finale"), (Label(10, "Number").Value, Label(10, "Name").Value));
    }

    [Fact]
    public void TheStrip_ScrollsByWheelAndByDrag()
    {
        var (host, map) = OpenMap(4);
        using var _ = host;
        var start = StripX(map);
        host.Input.MovePointer(host.Input.CenterOf("Canvas/levels/LevelsView"));
        host.Input.Scroll(2);
        host.Step();
        var wheeled = StripX(map);
        Assert.NotEqual(start, wheeled);

        var from = host.Input.CenterOf("Canvas/levels/LevelsView");
        host.Input.Drag(from, from + new System.Numerics.Vector2(-200, 0));
        host.Step();
        Assert.NotEqual(wheeled, StripX(map));
    }

    /// <summary>Stored best times against the shipped medal times (level 1: author 55.0, gold 64; level 2: gold 73; level 5: silver 93, bronze 111).</summary>
    private static void StoreBestTimes()
    {
        // Indices count from zero. The first time equals the author time exactly, 70.4 is within
        // level 2's gold of 73, and 100 falls between level 5's silver of 93 and bronze of 111.
        // Index 3 gets no time, and index 5 gets a value that is not a number, which the map has
        // to treat as no time at all.
        BestTimes.Record(0, 55f);
        BestTimes.Record(1, 70.4f);
        BestTimes.Record(2, 300.5f);
        BestTimes.Record(4, 100f);
        Prefs.SetFloat(BestTimes.KeyOf(5), float.NaN);
    }

    [Fact]
    public void EachPlayedLevel_ShowsItsBestMedalAndTime_OthersShowNone()
    {
        var (host, map) = OpenMap(6, StoreBestTimes);
        using var _ = host;

        var shown = map.medalMarks.Select(m => m.GameObject.ActiveSelf ? $"{m.Shown} {m.BestTime.Value}" : "-").ToArray();

        // A time that earns no medal still shows its mark: 300.5 seconds reads "None 5:00.5". A
        // hidden mark means that there is no usable time.
        Assert.Equal(new[] { "Author 0:55.0", "Gold 1:10.4", "None 5:00.5", "-", "Bronze 1:40.0", "-", "-", "-", "-", "-" }, shown);
        // The four visible marks are author, gold, none and bronze, and each needs a disc colour
        // of its own.
        Assert.Equal(4, map.medalMarks.Where(m => m.GameObject.ActiveSelf).Select(m => m.Disc.Color).Distinct().Count());
    }

    [Fact]
    public void ABetterTime_ShowsTheNewMedal_WhenTheMapIsBuiltAgain()
    {
        var (host, map) = OpenMap(6, StoreBestTimes);
        using var _ = host;
        // 90 replaces the stored 100 and passes the silver limit of 93. The marks are filled in
        // when the map is built, hence the LevelsUpdate call before the check.
        BestTimes.Record(4, 90f);
        map.LevelsUpdate();
        Assert.Equal((Medal.Silver, "1:30.0"), (map.medalMarks[4].Shown, map.medalMarks[4].BestTime.Value));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void MedalMarks_KeepTheirTextsInTheirBoxes_AndClearOfTheNameAndNumber(int width, int height)
    {
        // The painter supplies the screen size, so it has to exist before the host is created;
        // that is why this test does not go through OpenMap.
        var painter = new HeadlessUiPainter { ScreenSize = new System.Numerics.Vector2(width, height) };
        using var host = TestHosts.Create(scenes: Rampway.Game.Scenes.GameScenes.All(), painter: painter);
        TestHosts.AddStorage(host);
        DataStorage.Level(9);
        StoreBestTimes();
        // Gives the remaining levels a long time, 9:59.9, so that their marks are visible and
        // measured too. Index 5 also gets a proper number in place of the unusable one.
        for (var i = 5; i < 10; i++) BestTimes.Record(i, 599.9f);
        host.LoadScene(SceneNames.Selection);
        host.Step();
        host.Step();

        var faults = Tests.Scenes.UiLayoutCheck.CheckScene(UiSystem.Current!);

        Assert.True(faults.Count == 0, $"{faults.Count} layout faults:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void ABestRunFromAnOlderGame_IsRefusedFromTheMap_KeptAside_AndTheMapStays()
    {
        var folder = Directory.CreateTempSubdirectory("map-replays").FullName;
        try
        {
            var path = Rampway.Game.Platform.Vehicle.Replays.ReplayFile.BestRunPath(folder, 0);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var old = "RWRP"u8.ToArray().Concat(new byte[] { 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 255, 0, 0, 0, 0 }).ToArray();
            File.WriteAllBytes(path, old);
            var (host, map) = OpenMap(3, () =>
            {
                // The map looks for replay files in this folder, so it is set before the scene
                // opens. The recorded time is needed as well, since a level without one shows no
                // mark.
                Rampway.Game.Run.RunRecording.DataFolder = folder;
                BestTimes.Record(0, 60f);
            });
            using var _ = host;
            var mark = map.medalMarks[0];
            Assert.True(mark.Watch!.GameObject.ActiveSelf);
            Assert.False(map.medalMarks[1].GameObject.ActiveSelf);

            mark.WatchBestRun();
            host.Step();

            Assert.Equal(SceneNames.Selection, SceneManager.GetActiveScene().Name);
            // The refused file is kept beside the first under a .bad name, with its bytes
            // unchanged.
            Assert.Equal(old, File.ReadAllBytes(path + ".bad"));
            Assert.Contains(host.Log.Lines, l => l.Message.Contains("is from format version 1"));
            // A refused replay must leave no frame clock set, and the recorded best time must
            // survive it.
            Assert.Null(Time.FrameClock);
            Assert.Equal(60f, BestTimes.Of(0));
        }
        finally
        {
            // The host belongs to the try block, so it is disposed of before its folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// With the ads started, a tap on the video-marked level asks for the video at once: a held one plays and its
    /// reward opens the level; with none held the request sets the rewarded ads loading again and the notice shows.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WatchVideo_AsksTheAdManager_AndANoFillRoundIsLoadedAgain(bool filled)
    {
        using var rig = new AdRig(AdRig.Quick with { FillRate = filled ? 1 : 0 }, scenes: GameScenes.All());
        rig.Initialize();
        DataStorage.Level(2);
        rig.Host.LoadScene(SceneNames.Selection);
        rig.Host.Step();
        var map = GameObject.FindObjectOfType<LevelSelection>()!;
        // Starting the ads has already requested rewarded ads, so later requests are compared with
        // this count and not with zero.
        var rewardedLoads = rig.RequestsFor(AdFormat.Rewarded);
        // The notice starts out visible, so the filled case has to hide it and cannot pass merely
        // because it was never shown.
        map.UnlockVideo!.NoVideo!.SetActive(true);     // left by an earlier tap

        // Index 3 is the video level when level 2 is reached.
        map.LevelSelect(3);
        rig.Host.Step();

        Assert.Equal(filled, rig.Network.FullScreenShowing);
        Assert.Equal(!filled, map.UnlockVideo!.NoVideo!.ActiveSelf);
        // Holds for both rows: a held ad is used up by showing it and needs a successor, and an
        // empty round has to be tried again.
        Assert.True(rig.RequestsFor(AdFormat.Rewarded) > rewardedLoads, "the request should start a rewarded load");
        if (!filled) return;
        // The video is watched slightly past its length, so the reward is earned before it is
        // closed.
        rig.WatchAndClose(AdRig.Quick.RewardedSeconds + 0.1f);
        rig.Host.StepFrames(2);
        Assert.Equal(3, DataStorage.Level());
        Assert.Equal(3, map.current_level);
        Assert.Equal(SceneNames.Selection, SceneManager.GetActiveScene().Name);
    }
}
