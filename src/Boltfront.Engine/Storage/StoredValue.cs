/*
 * Holds a setting as a kind tag plus one slot per type; the factories fill the slot that matches
 * the tag and leave the others at zero or null. Callers test the kind first, since the getters
 * neither check nor convert. Equality relies on the unused slots being the same for each kind.
 */
namespace Boltfront.Engine.Storage;

// One settings value: an int, a float or a text, kept unboxed so reads each frame cost nothing.
internal readonly struct StoredValue : IEquatable<StoredValue>
{
    private const byte IntKind = 1;
    private const byte FloatKind = 2;
    private const byte TextKind = 3;

    /// <summary>
    /// Stays 0 in a default instance, which matches no kind, so IsInt, IsFloat and IsText are all
    /// false.
    /// </summary>
    private readonly byte _kind;
    private readonly int _int;
    private readonly float _float;
    private readonly string? _text;

    private StoredValue(byte kind, int intValue, float floatValue, string? text)
    {
        _kind = kind;
        _int = intValue;
        _float = floatValue;
        _text = text;
    }

    public bool IsInt => _kind == IntKind;

    public bool IsFloat => _kind == FloatKind;

    public bool IsText => _kind == TextKind;

    /// <summary>
    /// Gives 0 for another kind: OfFloat(2.5f).Int is 0, not 2.
    /// </summary>
    public int Int => _int;

    public float Float => _float;

    public string Text => _text ?? "";

    public static StoredValue OfInt(int value) => new(IntKind, value, 0f, null);

    public static StoredValue OfFloat(float value) => new(FloatKind, 0, value, null);

    public static StoredValue OfText(string value) => new(TextKind, 0, 0f, value);

    // Floats compare by bits so NaN equals itself and -0 differs from 0: both matter for "did this change".
    public bool Equals(StoredValue other) =>
        _kind == other._kind
        && _int == other._int
        && BitConverter.SingleToInt32Bits(_float) == BitConverter.SingleToInt32Bits(other._float)
        && string.Equals(_text, other._text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is StoredValue other && Equals(other);

    /// <summary>
    /// Hashes the same float bits and ordinal text that Equals compares, so equal values hash
    /// alike; the null test is needed because the comparer throws on null.
    /// </summary>
    public override int GetHashCode() =>
        HashCode.Combine(_kind, _int, BitConverter.SingleToInt32Bits(_float), _text is null ? 0 : StringComparer.Ordinal.GetHashCode(_text));

    public static bool operator ==(StoredValue left, StoredValue right) => left.Equals(right);

    public static bool operator !=(StoredValue left, StoredValue right) => !left.Equals(right);
}
