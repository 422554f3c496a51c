namespace Twistery.Engine;

/// <summary>The type a preference was stored with; reads of another type see the default.</summary>
internal enum PrefKind : byte { Int, Float, String }

/// <summary>One stored preference: a tagged union, so ints and floats never lose their type.</summary>
internal readonly struct PrefValue
{
    public readonly PrefKind Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string? String;

    private PrefValue(PrefKind kind, int i, float f, string? s)
    {
        Kind = kind;
        Int = i;
        Float = f;
        String = s;
    }

    public static PrefValue Of(int v) => new(PrefKind.Int, v, 0, null);
    public static PrefValue Of(float v) => new(PrefKind.Float, 0, v, null);
    public static PrefValue Of(string v) => new(PrefKind.String, 0, 0, v);

    public bool SameAs(in PrefValue other) => Kind == other.Kind && other.Kind switch
    {
        PrefKind.Int => Int == other.Int,
        PrefKind.Float => Float.Equals(other.Float),
        _ => string.Equals(String, other.String, StringComparison.Ordinal),
    };
}
