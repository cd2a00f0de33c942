using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;

namespace Zelvane.Game.Car;

/// <summary>
/// The on-screen steering wheel: the finger's movement around the wheel's centre accumulates into
/// <see cref="wheelAngle"/> (positive is clockwise), up to the car's full lock either way; released, the wheel
/// springs back to straight.
/// </summary>
public sealed partial class SteeringWheel : Component
{
    /// <summary>The older home of the selected car, still read while it exists.</summary>
    public const string CarUseKey = "CarUse";

    /// <summary>Closer to the centre than this (pixels) the finger's movement is tracked but not counted.</summary>
    public const float DeadZonePixels = 20f;

    private static readonly Vector2 ScreenUp = new(0f, 1f);

    public Sprite[] carSpriteArr = Array.Empty<Sprite>();
    public UIImage? UI_Element;
    public RectTransform? rectT;
    public Vector2 centerPoint;
    public float wheelReleasedSpeed = 200f;
    public float wheelAngle;
    public float wheelPrevAngle;
    public bool wheelBeingHeld;
    public bool isCurve;

    private Action<PointerEventData>? _press, _drag, _release;

    protected override void Start()
    {
        ShowCar(ChosenCar(Engine, carSpriteArr.Length));
        rectT = UI_Element?.GameObject.GetComponent<RectTransform>();
        InitEventsSystem();
        UpdateRect();
    }

    /// <summary>Shows the wheel picture of a car (a replay's car rather than the one in use); a number that names no car shows the default car.</summary>
    public void ShowCar(int index)
    {
        if (UI_Element != null && carSpriteArr.Length > 0)
            UI_Element.Sprite = carSpriteArr[GameData.CarOrDefault(index, carSpriteArr.Length)];
    }

    /// <summary>
    /// The car whose wheel shows: the older home of the choice ("CarUse") while it exists, else the record's car in
    /// use. A number that names no car (a damaged older entry, a hand-edited file) shows the default car.
    /// </summary>
    public static int ChosenCar(EngineHost engine, int carCount)
    {
        int index = engine.Preferences.HasKey(CarUseKey)
            ? engine.Preferences.GetInt(CarUseKey)
            : Live.Of(DataController.instance, engine)?.GetGameData().useCarIndex ?? 0;
        return GameData.CarOrDefault(index, carCount);
    }

    public void InitEventsSystem()
    {
        var events = GameObject.GetComponent<PointerEvents>() ?? GameObject.AddComponent<PointerEvents>();
        _press ??= PressEvent;
        _drag ??= DragEvent;
        _release ??= ReleaseEvent;
        events.Down += _press;
        events.Drag += _drag;
        events.Up += _release;
    }

    /// <summary>The wheel's centre on screen: the middle of its bottom-left and top-right corners.</summary>
    public void UpdateRect()
    {
        if (rectT == null) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        rectT.GetWorldCorners(corners);
        centerPoint = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        _screenW = Engine.Screen.Width;
        _screenH = Engine.Screen.Height;
    }

    /// <summary>The unsigned angle between screen-up and the pointer as seen from the centre, 0 to 180.</summary>
    private float AngleOf(Vector2 p) => Mathf.Angle(ScreenUp, p - centerPoint);

    /// <summary>The pointer's bearing from the centre: clockwise from screen-up, in (-180, 180].</summary>
    private float BearingOf(Vector2 p)
    {
        Vector2 v = p - centerPoint;
        return v == Vector2.Zero ? 0f : MathF.Atan2(v.X, v.Y) * Mathf.Rad2Deg;
    }

    /// <summary>The signed smallest turn from one bearing to another, in (-180, 180]: positive is clockwise.</summary>
    public static float SmallestTurn(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    // The bearing of the last pointer sample, for the turn between two samples.
    private float _prevBearing;

    public void PressEvent(PointerEventData data)
    {
        if (Replaying) return;
        isCurve = true;
        wheelBeingHeld = true;
        _steeredBy = Steering.Pointer;
        _springSpeed = 0f;
        wheelPrevAngle = AngleOf(data.Position);
        _prevBearing = BearingOf(data.Position);
    }

    public void DragEvent(PointerEventData data)
    {
        if (!Replaying) DragTo(data.Position);
    }

    public void ReleaseEvent(PointerEventData data)
    {
        if (Replaying) return;
        DragTo(data.Position);
        wheelBeingHeld = false;
        _steeredBy = Steering.None;
        _springSpeed = 0f;
        Normalise();
    }

    private void DragTo(Vector2 p)
    {
        isCurve = false;
        // The turn between two samples is the smallest one that joins their bearings. A mouse moves much further
        // between two frames than a finger, and the change of the unsigned angle from screen-up, counted by the
        // side the pointer is on, miscounts a move that crosses straight above or below the centre.
        float bearing = BearingOf(p);
        // The wheel stops at the car's full lock either way, as a real one does: turning the pointer on past the
        // stop winds nothing up, so the way back answers at once and what shows is what the car gets.
        if (Vector2.Distance(centerPoint, p) > DeadZonePixels)
            wheelAngle = Mathf.Clamp(wheelAngle + SmallestTurn(_prevBearing, bearing), -CarMovementManager.MaxWheelAngle, CarMovementManager.MaxWheelAngle);
        _prevBearing = bearing;
        wheelPrevAngle = AngleOf(p);
    }

    private void Normalise()
    {
        while (wheelAngle >= 360f) wheelAngle -= 360f;
        while (wheelAngle <= -360f) wheelAngle += 360f;
    }

    public float GetClampedValue() => wheelAngle;
    public float GetAngle() => wheelAngle;

    /// <summary>A replay is watched: the wheel turns as the recorded hands turned it, and takes no input.</summary>
    private bool Replaying => RoundContext.Of(Engine).Replaying;

    protected override void Update()
    {
        if (Replaying)
        {
            wheelAngle = RoundContext.Of(Engine).WheelAngle;
            (UI_Element != null ? UI_Element.Transform : Transform).LocalRotation = -wheelAngle;
            return;
        }
        if (Engine.Screen.Width != _screenW || Engine.Screen.Height != _screenH) UpdateRect();
        UpdateKeysAndStick();
        if (!wheelBeingHeld && wheelAngle != 0f)
        {
            // A finger's release springs back at the wheel's own speed; the keys and the stick set a brisker one.
            float step = (_springSpeed > 0f ? _springSpeed : wheelReleasedSpeed) * Time.DeltaTime;
            if (MathF.Abs(step) > MathF.Abs(wheelAngle)) wheelAngle = 0f;
            else if (wheelAngle > 0f) wheelAngle -= step;
            else wheelAngle += step;
        }
        (UI_Element != null ? UI_Element.Transform : Transform).LocalRotation = -wheelAngle;
    }
}
