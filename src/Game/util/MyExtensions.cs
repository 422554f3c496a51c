namespace Twistery.Game;

public static class MyExtensions
{
    /// <summary>In-place Fisher–Yates shuffle with a freshly seeded random source.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var rng = new Random();
        for (var n = list.Count; n > 1; n--)
        {
            var k = rng.Next(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }
}
