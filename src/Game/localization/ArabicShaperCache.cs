namespace Twistery.Game;

/// <summary>
/// A small set-associative cache of shaped texts: a text hashes to a set of four slots, and a
/// new entry replaces the set's slots in turn. Slots hold immutable entries swapped in whole, so
/// readers on any thread see either the old or the new pair, never a mix.
/// </summary>
internal sealed class ArabicShaperCache
{
    private const int Ways = 4;

    private sealed class Entry(string source, string shaped)
    {
        public readonly string Source = source;
        public readonly string Shaped = shaped;
    }

    private readonly Entry?[] slots;
    private readonly int[] nextVictim;
    private readonly int setMask;

    /// <param name="capacity">Entry count, rounded up to a power of two (at least one set).</param>
    public ArabicShaperCache(int capacity)
    {
        var sets = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, capacity / Ways));
        slots = new Entry?[sets * Ways];
        nextVictim = new int[sets];
        setMask = sets - 1;
    }

    public bool TryGet(string source, out string shaped)
    {
        var first = (source.GetHashCode() & setMask) * Ways;
        for (var i = first; i < first + Ways; i++)
        {
            var entry = Volatile.Read(ref slots[i]);
            if (entry == null) break;
            // Table lookups hand back the same string instance each time, so identity usually settles it.
            if (ReferenceEquals(entry.Source, source) || entry.Source == source)
            {
                shaped = entry.Shaped;
                return true;
            }
        }
        shaped = source;
        return false;
    }

    public void Set(string source, string shaped)
    {
        var set = source.GetHashCode() & setMask;
        var first = set * Ways;
        var slot = -1;
        for (var i = first; i < first + Ways && slot < 0; i++)
        {
            if (Volatile.Read(ref slots[i]) == null) slot = i;
        }
        if (slot < 0)
        {
            // Round-robin eviction; a lost update between threads only picks another victim.
            var victim = nextVictim[set];
            nextVictim[set] = (victim + 1) % Ways;
            slot = first + victim;
        }
        Volatile.Write(ref slots[slot], new Entry(source, shaped));
    }
}
