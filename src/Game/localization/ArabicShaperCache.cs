namespace Twistery.Game;

/// <summary>
/// A direct-mapped cache of shaped texts. Slots hold immutable entries swapped in whole, so readers
/// on any thread see either the old or the new pair, never a mix; a collision simply evicts.
/// </summary>
internal sealed class ArabicShaperCache
{
    private sealed class Entry(string source, string shaped)
    {
        public readonly string Source = source;
        public readonly string Shaped = shaped;
    }

    private readonly Entry?[] slots;
    private readonly int mask;

    /// <param name="capacity">Slot count, rounded up to a power of two.</param>
    public ArabicShaperCache(int capacity)
    {
        var size = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, capacity));
        slots = new Entry?[size];
        mask = size - 1;
    }

    public bool TryGet(string source, out string shaped)
    {
        var entry = Volatile.Read(ref slots[source.GetHashCode() & mask]);
        // Table lookups hand back the same string instance each time, so identity usually settles it.
        if (entry != null && (ReferenceEquals(entry.Source, source) || entry.Source == source))
        {
            shaped = entry.Shaped;
            return true;
        }
        shaped = source;
        return false;
    }

    public void Set(string source, string shaped) =>
        Volatile.Write(ref slots[source.GetHashCode() & mask], new Entry(source, shaped));
}
