/*
 * Gives a physics test its own World over a uniquely named temp folder and collects the physics
 * messages its objects receive. Box places a square collider and, unless told not to, attaches a
 * Recorder that writes to the fixture's one list, so messages to different objects stay in order
 * of arrival. A test calls Steps to advance the world, then Take to read and empty the list.
 * Dispose ends the world and fails the test if it logged errors.
 */
using System.Numerics;

namespace Twistery.Engine.Tests.Physics;

/// <summary>A world of its own per test, with helpers to place colliders and step exact fixed steps.</summary>
public sealed class PhysicsFixture : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "twistery-physics-" + Guid.NewGuid().ToString("N"));

    public PhysicsFixture(bool autoSimulate = true)
    {
        World = new World(new EngineOptions { ContentRoot = dir, PersistentDataPath = dir, AutoSimulatePhysics = autoSimulate });
    }

    public World World { get; }
    public List<string> Log { get; } = new();

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    public void Steps(int n = 1)
    {
        for (var i = 0; i < n; i++) World.Step(GameTime.DefaultFixedDeltaTime);
    }

    public GameObject Box(string name, float x, float y, float size = 1f, bool trigger = false, bool record = true)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, y, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(size, size);
        box.isTrigger = trigger;
        if (record) Record(go);
        return go;
    }

    public Recorder Record(GameObject go)
    {
        var r = go.AddComponent<Recorder>();
        r.log = Log;
        return r;
    }

    /// <summary>The recorded messages since the last call, then clears them.</summary>
    public string[] Take()
    {
        var a = Log.ToArray();
        Log.Clear();
        return a;
    }

    public void Dispose()
    {
        // Copied before the world goes and asserted last, so a failing assertion cannot skip the
        // disposal or the folder deletion. A test that provokes an error on purpose has to clear
        // World.Logs before it ends.
        var errors = World.Logs.Errors.ToArray();
        World.Dispose();
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException and so is swallowed here too.
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        Assert.Empty(errors);
    }
}

/// <summary>Writes every physics message it receives as "receiver:kind:other".</summary>
public sealed class Recorder : Component
{
    public List<string> log = new();
    public Collision2D? lastCollision;
    public Vector2 lastNormal;

    protected internal override void OnTriggerEnter2D(Collider2D other) => log.Add($"{name}:enter:{other.name}");
    protected internal override void OnTriggerStay2D(Collider2D other) => log.Add($"{name}:stay:{other.name}");
    protected internal override void OnTriggerExit2D(Collider2D other) => log.Add($"{name}:exit:{other.name}");

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        lastCollision = collision;
        // GetContact(0) needs at least one contact; without any, the normal is recorded as the
        // zero vector.
        lastNormal = collision.contactCount > 0 ? collision.GetContact(0).normal : default;
        log.Add($"{name}:hit:{collision.gameObject.name}");
    }

    protected internal override void OnCollisionExit2D(Collision2D collision) => log.Add($"{name}:unhit:{collision.gameObject.name}");
}
