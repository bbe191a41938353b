using Rampway.Engine;
using Rampway.Game.Audio;

namespace Rampway.Desktop.Showcase;

/// <summary>
/// The showcase's sound: a soft looping chord whose volume the panel's slider sets, and the game's own click on
/// the panel's button (through a sound manager without music, so the tone is heard alone).
/// </summary>
internal static class ShowcaseSound
{
    /// <summary>The tone's root, A below middle C; a fifth above it sounds softer.</summary>
    public const float ToneHz = 220f;
    /// <summary>Where the slider starts.</summary>
    public const float StartVolume = 0.5f;
    /// <summary>One loop of the tone: whole cycles of the root, the fifth and the slow swell.</summary>
    private const float LoopSeconds = 2f;

    public static void Build(GameObject mainCamera, Slider volume, Button clickButton)
    {
        SoundSetup.Ears(mainCamera);

        var manager = new GameObject("SoundManager");
        manager.AddComponent<AudioSource>();
        manager.AddComponent<SoundManager>().ButtonClip = GameSounds.ButtonClick;
        clickButton.GameObject.AddComponent<ButtonSound>();
        var report = manager.AddComponent<ShowcaseLayoutReport>();
        report.Button = clickButton;
        report.Volume = volume;

        var tone = new GameObject("Tone").AddComponent<AudioSource>();
        tone.Clip = new AudioClip("Showcase tone", ToneSamples());
        tone.Loop = true;
        tone.PlayOnAwake = true;
        tone.Volume = StartVolume;
        volume.Value = StartVolume;
        volume.OnValueChanged.AddListener(v => tone.Volume = v);
    }

    /// <summary>The root and its fifth under a swell of half a hertz: calm enough to leave running.</summary>
    private static float[] ToneSamples()
    {
        var root = Synth.Tone(Waveform.Sine, ToneHz, LoopSeconds, 0.5f);
        var fifth = Synth.Tone(Waveform.Sine, ToneHz * 1.5f, LoopSeconds, 0.2f);
        var octave = Synth.Tone(Waveform.Triangle, ToneHz * 2, LoopSeconds, 0.06f);
        var tone = Synth.Mix(root, fifth, octave);
        for (var i = 0; i < tone.Length; i++)
            tone[i] *= 0.85f + 0.15f * MathF.Cos(2 * MathF.PI * i / tone.Length);
        return tone;
    }
}
