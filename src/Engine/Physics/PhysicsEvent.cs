namespace Twistery.Engine;

internal enum PhysicsEventKind : byte { Enter, Stay, Exit }

/// <summary>A physics message waiting to be delivered to both sides of a pair.</summary>
internal readonly struct PhysicsEvent(ContactPair pair, PhysicsEventKind kind)
{
    public readonly ContactPair pair = pair;
    public readonly PhysicsEventKind kind = kind;
}
