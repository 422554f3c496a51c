using Twistery.Engine;
using Vextrel;

namespace Twistery.Game;

/// <summary>
/// Starts the new-version check once per run, as soon as the application has loaded its settings
/// record and key map: it waits for the application's load to finish, then hands its settings to
/// the scene's <see cref="NewVersionChecker"/> (adding one to this object when the scene has none)
/// and switches itself off. Place it in the boot scene next to the application object.
/// </summary>
public class VersionCheckStarter : Component
{
    private sealed class RunState
    {
        public bool Started;
    }

    /// <summary>True once a check was started in this run (by any starter).</summary>
    public static bool HasStarted => World.CurrentOrNull?.Singletons.Get<RunState>()?.Started == true;

    protected override void Update()
    {
        var state = World.Singletons.GetOrCreate(static () => new RunState());
        if (state.Started)
        {
            enabled = false;
            return;
        }
        var app = GameApplication.Instance;
        if (app == null || !app.HasLoaded()) return;
        StartCheck(app.gameInfo);
    }

    /// <summary>Starts the check with <paramref name="gameInfo"/> now, unless this run already did.</summary>
    public void StartCheck(GameInfo gameInfo)
    {
        var state = World.Singletons.GetOrCreate(static () => new RunState());
        if (state.Started) return;
        state.Started = true;
        enabled = false;
        var checker = NewVersionChecker.Instance ?? gameObject.AddComponent<NewVersionChecker>();
        checker.StartCheckingNewVersion(gameInfo);
    }
}
