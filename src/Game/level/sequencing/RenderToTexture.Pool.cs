using Twistery.Engine;

namespace Twistery.Game;

public partial class RenderToTexture
{
    /// <summary>
    /// Temporary render targets by size, kept per world so games (and tests) never share them. A
    /// request takes a free target of that size or makes one; a released one waits for reuse.
    /// </summary>
    internal static class TargetPool
    {
        /// <summary>Free targets kept per size; more are dropped for the collector.</summary>
        public const int KeptPerSize = 4;

        private sealed class Store
        {
            public readonly Dictionary<(int, int), Stack<Texture2D>> Free = new();
            public readonly HashSet<Texture2D> Lent = new(ReferenceEqualityComparer.Instance);
        }

        private static Store Of(World world) => world.Singletons.GetOrCreate(static () => new Store());

        public static Texture2D GetTemporary(World world, int width, int height)
        {
            var store = Of(world);
            if (!store.Free.TryGetValue((width, height), out var free) || !free.TryPop(out var t))
                t = new Texture2D(width, height) { name = $"RenderTarget {width}x{height}", Pixels = new byte[width * height * 4] };
            store.Lent.Add(t);
            return t;
        }

        /// <summary>Takes a target back; one that was not lent (or already returned) is ignored.</summary>
        public static void Release(World world, Texture2D target)
        {
            var store = Of(world);
            if (!store.Lent.Remove(target)) return;
            var key = (target.width, target.height);
            if (!store.Free.TryGetValue(key, out var free)) store.Free[key] = free = new Stack<Texture2D>();
            if (free.Count < KeptPerSize) free.Push(target);
        }

        public static int FreeCount(World world, int width, int height) =>
            Of(world).Free.TryGetValue((width, height), out var free) ? free.Count : 0;
    }
}
