namespace Rampway.Engine;

/// <summary>A control that follows a held pointer: a slider's handle, a scrolling strip.</summary>
internal interface IUiDragHandler
{
    bool CanDrag { get; }
    void Drag(UiPointerEvent e);
}
