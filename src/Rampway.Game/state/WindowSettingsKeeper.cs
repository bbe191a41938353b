using Rampway.Engine;

namespace Rampway.Game.State;

/// <summary>
/// Keeps the window's mode and size for the next launch when the player changes them through the window itself
/// (F11, Alt+Enter, dragging an edge): it watches every frame, in every scene, and stores what changed.
/// </summary>
public sealed class WindowSettingsKeeper : Behaviour
{
    private WindowMode _mode;
    private int _width, _height;

    /// <summary>Creates the keeper's object unless one is there; what the window shows now is its starting point.</summary>
    public static void Install()
    {
        if (GameObject.FindObjectOfType<WindowSettingsKeeper>(includeInactive: true) != null) return;
        var obj = new GameObject(nameof(WindowSettingsKeeper));
        var keeper = obj.AddComponent<WindowSettingsKeeper>();
        keeper.Note();
        GameObject.DontDestroyOnLoad(obj);
    }

    protected override void Update()
    {
        if (App.WindowMode == _mode && App.WindowWidth == _width && App.WindowHeight == _height) return;
        Note();
        WindowSettings.Remember(_mode, _width, _height);
    }

    private void Note() => (_mode, _width, _height) = (App.WindowMode, App.WindowWidth, App.WindowHeight);
}
