/*
 * Shows short-lived feedback icons from a pool that Start fills with copies of the template. Both
 * public spawn methods go through Spawn, which dresses a pooled copy, places it and starts its
 * animation. The animation's end calls OnAnimEnd, which puts the copy back for reuse.
 */
using System.Numerics;
using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>Pooled feedback icons: a ring where a finger lands, a tick or a cross where an answer is judged.</summary>
public class IconManager : SceneSingleton<IconManager>
{
    public const int POOL_SIZE = 5;
    public GameObject? iconTemplate;
    public Sprite? correctSprite;
    public Sprite? failedSprite;
    public Sprite? circle;
    public ObjectPool? statusPool;

    protected override void Start()
    {
        if (iconTemplate == null) { Logger.Error("IconManager has no icon template"); return; }
        statusPool = new ObjectPool(iconTemplate, POOL_SIZE, transform);
    }

    public void SpawnTouch(Vector3 position) => Spawn(position, circle, "show_touch");

    public void SpawnResultAt(Vector3 position, bool isCorrect)
    {
        Spawn(position, isCorrect ? correctSprite : failedSprite, "show");
        SoundSystem.Instance?.PlaySFX(isCorrect ? SoundIDs.SFX_CORRECT : SoundIDs.SFX_WRONG);
    }

    private void Spawn(Vector3 position, Sprite? sprite, string trigger)
    {
        // Spawns before Start, or without a template, show nothing.
        if (statusPool == null) return;
        var icon = statusPool.Get();
        var renderer = icon.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (renderer != null) renderer.sprite = sprite;
        var end = icon.GetComponent<AnimationEndDispatcher>();
        // Set on every spawn, so copies the pool clones later also find their way back.
        if (end != null) end.endCallback = OnAnimEnd;
        icon.transform.localPosition = position;
        // Get returns the copy inactive, so sprite, callback and position are in place before it
        // shows.
        icon.SetActive(true);
        icon.GetComponent<Animator>()?.SetTrigger(trigger);
    }

    public void OnAnimEnd(GameObject icon) => statusPool?.Deactive(icon);
}
