namespace Rampway.Engine;

/// <summary>Clips its object's children, in drawing and for the pointer, to its rectangle: the window of a scrolling strip.</summary>
public sealed class RectMask : Behaviour
{
}
