using System.Collections;
using Twistery.Engine;

namespace Vextrel;

/// <summary>
/// Runs a routine (and the routines it yields) so that an exception ends only that routine, with
/// a log line, and the caller goes on: one broken service must not stop the load sequence.
/// </summary>
internal static class SafeRoutine
{
    public static IEnumerator Wrap(IEnumerator? routine, string what)
    {
        if (routine == null) yield break;
        while (true)
        {
            object? current;
            try
            {
                if (!routine.MoveNext()) yield break;
                current = routine.Current;
            }
            catch (Exception ex)
            {
                Log.Exception(ex, what);
                yield break;
            }
            yield return current is IEnumerator nested ? Wrap(nested, what) : current;
        }
    }
}
