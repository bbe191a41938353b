using System.Numerics;

namespace Rampway.Engine;

/// <summary>
/// A horizontal slider from <see cref="MinValue"/> (left) to <see cref="MaxValue"/> (right). Pressing it
/// puts the value under the pointer, and dragging moves it, even when the pointer leaves the slider.
/// <see cref="FillRect"/> stretches from the left to the value and <see cref="HandleRect"/> sits at it.
/// Every change of the value, by the player or by code, raises <see cref="OnValueChanged"/>.
/// </summary>
public sealed class Slider : Selectable, IUiDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public RectTransform? FillRect;
    public RectTransform? HandleRect;
    public GameEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _min;
        set { _min = value; Set(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); }
    }

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, notify: true); }
    }

    /// <summary>The value, kept between the bounds; a value that is not a number is ignored.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction 0..1 of the way from the minimum to the maximum.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : MathUtil.Clamp01((_value - _min) / (_max - _min));
        set => Value = _min + (_max - _min) * MathUtil.Clamp01(value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected internal override void Awake()
    {
        base.Awake();
        ShowValue();
    }

    bool IUiDragHandler.CanDrag => IsInteractable;

    protected override void Pressed(UiPointerEvent e) => FollowPointer(e.ScreenPosition);

    void IUiDragHandler.Drag(UiPointerEvent e)
    {
        if (IsInteractable) FollowPointer(e.ScreenPosition);
    }

    private void FollowPointer(Vector2 screen)
    {
        if (UiSystem.Current?.GetPlacement(GameObject) is not { } placement || !placement.TryToLocal(screen, out var local)) return;
        var rect = placement.LocalRect;
        if (rect.Width <= 0) return;
        NormalizedValue = (local.X - rect.X) / rect.Width;
    }

    private void Set(float value, bool notify)
    {
        if (float.IsNaN(value)) return;
        var (lo, hi) = _min <= _max ? (_min, _max) : (_max, _min);
        value = Math.Clamp(value, lo, hi);
        if (_wholeNumbers) value = MathF.Round(value);
        if (value == _value)
        {
            ShowValue();
            return;
        }
        _value = value;
        ShowValue();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowValue()
    {
        var n = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(n, FillRect.AnchorMax.Y);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(n, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(n, HandleRect.AnchorMax.Y);
        }
    }
}
