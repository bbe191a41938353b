/*
 * Packs layers into one int for ray casts and overlap queries; combining or removing layers
 * returns a new mask.
 */
namespace Rampway.Engine;

/// <summary>A set of layers 0 to 31 as bits: bit n set means layer n is included.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);

    /// <summary>
    /// C# shifts an int by the low five bits only, so without the range check layer 32 would test
    /// layer 0.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and <= 31 && (Value & (1 << layer)) != 0;

    public static LayerMask FromLayers(params int[] layers)
    {
        var value = 0;
        foreach (var layer in layers)
        {
            if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), "Layers are 0 to 31.");
            // OR makes repeated layers harmless: 0, 2, 2 gives 5.
            value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    public LayerMask Without(int layer) => new(Value & ~(1 << layer));

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);
}
