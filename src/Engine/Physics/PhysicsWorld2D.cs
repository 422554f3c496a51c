using System.Numerics;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Twistery.Engine;

/// <summary>
/// The 2D physics of a world, over the Aether engine. Each fixed step: pull transforms that changed
/// into bodies, step the simulation, write moving bodies back to their transforms, find trigger
/// overlaps and solid contacts, then deliver exit, enter and stay messages. Queries pull pending
/// transforms first, so they see objects moved since the last step.
/// </summary>
public sealed partial class PhysicsWorld2D : IFrameSystem
{
    private readonly AWorld aether;
    private readonly List<Collider2D> colliders = new();
    private readonly List<Rigidbody2D> bodies = new();
    private readonly int[] layerCollisionMasks = new int[LayerMask.LayerCount];
    private int matrixVersion;
    private int nextColliderId = 1;
    private int liveSequence;
    private bool attachmentsDirty;
    private bool stepping, dispatching;
    private int stepIndex;
    private Vector2 gravityValue = new(0f, -9.81f);

    internal PhysicsWorld2D(World world)
    {
        aether = new AWorld(Rigidbody2D.ToAether(gravityValue));
        Array.Fill(layerCollisionMasks, -1);
        simulationMode = world.Options.AutoSimulatePhysics ? SimulationMode2D.FixedUpdate : SimulationMode2D.Script;
        queryCallback = OnQueryFixture;
    }

    /// <summary>Acceleration applied to dynamic bodies (scaled per body by gravityScale).</summary>
    public Vector2 gravity
    {
        get => gravityValue;
        set { gravityValue = value; aether.Gravity = Rigidbody2D.ToAether(value); }
    }

    /// <summary>Whether queries return trigger colliders (true by default).</summary>
    public bool queriesHitTriggers { get; set; } = true;

    public SimulationMode2D simulationMode { get; set; }

    /// <summary>Active colliders and bodies (diagnostics and benchmarks).</summary>
    public int ColliderCount => colliders.Count;
    public int BodyCount => bodies.Count;
    /// <summary>Pairs currently touching or overlapping.</summary>
    public int PairCount => activePairs.Count;

    void IFrameSystem.OnFixedStep(float dt)
    {
        if (simulationMode == SimulationMode2D.FixedUpdate) RunStep(dt);
    }

    void IFrameSystem.OnShutdown()
    {
        aether.Clear();
        colliders.Clear();
        bodies.Clear();
        pairs.Clear();
        activePairs.Clear();
        pendingExits.Clear();
        pendingEnters.Clear();
    }

    /// <summary>
    /// Runs one step of <paramref name="dt"/> seconds when <see cref="simulationMode"/> is Script.
    /// Returns false (doing nothing) in FixedUpdate mode, for a bad step, or when called from a physics message.
    /// </summary>
    public bool Simulate(float dt)
    {
        if (simulationMode != SimulationMode2D.Script) return false;
        if (!(dt >= 0f) || float.IsInfinity(dt))
        {
            Log.Warning($"Physics2D.Simulate: ignored step of {dt} s");
            return false;
        }
        if (stepping || dispatching)
        {
            Log.Warning("Physics2D.Simulate: cannot step from inside a physics message");
            return false;
        }
        RunStep(dt);
        return true;
    }

    private void RunStep(float dt)
    {
        stepping = true;
        stepIndex++;
        try
        {
            SyncTransforms();
            if (dt > 0f && bodies.Count > 0)
            {
                PrepareBodies(dt);
                aether.Step(dt);
                FinishBodies();
            }
            UpdateTriggerPairs();
            UpdateCollisionPairs();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "physics step");
        }
        finally
        {
            stepping = false;
        }
        DispatchEvents();
    }

    /// <summary>Makes layers <paramref name="a"/> and <paramref name="b"/> ignore (or again meet) each other.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a >= LayerMask.LayerCount || (uint)b >= LayerMask.LayerCount)
        {
            Log.Warning($"Physics2D.IgnoreLayerCollision: layer out of range ({a}, {b})");
            return;
        }
        if (ignore) { layerCollisionMasks[a] &= ~(1 << b); layerCollisionMasks[b] &= ~(1 << a); }
        else { layerCollisionMasks[a] |= 1 << b; layerCollisionMasks[b] |= 1 << a; }
        matrixVersion++;
    }

    public bool GetIgnoreLayerCollision(int a, int b) =>
        (uint)a < LayerMask.LayerCount && (uint)b < LayerMask.LayerCount && (layerCollisionMasks[a] & (1 << b)) == 0;

    /// <summary>Layers that layer <paramref name="layer"/> meets, as a mask.</summary>
    public int GetLayerCollisionMask(int layer) => (uint)layer < LayerMask.LayerCount ? layerCollisionMasks[layer] : 0;

    private bool LayersMeet(Collider2D a, Collider2D b) => (layerCollisionMasks[a.LayerIndex] & (1 << b.LayerIndex)) != 0;
}
