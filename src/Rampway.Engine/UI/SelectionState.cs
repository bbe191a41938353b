namespace Rampway.Engine;

/// <summary>The look a button, toggle or slider shows.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
