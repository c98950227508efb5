using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// Turns the first touch (or the left mouse button) into touch-down, move, up and click callbacks
/// with world positions. A press that begins over the interface is ignored to its end; one that
/// begins on the level is followed to its end, even across the interface.
/// </summary>
public sealed class InputHelper
{
    public delegate void TouchOperation(Vector3 position);

    readonly World world;

    public InputHelper(World world) => this.world = world;

    public TouchOperation? OnTouchDown;
    public TouchOperation? OnTouchMove;
    public TouchOperation? OnTouchUp;
    public TouchOperation? OnClick;
    public long TouchDownTime;
    public long TouchUpTime;
    public float Pressure = 1f;
    public bool FixMouseBegan;
    TouchPhase preTouchPhase = TouchPhase.Began;
    bool fixTouchBegan;
    bool touchBeganOverInterface;

    /// <summary>A press of at most this many milliseconds is a click.</summary>
    const long ClickMilliseconds = 100;

    public static long GetTimestamp() => TimeUtil.GetTimestamp();

    public void TouchInput()
    {
        var input = world.Input;
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        Pressure = touch.Pressure;
        if (IgnoredAsInterfacePress(touch, input.IsOverInterface(touch.FingerId))) return;
        var position = ToWorld(touch.Position);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                fixTouchBegan = true;
                OnUserTouchDown(position);
                break;
            case TouchPhase.Moved:
                OnTouchMove?.Invoke(position);
                break;
            case TouchPhase.Ended when preTouchPhase != TouchPhase.Ended:
                OnUserTouchUp(position);
                fixTouchBegan = false;
                break;
            case TouchPhase.Stationary when preTouchPhase != TouchPhase.Ended:
                OnTouchMove?.Invoke(position);
                break;
        }
        preTouchPhase = touch.Phase;
    }

    /// <summary>
    /// A touch that begins over the interface belongs to the interface until it ends, even if the
    /// finger slides off onto the level: otherwise the level would see moves and an up without a down.
    /// </summary>
    bool IgnoredAsInterfacePress(Touch touch, bool overInterface)
    {
        if (touchBeganOverInterface)
        {
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) touchBeganOverInterface = false;
            return true;
        }
        if (!overInterface || fixTouchBegan) return false;
        touchBeganOverInterface = touch.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
        return true;
    }

    public void MouseInput()
    {
        var input = world.Input;
        if (input.IsOverInterface(-1) && !FixMouseBegan) return;
        var position = ToWorld(input.PointerPosition);
        if (input.MouseHeld && FixMouseBegan) OnTouchMove?.Invoke(position);
        if (input.MousePressed)
        {
            OnUserTouchDown(position);
            FixMouseBegan = true;
        }
        if (input.MouseReleased && FixMouseBegan)
        {
            OnUserTouchUp(position);
            FixMouseBegan = false;
        }
    }

    void OnUserTouchDown(Vector3 position)
    {
        TouchDownTime = GetTimestamp();
        OnTouchDown?.Invoke(position);
    }

    void OnUserTouchUp(Vector3 position)
    {
        TouchUpTime = GetTimestamp();
        OnTouchUp?.Invoke(position);
        if (TouchUpTime - TouchDownTime <= ClickMilliseconds) OnClick?.Invoke(position);
    }

    /// <summary>Screen pixels to the level's plane through the main camera.</summary>
    Vector3 ToWorld(Vector2 screen)
    {
        var camera = world.Cameras.Main;
        return camera == null ? new Vector3(screen, 0) : camera.ScreenToWorld(screen);
    }
}
