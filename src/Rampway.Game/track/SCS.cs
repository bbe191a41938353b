using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Track;

/// <summary>The cloud dome: stays centred on <see cref="Player"/> and turns slowly about its own vertical axis.</summary>
public sealed class SCS : Behaviour
{
    /// <summary>What the dome is centred on; empty, the dome stays put.</summary>
    public Transform? Player;
    /// <summary>Turning rate, degrees per second.</summary>
    public float CloudsSpeed;

    protected override void Update()
    {
        if (Player == null) return;
        Transform.Position = Player.Position;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.DeltaTime * CloudsSpeed * MathUtil.Deg2Rad);
        Transform.Rotation = Quaternion.Normalize(Transform.Rotation * turn);
    }
}
