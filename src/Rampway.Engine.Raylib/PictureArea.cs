using System.Numerics;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Rampway.Engine.Raylib;

/// <summary>The window's 16:9 picture (<see cref="Letterbox"/>), where the 3D scene is drawn; the bars round it stay black.</summary>
internal static class PictureArea
{
    public static Color BarColor => Color.Black;

    public static Rect Current => Letterbox.Fit(new Vector2(Rl.GetRenderWidth(), Rl.GetRenderHeight()));

    public static bool FillsWindow(Rect area) => area.Width >= Rl.GetRenderWidth() && area.Height >= Rl.GetRenderHeight();

    /// <summary>Draws into the picture only. OpenGL counts rows from the bottom of the window.</summary>
    public static void UseViewport(Rect area)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)area.X, (int)(Rl.GetRenderHeight() - area.YMax), (int)area.Width, (int)area.Height);
    }

    /// <summary>Back to the whole window (the UI is placed in window pixels).</summary>
    public static void UseWholeWindow()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());
    }
}
