using System.Reflection;
using Jitter2.Collision;

namespace Rampway.Engine;

/// <summary>
/// The physics library keeps the shape pairs that may touch in an open hash table of at least 16,384 slots and
/// walks every slot, empty or not, at each step. A level has a few dozen such pairs at a time (the vehicle and
/// the crates on the track triangles under them), so that walk of empty slots was a fifth of a headless frame.
/// This hands the table a small size while few pairs are in it; the table grows again by itself when more come.
/// The pairs are the same, only their slots differ, and the step works them in an order that does not depend on
/// slots (the table's hash is seeded anew in every process anyway). The library offers no setting for this, so
/// the table is reached by name; if a version of the library has no such table, steps simply walk it whole.
/// </summary>
internal sealed class PairTableTrim
{
    /// <summary>Slots while few pairs are in play: 1,024 slots (8 KB) hold up to 512 pairs before the table grows.</summary>
    internal const int SmallSize = 1024;
    /// <summary>A grown table is made small again once it holds fewer pairs than this (far below where it grows).</summary>
    internal const int ShrinkBelow = SmallSize / 8;

    private static readonly FieldInfo? PairsField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance);
    private static readonly MethodInfo? ResizeMethod =
        PairsField?.FieldType.GetMethod("Resize", BindingFlags.NonPublic | BindingFlags.Instance, new[] { typeof(int) });

    private readonly DynamicTree _tree;
    private readonly object?[] _sizeArgument = { SmallSize };
    private bool _failed = ResizeMethod == null;

    public PairTableTrim(DynamicTree tree)
    {
        _tree = tree;
        if (_failed) Log.Info("Physics: this physics library's pair table cannot be kept small; each step walks it whole.");
    }

    /// <summary>Whether the table can be made small (false once that failed).</summary>
    public bool Works => !_failed;

    /// <summary>Makes the table small when it is big and holds few pairs. Call between steps only.</summary>
    public void Trim()
    {
        if (_failed) return;
        var (size, count) = _tree.HashSetInfo;
        if (size <= SmallSize || count >= ShrinkBelow) return;
        try
        {
            ResizeMethod!.Invoke(PairsField!.GetValue(_tree), _sizeArgument);
        }
        catch (Exception e) when (e is TargetInvocationException or ArgumentException or MemberAccessException)
        {
            _failed = true;
            Log.Warning($"Physics: the pair table could not be made small ({e.GetBaseException().Message}); each step walks it whole.");
        }
    }
}
