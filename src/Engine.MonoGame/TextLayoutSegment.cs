namespace Twistery.Engine.MonoGame;

/// <summary>
/// A piece of a laid-out line drawn with one run's colour and weight: a range of the source string,
/// placed <see cref="X"/> font pixels from the line's left end.
/// </summary>
public readonly struct TextLayoutSegment
{
    public readonly int RunIndex;
    public readonly int Start;
    public readonly int Length;
    public readonly float X;
    public readonly float Width;
    public readonly bool Bold;

    public TextLayoutSegment(int runIndex, int start, int length, float x, float width, bool bold)
    {
        RunIndex = runIndex;
        Start = start;
        Length = length;
        X = x;
        Width = width;
        Bold = bold;
    }
}
