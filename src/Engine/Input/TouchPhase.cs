namespace Twistery.Engine;

/// <summary>Where a finger is in its press: each touch goes Began, then Moved/Stationary frames, then Ended or Canceled.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
