using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Audio;
using Rampway.Game.Ui;

namespace Rampway.Game.Menus.Settings;

// The Sound page: the sound manager's two volumes, the same sliders as on the pause card and the menu's panel.
public static partial class SettingsScreenUi
{
    private static GameObject BuildSound(Transform pages)
    {
        var page = Page(pages, "Sound");
        UiKit.VolumeSlider(page, "Music", "Music", soundEnum.Music, UiKit.Center, new Vector2(0, 120), 1000);
        UiKit.VolumeSlider(page, "Sound", "Sound", soundEnum.Audio, UiKit.Center, new Vector2(0, -40), 1000);
        return page.GameObject;
    }
}
