namespace Twistery.Engine.MonoGame;

/// <summary>One laid-out line: its segments (a range of the layout's list) and its width in font pixels.</summary>
public readonly struct TextLayoutLine
{
    public readonly int FirstSegment;
    public readonly int SegmentCount;
    public readonly float Width;

    public TextLayoutLine(int firstSegment, int segmentCount, float width)
    {
        FirstSegment = firstSegment;
        SegmentCount = segmentCount;
        Width = width;
    }
}
