using Rampway.Engine;

namespace Rampway.Game.Platform.Vehicle;

/// <summary>The engine's sound: a synthesised loop whose pitch follows the speed and whose loudness follows the throttle.</summary>
public sealed partial class VehicleController
{
    /// <summary>Pitch at a standstill and the extra pitch at top speed.</summary>
    private const float IdlePitch = 0.6f;
    private const float PitchAtTopSpeed = 1.5f;
    /// <summary>Loudness at idle and with the throttle wide open, times <see cref="AudioVolume"/>.</summary>
    private const float IdleLoudness = 0.45f;
    private const float FullThrottleLoudness = 0.8f;

    private AudioSource? _engineSound;

    public AudioSource? EngineSound => _engineSound;

    private void SetUpEngineSound()
    {
        _engineSound = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _engineSound.Clip = EngineSoundClip.Shared;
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
        var share = Math.Clamp(Speed / MathF.Max(TopSpeed, 1f), 0f, 1f);
        var throttle = Math.Clamp(ThrottleInput, 0f, 1f);
        _engineSound.Pitch = IdlePitch + PitchAtTopSpeed * share + 0.1f * throttle;
        _engineSound.Volume = Math.Clamp(AudioVolume, 0f, 1f) * (IdleLoudness + (FullThrottleLoudness - IdleLoudness) * throttle);
    }
}
