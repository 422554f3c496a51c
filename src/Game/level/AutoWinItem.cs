using System.Collections;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>Wins by itself once the player has left it alone for <see cref="waitingTime"/> seconds.</summary>
public class AutoWinItem : SubmitableItem
{
    public float waitingTime = 5f;
    public float ticker;

    protected override void Start() => StartCoroutine(Timer());

    private IEnumerator Timer()
    {
        ticker = 0;
        while (ticker < waitingTime)
        {
            ticker += Time.deltaTime;
            yield return null;
        }
        ticker = 0;
        RaiseWin();
    }

    public void ResetTime() => ticker = 0;

    /// <summary>Bound to a touch-down event: a touch while the level is live restarts the count.</summary>
    public void OnTouchDown()
    {
        if (InputBlocked()) return;
        var at = InputWrapper.TouchCount > 0 ? InputWrapper.GetWorldTouchPosition(0) : transform.position;
        IconManager.Instance?.SpawnResultAt(at, false);
        ticker = 0;
    }
}
