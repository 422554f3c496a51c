namespace Twistery.Engine;

public sealed partial class RenderSystem
{
    public const string MainCameraTag = "MainCamera";

    private readonly List<Camera> cameras = new();
    private readonly List<Camera> camerasByDepth = new();
    private bool camerasDirty;

    /// <summary>Live cameras in drawing order (lowest depth first; equal depths in the order they went live).</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (camerasDirty)
            {
                camerasDirty = false;
                camerasByDepth.Clear();
                // Insertion sort keeps equal depths in registration order; there are only a few cameras.
                for (var i = 0; i < cameras.Count; i++)
                {
                    var c = cameras[i];
                    var at = camerasByDepth.Count;
                    while (at > 0 && camerasByDepth[at - 1].depth > c.depth) at--;
                    camerasByDepth.Insert(at, c);
                }
            }
            return camerasByDepth;
        }
    }

    /// <summary>The first live camera tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < cameras.Count; i++)
                if (cameras[i].CompareTag(MainCameraTag)) return cameras[i];
            return null;
        }
    }

    internal void Register(Camera c) { cameras.Add(c); camerasDirty = true; }
    internal void Unregister(Camera c) { cameras.Remove(c); camerasDirty = true; }
    internal void CameraDepthChanged() => camerasDirty = true;
}
