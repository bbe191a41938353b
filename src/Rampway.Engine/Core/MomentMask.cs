/*
 * Works out which Behaviour methods a component type overrides and packs the answer into
 * combinable bits. Get serves it from a shared dictionary, and on a miss Compute asks Overrides
 * about one method name at a time.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Rampway.Engine;

/// <summary>Which moments a component type overrides, found once per type by reflection.</summary>
[Flags]
internal enum MomentMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Triggers = 8,
    Collision = 16,
    ApplicationPause = 32,
}

internal static class MomentMaskCache
{
    private static readonly ConcurrentDictionary<Type, MomentMask> Cache = new();

    /// <summary>
    /// Racing threads may each run Compute for a new type, but they get equal masks and one is
    /// kept.
    /// </summary>
    public static MomentMask Get(Type type) => Cache.GetOrAdd(type, Compute);

    private static MomentMask Compute(Type type)
    {
        var mask = MomentMask.None;
        if (Overrides(type, nameof(Behaviour.Update))) mask |= MomentMask.Update;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) mask |= MomentMask.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) mask |= MomentMask.LateUpdate;
        // One of the three is enough: a type overriding just Update and OnTriggerExit gets 1 | 8 =
        // 9.
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter)) || Overrides(type, nameof(Behaviour.OnTriggerStay)) || Overrides(type, nameof(Behaviour.OnTriggerExit)))
            mask |= MomentMask.Triggers;
        if (Overrides(type, nameof(Behaviour.OnCollisionStay))) mask |= MomentMask.Collision;
        if (Overrides(type, nameof(Behaviour.OnApplicationPause))) mask |= MomentMask.ApplicationPause;
        return mask;
    }

    private static bool Overrides(Type type, string method)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Inherited overrides count too. GetBaseDefinition finds where the virtual slot began, so
        // a same-named method hiding Behaviour's with new doesn't match.
        foreach (var m in type.GetMethods(flags))
            if (m.Name == method && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour))
                return true;
        return false;
    }
}
