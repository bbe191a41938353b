using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Levels;

/// <summary>Throws the pieces below it apart: each becomes a loose body flying outward and up.</summary>
public sealed class DebrisScatter : Behaviour
{
    public float Mass = 15f;
    /// <summary>Outward and upward speeds the pieces leave with, m/s.</summary>
    public float Outward = 5f;
    public float Upward = 6f;

    public void Scatter()
    {
        // Debris meets the track ground only, so it neither stops nor hurts the vehicle it came off.
        for (var layer = 0; layer < 32; layer++)
            if (layer != TrackTagsLayer) Physics.IgnoreLayerCollision(CrashPropBuilder.DebrisLayer, layer);
        var centre = Transform.Position;
        foreach (var piece in Transform.Children.ToArray())
        {
            piece.GameObject.SetActive(true);
            var body = piece.GameObject.GetComponent<Rigidbody>() ?? piece.GameObject.AddComponent<Rigidbody>();
            body.Mass = Mass;
            var away = piece.Position - centre;
            away.Y = 0;
            away = away.LengthSquared() < 1e-4f ? Vector3.UnitX : Vector3.Normalize(away);
            body.Velocity = away * Outward * GameRandom.Range(0.6f, 1.2f) + Vector3.UnitY * Upward * GameRandom.Range(0.6f, 1.1f);
            body.AngularVelocity = new Vector3(GameRandom.Range(-6f, 6f), GameRandom.Range(-6f, 6f), GameRandom.Range(-6f, 6f));
        }
    }

    private const int TrackTagsLayer = GameConstants.TrackGroundLayer;
}
