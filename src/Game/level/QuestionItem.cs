using Twistery.Engine;

namespace Twistery.Game;

/// <summary>
/// The root of every level: wires its answer components, turns the first correct answer into the end
/// of the level, and answers the reset button by asking for a fresh copy of the level.
/// </summary>
public class QuestionItem : Component
{
    public bool IsMusicLevel;
    public ActionList OnResetCallback = new();
    public Action? OnFinishLevelCallback;
    public Action? OnForceResetCallback;
    public bool isStart;
    public bool isWin;
    private bool subscribed;

    public bool IsWin => isWin;

    protected override void Start()
    {
        StartGame();
        isStart = true;
        Subscribe();
    }

    protected override void OnEnable()
    {
        if (isStart) Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();
    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Points every answer component below the question (inactive ones too) at <see cref="OnCorrectAnswer"/>.</summary>
    public void StartGame()
    {
        foreach (var item in gameObject.GetComponentsInChildren<SubmitableItem>(includeInactive: true))
            item.onCorrectItemChosen = OnCorrectAnswer;
    }

    public void OnCorrectAnswer()
    {
        if (isWin) return;
        isWin = true;
        OnFinishLevelCallback?.Invoke();
    }

    public void ResetLevel() => OnResetCallback.Invoke();

    public void ForceReload() => OnForceResetCallback?.Invoke();

    public void Reset() { }

    private void Subscribe()
    {
        var hub = EventListener.Instance;
        if (subscribed || hub == null) return;
        hub.ResetButtonEvents += ForceReload;
        subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!subscribed) return;
        var hub = EventListener.Instance;
        if (hub != null) hub.ResetButtonEvents -= ForceReload;
        subscribed = false;
    }
}
