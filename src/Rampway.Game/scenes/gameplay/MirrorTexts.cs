using Rampway.Engine;

namespace Rampway.Game.Scenes.Gameplay;

/// <summary>Keeps labels showing what other labels show: the last-level screen repeats the result card's amounts.</summary>
public sealed class MirrorTexts : Behaviour
{
    public (Text Source, Text Copy)[] Pairs = Array.Empty<(Text, Text)>();

    protected override void Update()
    {
        foreach (var (source, copy) in Pairs) copy.Value = source.Value;
    }
}
