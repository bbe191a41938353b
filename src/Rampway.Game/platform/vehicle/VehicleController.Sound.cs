using Rampway.Engine;
using Rampway.Game.Audio;

namespace Rampway.Game.Platform.Vehicle;

/// <summary>
/// The engine's sound: the game's engine loop (<see cref="GameSounds.Engine"/>), its pitch following the speed
/// (<see cref="GameSounds.EnginePitch"/>) and rising a little with the throttle, its loudness following the throttle.
/// </summary>
public sealed partial class VehicleController
{
    /// <summary>Extra pitch with the throttle wide open: the engine is heard working before the speed comes.</summary>
    private const float ThrottlePitch = 0.1f;
    /// <summary>Loudness at idle and with the throttle wide open, times <see cref="AudioVolume"/>.</summary>
    private const float IdleLoudness = 0.45f;
    private const float FullThrottleLoudness = 0.8f;

    private AudioSource? _engineSound;

    public AudioSource? EngineSound => _engineSound;

    private void SetUpEngineSound()
    {
        _engineSound = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _engineSound.Clip = GameSounds.Engine;
        _engineSound.Loop = true;
        _engineSound.Volume = 0;
    }

    private void StartEngineSound()
    {
        if (_engineSound == null || !_engineSound.IsActiveAndEnabled) return;
        UpdateEngineSound();
        if (!_engineSound.IsPlaying) _engineSound.Play();
    }

    private void StopEngineSound() => _engineSound?.Stop();

    private void UpdateEngineSound()
    {
        if (_engineSound == null) return;
        if (!EngineRunning)
        {
            _engineSound.Volume = 0;
            return;
        }
        var throttle = Math.Clamp(ThrottleInput, 0f, 1f);
        _engineSound.Pitch = GameSounds.EnginePitch(Speed, MathF.Max(TopSpeed, 1f)) + ThrottlePitch * throttle;
        _engineSound.Volume = Math.Clamp(AudioVolume, 0f, 1f) * (IdleLoudness + (FullThrottleLoudness - IdleLoudness) * throttle);
    }
}
