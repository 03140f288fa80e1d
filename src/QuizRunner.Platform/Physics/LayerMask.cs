/*
 * Packs a choice of layers into one 32-bit integer, where bit n stands for layer n. Masks are
 * built from raw bits or by FromLayers, which validates each layer number, and are tested with
 * Contains. Equality, hashing and the integer conversions all work on that same value, so a mask
 * and its bits are interchangeable.
 */
namespace QuizRunner.Platform.Physics;

/// <summary>
/// A set of the 32 object layers as bits. Layer 2 ("Ignore Raycast") is left out of the default ray-cast
/// mask. Only the built-in layers have names.
/// </summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    public const int IgnoreRaycastLayer = 2;
    /// <summary>
    /// In two's complement -1 has all 32 bits set.
    /// </summary>
    public const int AllLayers = -1;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    private static readonly string?[] Names = CreateBuiltInNames();

    public LayerMask(int value)
    {
        Value = value;
    }

    public int Value { get; }

    /// <summary>
    /// The range test comes first because C# uses only the low five bits of a shift count: layer 34
    /// would otherwise test layer 2.
    /// </summary>
    public bool Contains(int layer) => layer >= 0 && layer < 32 && (Value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>
    /// The integer is read as bits, not as a layer number: 5 means layers 0 and 2.
    /// </summary>
    public static implicit operator LayerMask(int value) => new(value);

    public static LayerMask FromLayers(params int[] layers)
    {
        int value = 0;
        foreach (int layer in layers)
        {
            CheckLayer(layer);
            // Layers 0 and 4 give 1 | 16 = 17; repeats change nothing, and no layers leave 0.
            value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    /// <summary>The layer with this name (compared ordinally), or -1.</summary>
    public static int NameToLayer(string layerName)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            if (string.Equals(Names[i], layerName, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    public bool Equals(LayerMask other) => Value == other.Value;

    public override bool Equals(object? obj) => obj is LayerMask other && Equals(other);

    public override int GetHashCode() => Value;

    public static bool operator ==(LayerMask left, LayerMask right) => left.Value == right.Value;

    public static bool operator !=(LayerMask left, LayerMask right) => left.Value != right.Value;

    public override string ToString() => $"LayerMask(0x{Value:X8})";

    private static void CheckLayer(int layer)
    {
        if (layer < 0 || layer > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is between 0 and 31.");
        }
    }

    private static string?[] CreateBuiltInNames()
    {
        // Slots not assigned below stay null, so those layers have no name to find.
        var names = new string?[32];
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[IgnoreRaycastLayer] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
