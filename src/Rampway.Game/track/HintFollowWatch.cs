using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Run;

namespace Rampway.Game.Track;

/// <summary>
/// Watches the player's vehicle for the hints: a hint counts as followed once it has been up long enough to
/// read and the player has done what it asks for a moment (the traffic warning simply times out).
/// </summary>
public sealed class HintFollowWatch : Behaviour, IHintFollowed
{
    /// <summary>Every hint stays at least this long, so it can be read, seconds.</summary>
    public const float MinShowSeconds = 1.5f;
    /// <summary>How long the asked action must be held, seconds.</summary>
    public const float HoldSeconds = 0.5f;
    public const float TrafficSeconds = 4f;
    /// <summary>A hint not followed goes after this long anyway, seconds.</summary>
    public const float MaxShowSeconds = 12f;

    /// <summary>Thresholds of the actions: pedal and wheel shares, and speeds in km/h.</summary>
    public const float PedalFrom = 0.5f, SteerFrom = 0.25f, SpeedUpFrom = 15f, SlowBy = 10f, SlowBelow = 25f;

    private Stage _stage;
    private float _shown;
    private float _held;
    private float _speedAtShow;

    public bool HasFollowed(Stage stage)
    {
        var car = MainScript.Instance?.Player?.GetComponent<VehicleController>();
        var speed = car?.Speed ?? 0f;
        if (stage != _stage)
        {
            _stage = stage;
            _shown = _held = 0;
            _speedAtShow = speed;
        }
        var dt = Time.DeltaTime;
        _shown += dt;
        if (car != null && IsDoing(stage, car.ThrottleInput, car.BrakeInput, car.SteerInput, speed, _speedAtShow)) _held += dt;
        if (_shown >= MaxShowSeconds) return true;
        if (_shown < MinShowSeconds) return false;
        return stage == Stage.Traffic ? _shown >= TrafficSeconds : _held >= HoldSeconds;
    }

    /// <summary>Whether the driver is doing what the hint of <paramref name="stage"/> asks right now.</summary>
    public static bool IsDoing(Stage stage, float throttle, float brake, float steer, float speed, float speedAtShow) => stage switch
    {
        Stage.SpeedUp => throttle >= PedalFrom && speed > SpeedUpFrom,
        Stage.slow => brake >= PedalFrom || speed < speedAtShow - SlowBy || speed < SlowBelow,
        Stage.Left => steer <= -SteerFrom,
        Stage.Right => steer >= SteerFrom,
        _ => false,
    };
}
