namespace Twistery.Engine;

// Stand-in until the input model lands in src/Engine/Input; delete this folder then.
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
