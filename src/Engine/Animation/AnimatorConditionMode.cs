namespace Twistery.Engine;

/// <summary>
/// Test a condition applies to its parameter: If / IfNot for bools and triggers, Greater / Less for
/// floats and ints, Equals / NotEqual for ints.
/// </summary>
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }
