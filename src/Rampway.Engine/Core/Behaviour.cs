using System.Collections;

namespace Rampway.Engine;

/// <summary>
/// Base of every component. Override only the moments you use: the engine calls a moment
/// only on components whose type overrides it, so an idle component costs nothing per frame.
/// Order each frame: FixedUpdate (per physics step) → Start (once) → Update → routines → LateUpdate.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public bool IsDestroyed { get; internal set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    /// <summary>True between OnEnable and OnDisable: enabled and its object active in the hierarchy.</summary>
    internal bool Live { get; set; }
    internal MomentMask Moments { get; private set; }
    internal MomentMask InLists { get; set; }
    internal bool StartQueued { get; set; }

    /// <summary>A disabled component keeps its state but gets no per-frame moments.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject != null) GameObject.Runtime.StructureChanges++;
            GameObject?.Runtime.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject != null && GameObject.ActiveInHierarchy && !IsDestroyed;

    internal void Attach(GameObject owner)
    {
        GameObject = owner;
        Moments = MomentMaskCache.Get(GetType());
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a routine bound to this component. It runs at once up to its first yield, then resumes on later frames.
    /// Yield <c>null</c> for the next frame, <see cref="WaitForSeconds"/> for game time, <see cref="WaitForSecondsRealtime"/> for real time.
    /// It ends when this component is destroyed or its object is deactivated.
    /// </summary>
    public Routine StartCoroutine(IEnumerator routine) => GameObject.Runtime.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => GameObject.Runtime.Routines.StopAll(this);

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of game time. Unlike a routine it
    /// survives the object's deactivation; only destroying this component cancels it.
    /// </summary>
    public void Invoke(Action action, float delaySeconds) => GameObject.Runtime.Routines.Schedule(this, action, delaySeconds);

    public void CancelInvoke() => GameObject.Runtime.Routines.CancelScheduled(this);

    /// <summary>Destroys this component (or pass an object) at the end of the frame.</summary>
    public static void Destroy(Behaviour? component)
    {
        if (component == null || component.IsDestroyed || component.GameObject == null) return;
        component.GameObject.Runtime.ScheduleDestroy(component);
    }

    public static void Destroy(GameObject? obj, float delaySeconds = 0) => GameObject.Destroy(obj, delaySeconds);

    public override string ToString() => $"{GetType().Name} on {GameObject?.Path}";
}
