using System.Numerics;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// Scene-object helpers shared by the puzzle components. Authored lists may hold empty slots or
/// objects destroyed since; those count as inactive and are never touched.
/// </summary>
internal static class PuzzleObjects
{
    public static bool IsActive(GameObject? go) => go != null && !go.IsDestroyed && go.activeSelf;

    public static void Deactivate(GameObject? go)
    {
        if (go != null && !go.IsDestroyed) go.SetActive(false);
    }

    /// <summary>Reactivates every inactive object of the list.</summary>
    public static void ReactivateAll(GameObject?[]? list)
    {
        if (list == null) return;
        for (var i = 0; i < list.Length; i++)
        {
            var go = list[i];
            if (go != null && !go.IsDestroyed && !go.activeSelf) go.SetActive(true);
        }
    }

    /// <summary>Position of <paramref name="go"/> in the list by identity, first match; -1 when absent.</summary>
    public static int IndexOf(GameObject?[]? list, GameObject? go)
    {
        if (list == null || go == null) return -1;
        for (var i = 0; i < list.Length; i++)
            if (ReferenceEquals(list[i], go)) return i;
        return -1;
    }

    /// <summary>
    /// True when the world point under a screen point lies inside one of the object's live 2D
    /// colliders. Like the physics point queries, an object on the "Ignore Raycast" layer is never hit.
    /// </summary>
    public static bool IsUnderScreenPoint(GameObject go, Vector2 screen)
    {
        if (((1 << go.layer) & Physics2D.IgnoreRaycastLayer) != 0) return false;
        var w = InputWrapper.ConvertToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        var point = new Vector2(w.X, w.Y);
        var components = go.Components;
        var hit = false;
        for (var i = 0; i < components.Count && !hit; i++)
            hit = components[i] is Collider2D c && c.IsAlive && c.OverlapPoint(point);
        return hit;
    }
}
