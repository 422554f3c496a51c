/*
 * Lets an object react to 2D contacts that pass a name or tag filter. Trigger contacts that pass
 * are remembered in otherObjects and either reported at once or, with shouldDelayTrigger set, held
 * until TriggerEnterCallback is called. The other public methods switch the body type, reset the
 * position or hide an object.
 */
using System.Numerics;
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>Filters 2D contacts by name or tag and runs action lists for them.</summary>
public class Collider2DHandler : Component
{
    public const string TAG = "[Collider2DHandler]";
    public Rigidbody2D? rig2D;
    public bool sameTagCondition;
    public string collideWithName = "";
    public bool shouldDelayTrigger;
    public ActionList<Transform> collisionEnterCallback = new();
    public ActionList EnterTriggerCallback = new();
    public ActionList<Transform> EnterTriggerTransformCallback = new();
    public ActionList ExitTriggerCallback = new();
    public List<Transform> otherObjects = new();

    protected override void Awake() => rig2D ??= GetComponent<Rigidbody2D>();

    private bool Passes(GameObject other)
    {
        // A name takes precedence: once one is set, the tag condition is not looked at.
        if (collideWithName.Length > 0) return other.name == collideWithName;
        if (sameTagCondition) return other.tag == gameObject.tag;
        return true;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // Hands over this object's own transform, not that of the object hit.
        if (Passes(collision.collider.gameObject) && !shouldDelayTrigger) collisionEnterCallback.Invoke(transform);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!Passes(other.gameObject)) return;
        // Each object is listed once, so the single Remove on exit is enough to forget it.
        if (!otherObjects.Contains(other.transform)) otherObjects.Add(other.transform);
        if (shouldDelayTrigger) return;
        EnterTriggerCallback.Invoke();
        EnterTriggerTransformCallback.Invoke(other.transform);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!Passes(other.gameObject)) return;
        otherObjects.Remove(other.transform);
        if (!shouldDelayTrigger) ExitTriggerCallback.Invoke();
    }

    /// <summary>The delayed form: reports the earliest object still inside and forgets it.</summary>
    public void TriggerEnterCallback()
    {
        if (otherObjects.Count == 0) return;
        // Entries are in order of arrival: with A and then B inside, the first call reports A and
        // the next one B.
        var first = otherObjects[0];
        EnterTriggerCallback.Invoke();
        EnterTriggerTransformCallback.Invoke(first);
        otherObjects.Remove(first);
    }

    public void ActiveDynamicMode()
    {
        Logger.Info("Active Dynamic Mode", TAG);
        if (rig2D != null) rig2D.bodyType = RigidbodyType2D.Dynamic;
    }

    public void ActiveKinematicMode()
    {
        // Sets Static; ActiveRealKinematicMode is the one that selects Kinematic.
        if (rig2D != null) rig2D.bodyType = RigidbodyType2D.Static;
    }

    public void ActiveRealKinematicMode()
    {
        if (rig2D == null) return;
        rig2D.bodyType = RigidbodyType2D.Kinematic;
        // A kinematic body keeps moving at its velocity, so the speed it had before is cleared.
        rig2D.velocity = Vector2.Zero;
    }

    public void ResetPosition() => transform.localPosition = Vector3.Zero;

    public void HideContactObject(Transform other) => other.gameObject.SetActive(false);
}
