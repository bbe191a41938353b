using Rampway.Engine;
using Rampway.Engine.Backends;
using Rampway.Engine.Raylib;
using Raylib_cs;

namespace Rampway.Engine.Tests.Raylib;

/// <summary>
/// How the window's keys reach the game. A frame reads which keys are down now plus the presses raylib queued
/// since the last frame; a tap pressed and let go between two reads (a slow frame) must still be seen once.
/// </summary>
public class RaylibKeyReadTests
{
    /// <summary>Stands in for raylib: per frame the keys down at the read and the presses queued before it.</summary>
    private sealed class ScriptedKeys(params (KeyboardKey[] Down, KeyboardKey[] Queued)[] frames) : IInputBackend
    {
        private int _frame;

        public void Poll(InputSnapshot into)
        {
            var (down, queued) = _frame < frames.Length ? frames[_frame] : ([], []);
            _frame++;
            var queue = new Queue<int>(queued.Select(k => (int)k));
            RaylibInputBackend.ReadKeys(into, down.Contains, () => queue.Count > 0 ? queue.Dequeue() : 0);
        }
    }

    public static TheoryData<string, KeyboardKey[], KeyboardKey[], bool> FirstFrames() => new()
    {
        // name, down at the read, queued presses, F9 counts as pressed
        { "tap between two reads", [], [KeyboardKey.F9], true },
        { "press still held", [KeyboardKey.F9], [KeyboardKey.F9], true },
        { "held from before, no new press", [KeyboardKey.F9], [], true },
        { "another key tapped", [], [KeyboardKey.Escape], false },
        { "a key the game does not know", [], [KeyboardKey.Menu], false },
    };

    [Theory]
    [MemberData(nameof(FirstFrames))]
    public void FirstFrame_SeesF9AsPressed_OnlyWhenItWasPressed(string name, KeyboardKey[] down, KeyboardKey[] queued, bool pressed)
    {
        using var host = new EngineHost(new EngineHostOptions { InputBackend = new ScriptedKeys((down, queued)) });
        host.Step();
        Assert.True(pressed == Engine.Input.GetKeyDown(Key.F9), name);
    }

    [Fact]
    public void Tap_IsPressedForOneFrame_ThenReleased()
    {
        using var host = new EngineHost(new EngineHostOptions { InputBackend = new ScriptedKeys(([], [KeyboardKey.Escape]), ([], [])) });
        var frames = new List<(bool Down, bool Held, bool Up)>();
        for (var i = 0; i < 2; i++)
        {
            host.Step();
            frames.Add((Engine.Input.GetKeyDown(Key.Escape), Engine.Input.GetKey(Key.Escape), Engine.Input.GetKeyUp(Key.Escape)));
        }
        Assert.Equal([(true, true, false), (false, false, true)], frames);
    }
}
