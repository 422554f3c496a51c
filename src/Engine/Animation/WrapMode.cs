namespace Twistery.Engine;

/// <summary>What a clip does past its end. Default follows <see cref="AnimationClip.loop"/>.</summary>
public enum WrapMode { Default, Once, Loop, PingPong, ClampForever }
