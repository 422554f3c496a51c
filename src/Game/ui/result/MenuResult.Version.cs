namespace Twistery.Game;

public partial class MenuResult
{
    /// <summary>
    /// True once per finding of a newer build in the store: the finding is consumed, so the update
    /// popup is offered once.
    /// </summary>
    private static bool TakeNewVersionFinding()
    {
        if (NewVersionChecker.Instance is not { HasNewVersionOnStore: true } checker) return false;
        checker.ResetChecker();
        return true;
    }
}
