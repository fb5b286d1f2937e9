using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>The pointer and keyboard as seen by the current frame, and the pointer dispatch to colliders.</summary>
internal sealed class InputState
{
    private readonly List<InputEvent> queued = [];
    private readonly List<InputEvent> frame = [];
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> downThisFrame = [];
    private readonly HashSet<Key> takenThisFrame = [];
    private readonly List<Behaviour> receivers = [];
    private GameObject? pressed;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }

    /// <summary>The wheel's turn this frame, in notches; 0 while input is blocked.</summary>
    public float WheelNotches { get; private set; }

    public void Enqueue(InputEvent e) => queued.Add(e);

    /// <summary>Takes the events queued since the last frame; while blocked, presses are swallowed.</summary>
    public void BeginFrame(bool blocked)
    {
        frame.Clear();
        frame.AddRange(queued);
        queued.Clear();
        PointerWentDown = false;
        PointerWentUp = false;
        WheelNotches = 0f;
        downThisFrame.Clear();
        takenThisFrame.Clear();
        foreach (var e in frame)
        {
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    PointerPosition = e.Position;
                    PointerHeld = true;
                    if (!blocked) PointerWentDown = true;
                    break;
                case InputEventKind.PointerUp:
                    PointerPosition = e.Position;
                    PointerHeld = false;
                    PointerWentUp = true;
                    break;
                case InputEventKind.PointerMove:
                    PointerPosition = e.Position;
                    break;
                case InputEventKind.KeyDown:
                    if (held.Add(e.Key) && !blocked) downThisFrame.Add(e.Key);
                    break;
                case InputEventKind.KeyUp:
                    held.Remove(e.Key);
                    break;
                case InputEventKind.Wheel:
                    if (!blocked) WheelNotches += e.Notches;
                    break;
            }
        }
    }

    public bool KeyDown(Key key) => downThisFrame.Contains(key);

    /// <summary>Whether the key went down this frame and nothing has taken that press yet; takes it.</summary>
    public bool TakeKeyDown(Key key) => downThisFrame.Contains(key) && takenThisFrame.Add(key);
    public bool AnyKeyDown => downThisFrame.Count > 0;
    public bool KeyHeld(Key key) => held.Contains(key);

    /// <summary>Touch-down goes to the topmost collider under the pointer, touch-up to the object pressed.</summary>
    public void Dispatch(World world, bool blocked)
    {
        foreach (var e in frame)
        {
            if (e.Kind == InputEventKind.PointerDown && !blocked)
            {
                pressed = world.Physics.TopmostAt(world, e.Position)?.GameObject;
                if (pressed != null) Send(world, pressed, down: true);
            }
            else if (e.Kind == InputEventKind.PointerUp && pressed != null)
            {
                var target = pressed;
                pressed = null;
                if (target.IsAlive) Send(world, target, down: false);
            }
        }
    }

    /// <summary>
    /// The object a press at the pointer would reach, when something there takes presses (a
    /// button, a card); null over a plain collider that only keeps presses from what lies under
    /// it, over nothing, or while input is blocked.
    /// </summary>
    public GameObject? Hovered(World world)
    {
        if (world.InputBlockers > 0) return null;
        var target = world.Physics.TopmostAt(world, PointerPosition)?.GameObject;
        if (target == null) return null;
        var takes = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is IPressable p && c is not Behaviour { Live: false }) return p.CanPress ? target : null;
            takes |= c is Behaviour { Live: true } b && b.TakesPointer();
        }
        return takes ? target : null;
    }

    public void Forget(GameObject obj)
    {
        if (pressed == obj) pressed = null;
    }

    private void Send(World world, GameObject target, bool down)
    {
        receivers.Clear();
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { Live: true } b) receivers.Add(b);
        foreach (var b in receivers)
        {
            try
            {
                if (down) b.OnPointerDown();
                else b.OnPointerUp();
            }
            catch (Exception ex)
            {
                world.Log.Exception(ex, $"pointer {(down ? "down" : "up")} of {b.GetType().Name} on '{target.Name}'");
            }
        }
    }
}
