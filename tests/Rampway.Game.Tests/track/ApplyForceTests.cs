/*
 * Checks that a force field gives nearby boards a physics body and pushes them outwards a single
 * time, leaving other objects alone. Field builds the scene in a headless host; the test calls
 * Action once or twice, steps the host 0.02 s and compares each board's velocity with a
 * hand-worked value.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Track;

namespace Rampway.Game.Tests.Track;

public class ApplyForceTests
{
    /// <summary>
    /// Two boards stand 4 m either side of the centre, inside the radius of 10. The prop is just as
    /// near but has another tag, and the far board has the right tag but stands about 30 m away, so
    /// each of these two fails one condition only.
    /// </summary>
    private sealed class Field : IDisposable
    {
        public EngineHost Host { get; } = TestHosts.Create();
        public ApplyForce Force { get; private set; } = null!;
        public List<GameObject> Boards { get; } = new();
        public GameObject Prop { get; private set; } = null!;
        public GameObject FarBoard { get; private set; } = null!;
        public int Raised;

        public Field()
        {
            Host.Build(() =>
            {
                var field = new GameObject("ForceField");
                field.Transform.Position = new Vector3(0, 1, 0);
                Force = field.AddComponent<ApplyForce>();
                Force.radius = 10;
                Force.power = 20000;
                Force.OnAction.AddListener(() => Raised++);
                foreach (var x in new[] { -4f, 4f }) Boards.Add(Box("Board", new Vector3(x, 1, 0)));
                Prop = Box("Prop", new Vector3(0, 1, 4));
                FarBoard = Box("Board", new Vector3(0, 1, 30));
            });
        }

        private static GameObject Box(string tag, Vector3 at)
        {
            var obj = new GameObject(tag) { Tag = tag };
            obj.Transform.Position = at;
            // No Rigidbody is added here, so one found later must have come from the field.
            obj.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1.5f, 2f);
            return obj;
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Boards_AreLoosenedAndPushedOnce_HoweverOftenTheFieldActs(int actions)
    {
        using var f = new Field();
        // The actions all run before the step, so a second push would add up and double the speed.
        for (var i = 0; i < actions; i++) f.Force.Action();
        f.Host.Step(0.02f);

        Assert.Equal(actions, f.Raised);
        foreach (var board in f.Boards)
        {
            var body = board.GetComponent<Rigidbody>()!;
            Assert.Equal(ApplyForce.BoardMass, body.Mass);
            Assert.Equal(ApplyForce.BoardDrag, body.Drag);
            Assert.False(body.IsKinematic);
            // Out from the centre and up: the centre counts 3 m lower.
            var v = body.Velocity;
            Assert.True(MathF.Sign(v.X) == MathF.Sign(board.Transform.Position.X), $"velocity {v}");
            // 20000 × 0.6 × 0.02 / 5 gives 48 m/s. The check below adds back the 0.196 m/s that
            // gravity took in the step, then allows 10% either way.
            var expected = 20000f * (1 - 4f / 10f) * 0.02f / 5f; // force × falloff × step / mass
            Assert.InRange(new Vector2(v.X, v.Y + 9.81f * 0.02f).Length(), expected * 0.9f, expected * 1.1f);
            Assert.True(v.Y > 0, $"velocity {v}");
        }
        Assert.Null(f.Prop.GetComponent<Rigidbody>());
        Assert.Null(f.FarBoard.GetComponent<Rigidbody>());
    }
}
