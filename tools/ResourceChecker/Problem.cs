namespace Twistery.Tools.ResourceChecker;

/// <summary>One thing wrong with the content: the file it is in (as "content/Levels/L_3.json") and what is wrong.</summary>
public readonly record struct Problem(string File, string Message)
{
    public override string ToString() => $"{File}: {Message}";
}
