namespace Twistery.Engine;

/// <summary>
/// A world subsystem called at fixed points of the frame. Order per frame:
/// FrameStart, (FixedUpdate, FixedStep)*, Update, coroutines, AfterUpdate, LateUpdate, LateFrame,
/// drawing, end-of-frame coroutines, EndOfFrame.
/// </summary>
public interface IFrameSystem
{
    void OnFrameStart() { }
    void OnFixedStep(float dt) { }
    void OnAfterUpdate() { }
    void OnLateFrame() { }
    void OnEndOfFrame() { }
    void OnShutdown() { }
}
