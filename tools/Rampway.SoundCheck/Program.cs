using Rampway.SoundCheck;

// The game's sounds, checked outside the game:
//   render DIR                 every clip to DIR as WAV, with level, headroom and loop-seam checks
//   music REC.wav CLIP         is CLIP (by name) what the recording holds? level and likeness
//   tone REC.wav HZ            the recording's strongest pitch near HZ
//   clicks REC.wav [HZ]        when the recording has bursts at the click's tone (1750 Hz)
//   quieter REC.wav DB         whether the recording's last second is at least DB under its first second of sound
// Each exits with 1 when its check fails.
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: render DIR | music REC.wav CLIP | tone REC.wav HZ | clicks REC.wav [HZ] | quieter REC.wav DB");
    return 2;
}
return args[0] switch
{
    "render" => Commands.Render(args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "rampway-sounds")),
    "music" when args.Length >= 3 => Commands.Music(args[1], args[2]),
    "tone" when args.Length >= 3 => Commands.Tone(args[1], double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture)),
    "clicks" => Commands.Clicks(args[1], args.Length > 2 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1750),
    "quieter" when args.Length >= 3 => Commands.Quieter(args[1], double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture)),
    _ => 2,
};
