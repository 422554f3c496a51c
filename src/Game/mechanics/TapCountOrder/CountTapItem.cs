using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// Tap the item a number of times; with <see cref="shouldResetOverTime"/> the taps must follow each
/// other within <see cref="resetTime"/> seconds of scaled time or the count starts again.
/// </summary>
public class CountTapItem : SubmitableItem
{
    public int resultTapCount = 2;
    public bool shouldRaiseWin = true;
    public bool shouldResetOverTime;
    public float resetTime = 1f;
    public ActionList extraActions = new();
    /// <summary>Run time: seconds left before the count lapses.</summary>
    public float ticker;
    /// <summary>Run time: taps counted.</summary>
    public int touchCount;

    public void OnTapItem()
    {
        if (PuzzleGuards.LevelFinished) return;
        ticker = resetTime;
        SoundSystem.Instance?.PlaySFX(SoundIDs.SFX_DEFAULT);
        touchCount++;
        if (touchCount < resultTapCount) return;
        // Every tap at or above the count answers again.
        if (shouldRaiseWin) RaiseWin();
        extraActions.Invoke();
    }

    protected override void Update()
    {
        if (!shouldResetOverTime || ticker <= 0) return;
        ticker -= Time.deltaTime;
        // At or below zero: a ticker landing exactly on 0 would otherwise never lapse.
        if (ticker <= 0) touchCount = 0;
    }

    public void ResetAll() => touchCount = 0;
}
