/*
 * Starts a delayed run on enable or on request, and drops it when disabled. Starting again
 * restarts the wait, and a delay of zero or less runs the actions at once.
 */
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>Runs an action list after a delay in scaled time; at most one call is pending.</summary>
public class DelayAction : Component
{
    public float delayTime = 1f;
    public bool shouldRunOnEnable;
    public ActionList action = new();
    private Coroutine? pending;

    public bool IsPending => pending != null;

    protected override void OnEnable()
    {
        if (shouldRunOnEnable) StartRunning();
    }

    protected override void OnDisable() => CancelRunning();

    public void StartRunning()
    {
        CancelRunning();
        if (delayTime > 0) pending = StartCoroutine(UtilsExt.DelayRun(delayTime, RunAction));
        else action.Invoke();
    }

    public void RunAction()
    {
        // Cleared before the actions run, so one that calls StartRunning keeps its new pending
        // call.
        pending = null;
        action.Invoke();
    }

    public void CancelRunning()
    {
        if (pending != null) StopCoroutine(pending);
        pending = null;
    }
}
