using System.Collections;

namespace Twistery.Engine;

/// <summary>A running routine owned by a component. Yield another <see cref="Coroutine"/> to wait for it.</summary>
public sealed class Coroutine
{
    internal enum WaitKind { None, NextFrame, Scaled, Realtime, EndOfFrame, FixedUpdate, Custom, Other }

    internal readonly List<IEnumerator> stack = new(2);
    internal WaitKind wait;
    internal double resumeAt;
    internal CustomYieldInstruction? custom;
    internal Coroutine? other;
    internal int advancedFrame = -1;

    public Component Owner { get; }
    public bool IsDone { get; internal set; }
    /// <summary>True when stopped before running to its end.</summary>
    public bool WasStopped { get; internal set; }

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Add(routine);
    }
}
