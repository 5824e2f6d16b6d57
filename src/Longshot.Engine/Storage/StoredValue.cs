namespace Longshot.Engine.Storage;

/// <summary>The type a store key holds.</summary>
internal enum StoredKind : byte
{
    Int,
    Float,
    Text,
}

/// <summary>One value of the store: an int, a float or a text.</summary>
internal readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string? Text)
{
    public static StoredValue Of(int value) => new(StoredKind.Int, value, 0f, null);

    public static StoredValue Of(float value) => new(StoredKind.Float, 0, value, null);

    public static StoredValue Of(string value) => new(StoredKind.Text, 0, 0f, value);

    // Bitwise for floats, so -0 and NaN count as changes correctly.
    public bool SameAs(StoredValue o) =>
        Kind == o.Kind && Int == o.Int && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(o.Float) &&
        string.Equals(Text, o.Text, StringComparison.Ordinal);
}
