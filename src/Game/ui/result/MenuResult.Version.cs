namespace Twistery.Game;

public partial class MenuResult
{
    /// <summary>
    /// True once per finding of a newer build in the store: the finding is consumed, so the update
    /// popup is offered once. No version check runs in this build, so there is never a finding.
    /// </summary>
    private static bool TakeNewVersionFinding() => false;
}
