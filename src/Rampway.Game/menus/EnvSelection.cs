using Rampway.Engine;
using Rampway.Game.Analytics;
using Rampway.Game.State;

namespace Rampway.Game.Menus;

/// <summary>
/// The world screen: city always, space from "Level" 2, the mountains from "Level" 6. The choice is stored at
/// once, also a locked one, which "Next" then refuses; a world that has just opened is announced once.
/// </summary>
public sealed class EnvSelection : Behaviour
{
    public const string NewWorld2Key = "NewWorld2";
    public const string NewWorld6Key = "NewWorld6";
    /// <summary>"Level" from which space, then the mountains, can be played.</summary>
    public const int SpaceFrom = 2;
    public const int MountainFrom = 6;

    public Button[] Buttons = Array.Empty<Button>();
    public Image[] Glow = Array.Empty<Image>();
    /// <summary>Lock images on the space button [0] and the mountain button [1].</summary>
    public GameObject[] lockImg = Array.Empty<GameObject>();
    public GameObject[] LockTextBar = Array.Empty<GameObject>();
    /// <summary>"Next"; its first child shows only while the selected world is open.</summary>
    public Button NextBtn = null!;
    public GameObject UnlockDialog = null!;

    /// <summary>True when world <paramref name="id"/> can be played with furthest level <paramref name="level"/>.</summary>
    public static bool IsOpen(int id, int level) => id switch
    {
        1 => level >= SpaceFrom,
        2 => level >= MountainFrom,
        _ => true,
    };

    protected override void Start()
    {
        var l = DataStorage.Level();
        ButtonControl(DataStorage.Current_Env);
        Log.Info(l > 1 ? "True" : "False");
        if (lockImg.Length > 0) lockImg[0].SetActive(l < SpaceFrom);
        if (lockImg.Length > 1) lockImg[1].SetActive(l < MountainFrom);

        if (l >= SpaceFrom && Prefs.GetInt(NewWorld2Key, 0) == 0)
        {
            UnlockDialog.SetActive(true);
            ButtonControl(1);
            Prefs.SetInt(NewWorld2Key, 1);
        }
        else if (l >= MountainFrom && Prefs.GetInt(NewWorld6Key, 0) == 0)
        {
            UnlockDialog.SetActive(true);
            Prefs.SetInt(NewWorld6Key, 1);
            ButtonControl(2);
        }
        else
        {
            UnlockDialog.SetActive(false);
        }
    }

    public void ButtonControl(int ID)
    {
        var open = IsOpen(ID, DataStorage.Level());
        var openMark = NextBtn.Transform.ChildCount > 0 ? NextBtn.Transform.GetChild(0).GameObject : null;
        for (var i = 0; i < Buttons.Length; i++)
        {
            if (i == ID)
            {
                NextBtn.Interactable = open;
                openMark?.SetActive(open);
                LockTextBar[i].SetActive(!open);
                Buttons[i].Interactable = false;
                Glow[i].GameObject.SetActive(true);
            }
            else
            {
                Buttons[i].Interactable = true;
                Glow[i].GameObject.SetActive(false);
                LockTextBar[i].SetActive(false);
            }
        }
        DataStorage.Current_Env = ID;
    }

    public void NextButton()
    {
        AnalyticsBootstrap.LogEvent(AnalyticsEvents.EnvironmentNext(DataStorage.Current_Env));
        SceneSteps.Forward();
    }

    public void BackButton() => SceneSteps.Back();

    public void AddRewardCash() => DataStorage.Cash(DataStorage.Cash() + BusSelection.RewardCash);

    public void CloseUnlockDialog() => UnlockDialog.SetActive(false);
}
