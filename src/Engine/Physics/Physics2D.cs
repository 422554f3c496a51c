using System.Numerics;

namespace Twistery.Engine;

/// <summary>
/// Static view of the current world's 2D physics (<see cref="World.Current"/>.Physics), named as in
/// the usual engines. Queries see objects moved since the last step; point and ray queries skip the
/// "Ignore Raycast" layer unless given a mask that includes it. Results come in tap order: nearest the
/// camera (smallest world z) first, then the most recently activated collider.
/// </summary>
public static class Physics2D
{
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = -1;

    private static PhysicsWorld2D P => World.Current.Physics;

    public static Vector2 gravity { get => P.gravity; set => P.gravity = value; }
    public static bool queriesHitTriggers { get => P.queriesHitTriggers; set => P.queriesHitTriggers = value; }
    public static SimulationMode2D simulationMode { get => P.simulationMode; set => P.simulationMode = value; }

    /// <summary>Steps the physics by <paramref name="step"/> seconds; only in <see cref="SimulationMode2D.Script"/> mode.</summary>
    public static bool Simulate(float step) => P.Simulate(step);
    public static void SyncTransforms() => P.SyncTransforms();

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => P.IgnoreLayerCollision(layer1, layer2, ignore);
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => P.GetIgnoreLayerCollision(layer1, layer2);
    public static int GetLayerCollisionMask(int layer) => P.GetLayerCollisionMask(layer);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) => P.OverlapPoint(point, layerMask);
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers) => P.OverlapPointAll(point, layerMask);
    public static int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask = DefaultRaycastLayers) => P.OverlapPointNonAlloc(point, results, layerMask);

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) => P.OverlapCircle(point, radius, layerMask);
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) => P.OverlapCircleAll(point, radius, layerMask);
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) => P.OverlapBox(point, size, angle, layerMask);
    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) => P.OverlapBoxAll(point, size, angle, layerMask);

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        P.Raycast(origin, direction, distance, layerMask);
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        P.RaycastAll(origin, direction, distance, layerMask);
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        P.RaycastNonAlloc(origin, direction, results, distance, layerMask);
}
