using System.Numerics;
using Rampway.Engine;
using Rampway.Engine.Raylib;
using Rampway.Game.Platform.Vehicle.Cameras;
using Rampway.Game.Run;

namespace Rampway.Desktop.Bench;

public static partial class GameBench
{
    /// <summary>
    /// The renderer's floor for a run: everything that was drawn (track, scenery, vehicle) merged into one plain
    /// mesh, seen from the run's recorded camera poses, with the same sky and UI; nothing else moves or draws.
    /// </summary>
    private static (List<double> Times, (double All, double This) Cpu) MeasureFloor(DesktopWindow window, MainScript main, List<(Vector3 Position, Quaternion Rotation)> poses)
    {
        var shown = GameObject.FindObjectsOfType<MeshRenderer>().Where(r => r.IsActiveAndEnabled && r.Mesh != null).ToList();
        var parts = shown.Select(r => new MeshPart(r.Mesh!, r.Transform.LocalToWorldMatrix)).ToList();
        foreach (var r in shown) r.Enabled = false;
        main.Player.SetActive(false);
        if (main.Mcamera.GetComponent<FollowCamera>() is { } follow) follow.Enabled = false;
        main.Enabled = false;

        var plain = new GameObject("Bench floor");
        var renderer = plain.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Combine("Bench floor", parts);
        renderer.SharedMaterial = new Material(Shader.Lit, "Bench floor") { Color = Color.White };

        for (var i = 0; i < WarmUpFrames; i++) window.Frame();
        var index = 0;
        void NextPose()
        {
            var (position, rotation) = poses[Math.Min(index++, poses.Count - 1)];
            main.Mcamera.Transform.SetPositionAndRotation(position, rotation);
        }
        NextPose();
        var cpu = CpuClock.Start();
        var times = TimeFrames(window, poses.Count, NextPose);
        return (times, cpu.PerFrame(times.Count));
    }
}
