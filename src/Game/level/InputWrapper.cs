/*
 * Wraps the engine's touch list so that an index out of range gives false or a zero position.
 * Positions start as screen pixels, and ConvertToWorldPoint projects them through the main camera
 * for anything that moves or places objects.
 */
using System.Numerics;
using Twistery.Engine;

namespace Twistery.Game;

/// <summary>Touch queries in screen pixels and world points for every level component.</summary>
public static class InputWrapper
{
    public static int TouchCount => Input.touchCount;

    public static bool GetTouchDown(int index) => index >= 0 && index < Input.touchCount && Input.GetTouch(index).phase == TouchPhase.Began;

    public static bool GetTouchUp(int index)
    {
        if (Input.touchCount == 0 || index < 0 || index >= Input.touchCount) return false;
        var phase = Input.GetTouch(index).phase;
        // A cancelled touch counts as a release, so TouchManager still lets go of its item.
        return phase is TouchPhase.Ended or TouchPhase.Canceled;
    }

    public static Vector3 GetTouchPosition(int index)
    {
        if (index < 0 || index >= Input.touchCount) return Vector3.Zero;
        var p = Input.GetTouch(index).position;
        return new Vector3(p.X, p.Y, 0);
    }

    /// <summary>The point on the world plane z = 0 under a screen point, through the main camera.</summary>
    public static Vector3 ConvertToWorldPoint(Vector3 position)
    {
        var cam = Camera.main;
        if (cam == null) return position;
        // The depth is the camera's distance to the plane z = 0: a camera at z = -10 passes 10.
        var p = cam.ScreenToWorldPoint(new Vector3(position.X, position.Y, -cam.transform.position.Z));
        return p;
    }

    public static Vector3 GetWorldTouchPosition(int index) => ConvertToWorldPoint(GetTouchPosition(index));

    public static bool IsTouchOnScreen(int index) => Input.touchCount > 0;

    /// <summary>
    /// The UI is asked by finger id, not by touch index.
    /// </summary>
    public static bool IsPointerOverUI(int index) =>
        Input.touchCount > 0 && index >= 0 && index < Input.touchCount && World.Current.UI.IsPointerOverUI(Input.GetTouch(index).fingerId);
}
