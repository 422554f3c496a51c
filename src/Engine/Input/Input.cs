using System.Numerics;

namespace Twistery.Engine;

/// <summary>Static view of the current world's input, named as in the usual engines.</summary>
public static class Input
{
    private static InputSystem S => World.Current.Input;

    public static int touchCount => S.TouchCount;
    /// <summary>This frame's touches without copying: <c>foreach (var t in Input.touches)</c>.</summary>
    public static ReadOnlySpan<Touch> touches => S.Touches;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static bool touchSupported => true;

    /// <summary>Finger 0 stands in for the mouse: position in screen pixels with z = 0.</summary>
    public static Vector3 mousePosition => new(S.mousePosition, 0f);
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);

    public static string inputString => S.inputString;
    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static bool anyKey => S.anyKey;
    public static bool anyKeyDown => S.anyKeyDown;

    public static Vector3 acceleration => S.acceleration;
    public static Gyroscope gyro => S.gyro;
}
