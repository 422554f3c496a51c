/*
 * Builds a collider's outline as fixtures on a solver body and takes them down again. SyncCollider
 * calls RebuildFixtures, which clears the old set, adds one circle or one polygon per outline
 * piece, and ends with the collision filter. Adding or removing fixtures marks the rigidbody's
 * mass dirty, so that a sync recomputes it in UpdateMass.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Twistery.Engine;

// A collider's outline as solver fixtures on its body, and their collision filter.
public sealed partial class PhysicsWorld2D
{
    private const float MinPieceArea = 1e-8f;
    private const float DefaultFriction = 0.4f;

    private void DestroyFixtures(Collider2D col)
    {
        if (col.fixtures.Count > 0)
        {
            // Read before the loop, because removal detaches each fixture from its body. A
            // collider's own static body is tagged with the collider, so it has no mass to mark.
            var owner = col.fixtures[0].Body;
            foreach (var f in col.fixtures)
                if (f.Body != null) f.Body.Remove(f);
            col.fixtures.Clear();
            if (owner != null && owner.Tag is Rigidbody2D rb) rb.massDirty = true;
        }
        col.fixturesBuilt = false;
    }

    private void RebuildFixtures(Collider2D col, Body body)
    {
        DestroyFixtures(col);
        // bodyLocalScratch holds the outline in the body's frame (filled by ShapeChangedInBody).
        ShapeChangedInBody(col, col.EnsureWorldShape());
        var local = bodyLocalScratch;
        col.builtShape.CopyFrom(local);
        // Set before the solver sees the shape, so a rejected outline is not retried on each sync,
        // only once it changes again.
        col.fixturesBuilt = true;
        try
        {
            if (local.isCircle)
            {
                if (local.radius > 1e-5f)
                    AddFixture(col, body, new CircleShape(local.radius, 1f) { Position = new AVec2(local.center.X, local.center.Y) });
            }
            else
            {
                for (var p = 0; p < local.pieceCount; p++)
                {
                    var piece = local.Piece(p);
                    // Drops slivers too thin for a polygon: 0.001 by 0.000001 has area 1e-9 and is
                    // skipped. Abs accepts either winding.
                    if (piece.Length < 3 || MathF.Abs(ShapeGeometry.PieceArea(piece)) < MinPieceArea) continue;
                    var verts = new Vertices(piece.Length);
                    foreach (var v in piece) verts.Add(new AVec2(v.X, v.Y));
                    AddFixture(col, body, new PolygonShape(verts, 1f));
                }
            }
        }
        catch (Exception ex)
        {
            if (!col.warnedShape)
            {
                col.warnedShape = true;
                Log.Warning($"{col.transform.GetPath()} ({col.GetType().Name}): physics rejected the outline ({ex.Message})");
            }
        }
        // New fixtures carry no layer or trigger flag until this runs.
        ApplyFilter(col);
        if (col.attachedBody != null) col.attachedBody.massDirty = true;
    }

    private static void AddFixture(Collider2D col, Body body, Shape shape)
    {
        var f = body.CreateFixture(shape);
        f.Tag = col;
        f.Friction = DefaultFriction;
        col.fixtures.Add(f);
    }

    private void ApplyFilter(Collider2D col)
    {
        var layer = col.LayerIndex;
        col.builtTrigger = col.isTrigger;
        col.builtLayer = layer;
        col.builtMatrixVersion = matrixVersion;
        foreach (var f in col.fixtures)
        {
            f.IsSensor = col.isTrigger;
            // Layer 3 becomes category bit 8; the layer's mask then says which categories it
            // meets.
            f.CollisionCategories = (Category)(1 << layer);
            // Triggers are found by the engine's own overlap pass, so the solver never pairs them.
            f.CollidesWith = col.isTrigger ? Category.None : (Category)layerCollisionMasks[layer];
        }
    }
}
