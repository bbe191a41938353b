namespace Rampway.Engine;

/// <summary>How an image shows its fill amount: not at all, as a bar growing from one side, or as a sweep.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
