using System.Collections;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>The game's stateless helpers: delays, clock readings, files, encoding, geometry.</summary>
public static partial class UtilsExt
{
    private static readonly System.Random Rng = new();

    /// <summary>Waits <paramref name="timer"/> seconds of scaled time, then calls back.</summary>
    public static IEnumerator DelayRun(float timer, Action? callback)
    {
        yield return new WaitForSeconds(timer);
        callback?.Invoke();
    }

    /// <summary>Shakes an object in its plane for a while, then puts it back.</summary>
    public static IEnumerator StartShaking(Transform target, float shakingTime, float shakingRange, Action? callbackDone)
    {
        var home = target.localPosition;
        var elapsed = 0f;
        while (elapsed < shakingTime)
        {
            elapsed += Time.deltaTime;
            var dx = RandomRange(-shakingRange, shakingRange);
            var dy = RandomRange(-shakingRange, shakingRange);
            if (target.gameObject.IsAlive) target.localPosition = home + new System.Numerics.Vector3(dx, dy, 0);
            yield return null;
        }
        if (target.gameObject.IsAlive) target.localPosition = home;
        callbackDone?.Invoke();
    }

    private static float RandomRange(float min, float max)
    {
        lock (Rng) return min + (float)Rng.NextDouble() * (max - min);
    }

    /// <summary>A uniform integer from <paramref name="paramMin"/> to <paramref name="paramMax"/> - 1.</summary>
    public static int Random(int paramMin, int paramMax)
    {
        if (paramMax <= paramMin) return paramMin;
        lock (Rng) return Rng.Next(paramMin, paramMax);
    }

    public static void Swap<T>(IList<T> list, int indexA, int indexB) => (list[indexA], list[indexB]) = (list[indexB], list[indexA]);

    public static IList<T> SwapIList<T>(IList<T> list, int indexA, int indexB)
    {
        Swap(list, indexA, indexB);
        return list;
    }

    /// <summary>Destroys every child, last first; then collects garbage and releases unused assets.</summary>
    public static void RemoveAllChildren(Transform? paramParent, bool paramInstant)
    {
        if (paramParent == null) return;
        for (var i = paramParent.childCount - 1; i >= 0; i--)
        {
            var child = paramParent.GetChild(i).gameObject;
            // The engine destroys at the end of the frame; deactivating now hides the child at once.
            if (!paramInstant) child.SetActive(false);
            GameObject.Destroy(child);
        }
        GC.Collect();
        ReleaseUnusedAssets();
    }

    public static void DestroyChildren(Transform tf)
    {
        for (var i = tf.childCount - 1; i >= 0; i--) GameObject.Destroy(tf.GetChild(i).gameObject);
    }

    /// <summary>Asks the engine to drop assets nothing refers to any more.</summary>
    public static void ReleaseUnusedAssets() => World.CurrentOrNull?.Resources.UnloadUnusedAssets();
}
