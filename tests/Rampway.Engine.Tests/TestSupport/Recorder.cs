/*
 * Turns each engine callback into a journal line such as "A.Update", so tests can compare the
 * order of moments across objects that share one list.
 */
namespace Rampway.Engine.Tests;

/// <summary>Writes each moment it receives into a journal shared by a test's objects, as "Name.Moment".</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// Replace this list before the component is attached, as an object initializer does; otherwise
    /// early moments go into a private list.
    /// </summary>
    public List<string> Journal = new();

    private void Note(string moment) => Journal.Add($"{Name}.{moment}");

    protected internal override void Awake() => Note(nameof(Awake));
    protected internal override void OnEnable() => Note(nameof(OnEnable));
    protected internal override void Start() => Note(nameof(Start));
    protected internal override void FixedUpdate() => Note(nameof(FixedUpdate));
    protected internal override void Update() => Note(nameof(Update));
    protected internal override void LateUpdate() => Note(nameof(LateUpdate));
    protected internal override void OnDisable() => Note(nameof(OnDisable));
    protected internal override void OnDestroy() => Note(nameof(OnDestroy));
}
