namespace Rampway.Game.Tests;

/// <summary>
/// A long table of cases split into shares that run side by side: test classes run in parallel but the cases
/// of one class run one after another, so a class per share spreads them. Every case stays in exactly one share.
/// </summary>
public static class CaseParts
{
    /// <summary>Which share of a table a test class runs: the cases whose place in the table is <see cref="Index"/> modulo <see cref="Count"/>.</summary>
    public interface IPart
    {
        static abstract int Index { get; }
        static abstract int Count { get; }
    }

    public static IEnumerable<object[]> Of<TPart>(IEnumerable<object[]> cases) where TPart : IPart =>
        cases.Where((_, place) => place % TPart.Count == TPart.Index);

    public sealed class HalfA : IPart { public static int Index => 0; public static int Count => 2; }
    public sealed class HalfB : IPart { public static int Index => 1; public static int Count => 2; }
    public sealed class QuarterA : IPart { public static int Index => 0; public static int Count => 4; }
    public sealed class QuarterB : IPart { public static int Index => 1; public static int Count => 4; }
    public sealed class QuarterC : IPart { public static int Index => 2; public static int Count => 4; }
    public sealed class QuarterD : IPart { public static int Index => 3; public static int Count => 4; }
}
