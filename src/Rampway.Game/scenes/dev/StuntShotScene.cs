using Rampway.Engine;
using Rampway.Game.Run;
using Rampway.Game.Scenes.Gameplay;
using Rampway.Game.State;
using Rampway.Game.Track;

namespace Rampway.Game.Scenes.Dev;

/// <summary>
/// For looking at the stunts in the window: the gameplay scene on one level with the test driver at the
/// wheel, which quits at a chosen moment so --screenshot catches it: "Stunt L03 Flight" halfway through a
/// scripted flight, "Landing" just after one, "Platform" while riding a moving platform, "Boards" as a force
/// field throws its boards; "View3" and so on a few seconds in with viewpoint 3 picked, "Passenger" from
/// the passenger seat, "Orbit" in the orbit mode.
/// </summary>
public sealed class StuntShotScene : SceneBuilder
{
    public static readonly string[] Moments = { "Flight", "Landing", "Platform", "Boards", "View1", "View2", "View3", "View4", "View5", "Passenger", "Orbit" };
    /// <summary>Seconds of driving before a view moment picks its view, and before the picture after that.</summary>
    private const float ViewAfter = 4f;
    private const float ViewHold = 1.5f;
    private readonly int _level;
    private readonly string _moment;

    public StuntShotScene(int level, string moment)
    {
        _level = level;
        _moment = moment;
    }

    public override string Name => $"Stunt L{_level + 1:00} {_moment}";

    public static IEnumerable<SceneBuilder> All() =>
        from level in Enumerable.Range(0, GameConstants.LevelCount)
        from moment in Moments
        select new StuntShotScene(level, moment);

    public override void Build()
    {
        DataStorage.current_level = _level;
        new GamePlayScene().Build();
        new GameObject("Stunt Shot").AddComponent<StuntShot>().Moment = _moment;
    }

    private sealed class StuntShot : Behaviour
    {
        public string Moment = "";
        private bool _engaged;
        private float _since = -1;
        private bool _boards;
        private float _driven;
        private bool _picked;

        protected override void Update()
        {
            var main = MainScript.Instance;
            if (main == null || main.Player == null) return;
            if (!_engaged && GameplayLevel.Of(main.GameThings[DataStorage.current_level]) is { } level)
            {
                AutoDriveKey.Engage(main.Player, level);
                foreach (var field in GameObject.FindObjectsOfType<ApplyForce>()) field.OnAction.AddListener(() => _boards = true);
                _engaged = true;
            }
            _driven += Time.DeltaTime;
            if (PickView()) return;
            var flights = GameObject.FindObjectsOfType<ArcFollower>();
            var reached = Moment switch
            {
                "Flight" => flights.Any(f => f.IsFlying && f.animationTime > f.Path!.TotalDuration * 0.5f),
                "Landing" => flights.Any(f => f.IsFlying && f.animationTime > f.Path!.TotalDuration * 0.95f),
                "Platform" => main.Player.Transform.Parent?.GameObject.GetComponent<movingRamp>() != null,
                _ => _boards,
            };
            if (reached && _since < 0) _since = 0;
            if (_since < 0) return;
            _since += Time.DeltaTime;
            var wait = Moment switch { "Landing" => 0.5f, "Platform" => 1f, "Boards" => 0.8f, _ => 0f };
            if (_since >= wait) App.Quit();
        }

        /// <summary>For a view moment: picks the view after a few seconds of driving and quits a moment later.</summary>
        private bool PickView()
        {
            if (!Moment.StartsWith("View") && Moment is not ("Passenger" or "Orbit")) return false;
            var views = GameObject.FindObjectOfType<CameraControl>();
            if (views == null) return true;
            if (!_picked && _driven >= ViewAfter)
            {
                _picked = true;
                if (Moment == "Passenger") views.PickPassengerView();
                else if (Moment == "Orbit") views.camera_view.mode = VehicleCameraController.Mode.MouseOrbit;
                else for (var i = 0; i < int.Parse(Moment[4..]); i++) views.ChangeView();
            }
            if (_driven >= ViewAfter + ViewHold) App.Quit();
            return true;
        }
    }
}
