using System.Numerics;

namespace Rampway.Engine;

/// <summary>What one pointer (the mouse or a finger) is doing to the UI.</summary>
internal sealed class UiPointer
{
    public UiPointer(int id) => Id = id;

    public int Id { get; }
    public Vector2 Position;
    public Vector2 PressPosition;
    public Selectable? Hovered;
    public Selectable? Pressed;
    public IUiDragHandler? DragCandidate;
    public IUiDragHandler? Dragging;
}
