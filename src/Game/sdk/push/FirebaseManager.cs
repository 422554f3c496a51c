using System.Collections;
using Twistery.Engine;

namespace Vextrel;

/// <summary>
/// Checks at start-up whether the push platform's services can be used and records the answer
/// in the application (<see cref="GameApplication.SetFirebaseEnabled"/>) for the rest of the run.
/// </summary>
public sealed class FirebaseManager : GameManager
{
    public const string TAG = "[FIREBASE]";

    public static FirebaseManager Instance => LazySingleton<FirebaseManager>.Instance;

    public override IEnumerator Startup()
    {
        var enabled = false;
        yield return InitFirebase(ok => enabled = ok);
        Application.SetFirebaseEnabled(enabled);
    }

    /// <summary>
    /// Runs the platform's dependency check. The check completes on a background thread, which only
    /// stores the answer; this routine logs it and calls back on the main thread.
    /// </summary>
    public IEnumerator InitFirebase(Action<bool> callback)
    {
        Task<DependencyStatus> task;
        try { task = PushPlatform.Instance.CheckAndFixDependenciesAsync(); }
        catch (Exception ex)
        {
            Log.Error("Could not resolve all Firebase dependencies: " + ex.Message);
            callback(false);
            yield break;
        }
        while (!task.IsCompleted) yield return null;
        var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
        if (status != DependencyStatus.Available)
        {
            Log.Error("Could not resolve all Firebase dependencies: " + status);
            callback(false);
        }
        else
        {
            Logger.Info("Firebase is ready to use by your app", TAG);
            callback(true);
        }
    }
}
