namespace Rampway.Engine;

/// <summary>
/// A UI control the pointer can press: the base of buttons, toggles and sliders. It reacts to pointers that
/// hit one of its graphics (or a child's) when nothing drawn above blocks them. A control that is not
/// interactable still catches the pointer, so nothing behind it is pressed, but ignores it.
/// Looks tint <see cref="TargetGraphic"/> (its own image unless set): values above 1 brighten.
/// </summary>
public abstract class Selectable : Behaviour
{
    private readonly List<int> _holders = new();
    private readonly List<int> _holdersOver = new();
    private bool _interactable = true;
    private bool _hovered;

    public Graphic? TargetGraphic;
    public Color NormalTint = Color.White;
    public Color HighlightedTint = new(1.12f, 1.12f, 1.12f);
    public Color PressedTint = new(0.8f, 0.8f, 0.8f);
    public Color DisabledTint = new(0.55f, 0.55f, 0.55f, 0.8f);
    /// <summary>Size of the control, about its centre, while it is pressed (buttons and toggles give a little).</summary>
    public float PressedScale = 1f;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshLook();
        }
    }

    /// <summary>Interactable, enabled and on an active object.</summary>
    public bool IsInteractable => _interactable && IsActiveAndEnabled;

    /// <summary>A pointer went down on this control and has not been released (wherever it is now).</summary>
    public bool IsHeld => _holders.Count > 0;

    public SelectionState State =>
        !IsInteractable ? SelectionState.Disabled
        : _holdersOver.Count > 0 ? SelectionState.Pressed
        : _hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    internal float VisualScale => State == SelectionState.Pressed ? PressedScale : 1f;

    protected internal override void Awake() => RefreshLook();

    protected internal override void OnEnable() => RefreshLook();

    protected internal override void OnDisable()
    {
        var wasHeld = IsHeld;
        _holders.Clear();
        _holdersOver.Clear();
        _hovered = false;
        RefreshLook();
        if (wasHeld) Released();
    }

    protected void RefreshLook()
    {
        // Found late too, so a control added before its image still finds it.
        TargetGraphic ??= GameObject?.GetComponent<Image>();
        if (TargetGraphic == null) return;
        TargetGraphic.StateTint = State switch
        {
            SelectionState.Disabled => DisabledTint,
            SelectionState.Pressed => PressedTint,
            SelectionState.Highlighted => HighlightedTint,
            _ => NormalTint,
        };
    }

    /// <summary>A pointer pressed this control.</summary>
    protected virtual void Pressed(UiPointerEvent e) { }
    /// <summary>The last pointer holding this control let go, or the press was taken over by a drag.</summary>
    protected virtual void Released() { }
    /// <summary>A press ended over this control while it was interactable.</summary>
    protected virtual void Clicked() { }

    /// <summary>The keyboard or the gamepad pressed the focused control: a click (a slider moves by its arrows instead).</summary>
    internal void Submit()
    {
        if (IsInteractable) Clicked();
    }

    internal void SetHovered(bool hovered)
    {
        _hovered = hovered;
        RefreshLook();
    }

    internal void PointerDown(UiPointerEvent e)
    {
        if (!_holders.Contains(e.PointerId)) _holders.Add(e.PointerId);
        if (!_holdersOver.Contains(e.PointerId)) _holdersOver.Add(e.PointerId);
        RefreshLook();
        Pressed(e);
    }

    internal void SetPointerOver(int pointerId, bool over)
    {
        if (!_holders.Contains(pointerId)) return;
        if (over && !_holdersOver.Contains(pointerId)) _holdersOver.Add(pointerId);
        if (!over) _holdersOver.Remove(pointerId);
        RefreshLook();
    }

    /// <summary>Ends a pointer's press; a click when it ended over this control.</summary>
    internal void PointerUp(int pointerId, bool over)
    {
        if (!_holders.Remove(pointerId)) return;
        _holdersOver.Remove(pointerId);
        RefreshLook();
        if (_holders.Count == 0) Released();
        if (over && IsInteractable) Clicked();
    }
}
