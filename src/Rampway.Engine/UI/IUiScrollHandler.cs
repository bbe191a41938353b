namespace Rampway.Engine;

/// <summary>A control that the scroll wheel moves when the pointer is over it.</summary>
internal interface IUiScrollHandler
{
    bool CanScroll { get; }
    void Scroll(float notches);
}
