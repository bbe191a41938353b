using Rampway.Engine;
using Rampway.Game.Ads;
using Rampway.Game.Audio;
using Rampway.Game.Platform.Vehicle.Replays;
using Rampway.Game.State;

namespace Rampway.Game.Run;

// Pause, resume, the store links and leaving the gameplay scene.
public sealed partial class MainScript
{
    /// <summary>The world keeps moving this long behind the pause screen before it freezes.</summary>
    public const float PauseFreezeDelay = 0.2f;

    public void PauseButton()
    {
        TimeSystem.TimeStopResume(false);
        NoteForReplay(ReplayEventKind.ClockStopped);
        // Pausing again while the resume countdown runs cancels it, or its end would resume behind the pause screen.
        CanvasObj.ResumeCount.SetActive(false);
        CanvasObj.GamePlayScreen.SetActive(false);
        CanvasObj.PauseScreen.SetActive(true);
        SoundManager.Instance?.SoundHandling(false);
        DataStorage.IsPause = true;
        Invoke(delay, PauseFreezeDelay);
    }

    // A pause pressed during the resume countdown asks for its freeze while the world is already frozen, so the
    // freeze falls due only after the run drives again: by then the pause is over and nothing must stop.
    private void delay()
    {
        if (DataStorage.IsPause) Engine.Time.TimeScale = 0;
    }

    /// <summary>Swaps the pause screen for the HUD and starts the resume countdown; the world stays frozen until it ends.</summary>
    public void ResumeButton(bool Ad)
    {
        CanvasObj.GamePlayScreen.SetActive(true);
        CanvasObj.PauseScreen.SetActive(false);
        CanvasObj.ResumeCount.SetActive(true);
    }

    /// <summary>The end of the resume countdown.</summary>
    public void ActualResume()
    {
        Engine.Time.TimeScale = 1;
        SoundManager.Instance?.SoundHandling(true);
        CanvasObj.ResumeCount.SetActive(false);
        TimeSystem.TimeStopResume(true);
        NoteForReplay(ReplayEventKind.ClockStarted);
        DataStorage.IsPause = false;
    }

    public void HomeButton(bool Ad)
    {
        Engine.Time.TimeScale = 1;
        SceneManager.LoadScene(SceneNames.MainMenu);
    }

    public void RestartButton(bool Ad)
    {
        Engine.Time.TimeScale = 1;
        SceneManager.LoadScene(SceneNames.GamePlay);
    }

    /// <summary>After the levels that open a new environment the player goes to the environment screen with the next level chosen.</summary>
    public void NextLevelButton()
    {
        Engine.Time.TimeScale = 1;
        if (DataStorage.current_level is 1 or 5)
        {
            DataStorage.current_level++;
            SceneManager.LoadScene(SceneNames.EnvSelection);
        }
        else
        {
            SceneManager.LoadScene(SceneNames.Selection);
        }
    }

    public void ModeSelection()
    {
        Engine.Time.TimeScale = 1;
        SceneManager.LoadScene(SceneNames.ModeSelection);
    }

    /// <summary>Asks the ad manager for an interstitial once its start-up has finished.</summary>
    public void ShowAd(int index)
    {
        if (AdsManagerWrapper.Instance is { InitSucceded: true } manager) manager.ShowInterstitial();
        else Log.Info("Plugin not initilized...");
    }

    public void RateUsButton()
    {
        App.OpenUrl(StoreLinks.GamePage);
        RateUsClose();
    }

    public void RateUsClose()
    {
        if (DataStorage.level_complete) levelCompleteScreen(0);
        WaitAndActive(0.1f, CanvasObj.RateUsScreen, false);
    }

    public void MoreAppsButton() => App.OpenUrl(StoreLinks.DeveloperPage);

    public void ControlPanel(bool action) => CanvasObj.GamePlayScreen.SetActive(action);
}
