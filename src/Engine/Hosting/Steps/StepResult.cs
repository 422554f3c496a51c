namespace Twistery.Engine;

/// <summary>What a scripted step did with the frame about to run.</summary>
internal enum StepResult
{
    /// <summary>Used this frame and needs more.</summary>
    Running,
    /// <summary>Used this frame and is over; the next step starts next frame.</summary>
    Finished,
    /// <summary>Over without needing a frame; the next step starts in this same frame.</summary>
    FinishedWithoutFrame,
    /// <summary>Cannot go on; <see cref="ScriptStep.Failure"/> says why.</summary>
    Failed,
}
