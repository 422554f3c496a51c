using System.Collections;
using Twistery.Engine;

namespace Vextrel;

/// <summary>
/// Base of the application services. A service is a plain object driven by
/// <see cref="GameApplication"/>: its start-up routine runs in the load sequence, <see cref="Process"/>
/// every frame once loaded, <see cref="Pause"/>/<see cref="Unpause"/> with the application and
/// <see cref="Destroy"/> at shutdown. Its routines run on the application's scene object.
/// </summary>
public abstract class GameManager
{
    private GameApplication? application;

    protected GameManager() => application = GameApplication.Instance;

    /// <summary>The application object the routines run on (the current one if there was none at construction).</summary>
    protected GameApplication Application => application is { IsAlive: true } ? application : application = GameApplication.Instance
        ?? throw new InvalidOperationException(GetType().Name + " needs a GameApplication in the scene");

    /// <summary>True while there is an application object to run routines on.</summary>
    protected bool HasApplication => application is { IsAlive: true } || GameApplication.Instance is { IsAlive: true };

    /// <summary>The service's start-up routine, run to its end before the next service's.</summary>
    public abstract IEnumerator Startup();

    public virtual void Process() { }
    public virtual void Destroy() { }
    public virtual void Pause() { }
    public virtual void Unpause() { }

    /// <summary>Starts a routine on the application object; null when it could not start.</summary>
    public Coroutine? StartRoutine(IEnumerator routine) => Application.StartCoroutine(routine);

    public void StopRoutine(Coroutine? routine)
    {
        if (routine != null && application is { IsAlive: true }) application.StopCoroutine(routine);
    }
}
