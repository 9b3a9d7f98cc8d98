using System.Numerics;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Platform.Ui;

/// <summary>
/// Input from every device, queued by the host between frames and handled at the start of the
/// next frame: pointer moves, presses and releases (hit-tested against the topmost shown control),
/// hold keys for the touch area, and the back and confirm keys. One rule holds for every device:
/// a key, a pad button or the focus presses a control only when a click at its place would reach
/// it, so nothing under a popup or the fade answers; the focus leaves a control as soon as it is
/// hidden or covered.
/// </summary>
public sealed class InputSystem
{
    private readonly Scene scene;
    private InputEvent[] queue = new InputEvent[32];
    private int queued;
    private Control? pointerControl;
    private Control? holdTarget;
    private Control? hovered;
    private Control? focused;
    private HoldSource holding;
    private readonly List<Control> candidates = [];
    private readonly List<FocusPath> paths = [];
    private bool keysInUse;

    // Where a click is tried inside a control: its centre first, then a grid over it.
    private static readonly Vector2[] SamplePoints =
    [
        new(0.5f, 0.5f), new(0.15f, 0.15f), new(0.85f, 0.15f), new(0.15f, 0.85f), new(0.85f, 0.85f),
        new(0.5f, 0.15f), new(0.5f, 0.85f), new(0.15f, 0.5f), new(0.85f, 0.5f),
    ];
    private Control? hit;

    internal InputSystem(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>Devices holding the touch area right now.</summary>
    public HoldSource Holding => holding;

    /// <summary>Last pointer position, canvas pixels.</summary>
    public Vector2 PointerPosition { get; private set; } = new(-1f, -1f);

    /// <summary>Queues a pointer move (canvas pixels).</summary>
    public void PointerMove(Vector2 position) => Enqueue(new InputEvent(InputKind.Move, position, HoldSource.None, ControlKey.None));

    /// <summary>Queues a pointer press (canvas pixels).</summary>
    public void PointerDown(Vector2 position) => Enqueue(new InputEvent(InputKind.Down, position, HoldSource.None, ControlKey.None));

    /// <summary>Queues a pointer release (canvas pixels).</summary>
    public void PointerUp(Vector2 position) => Enqueue(new InputEvent(InputKind.Up, position, HoldSource.None, ControlKey.None));

    /// <summary>Queues the start of a hold by a key or button.</summary>
    public void HoldDown(HoldSource source) => Enqueue(new InputEvent(InputKind.HoldDown, default, source, ControlKey.None));

    /// <summary>Queues the end of a hold by a key or button.</summary>
    public void HoldUp(HoldSource source) => Enqueue(new InputEvent(InputKind.HoldUp, default, source, ControlKey.None));

    /// <summary>Queues a move of the menu focus towards <paramref name="direction"/> (canvas axes, y down).</summary>
    public void Navigate(Vector2 direction) => Enqueue(new InputEvent(InputKind.Navigate, direction, HoldSource.None, ControlKey.None));

    /// <summary>The control the menu focus is on (moved by <see cref="Navigate"/>), or null.</summary>
    public Control? Focused => focused is not null && IsReachable(focused) ? focused : null;

    /// <summary>
    /// Where Enter lands now: the focused control, or, while the keys or the pad are in use (a key
    /// pressed since the pointer last moved), the control the confirm key clicks. Null when the
    /// pointer is in use and nothing is focused. This is what the focus frame shows.
    /// </summary>
    public Control? ConfirmTarget => Focused ?? (keysInUse ? TopmostWithShortcut(ControlKey.Confirm) : null);

    /// <summary>Puts the focus on a control a click would reach (a screen handing it back after a question); otherwise leaves it.</summary>
    public void Focus(Control control)
    {
        if (IsReachable(control))
        {
            SetFocus(control);
        }
    }

    /// <summary>Queues a back or confirm key press.</summary>
    public void Key(ControlKey key) => Enqueue(new InputEvent(InputKind.Key, default, HoldSource.None, key));

    /// <summary>The screen waiting for the next raw key or button, or null (see <see cref="IInputCapture"/>).</summary>
    public IInputCapture? Capture { get; set; }

    /// <summary>The name the connected gamepad reports, or null when none is connected.</summary>
    public string? GamepadName { get; set; }

    /// <summary>Queues a raw key press for <see cref="Capture"/>.</summary>
    public void CaptureKey(int code) => Enqueue(new InputEvent(InputKind.CaptureKey, default, HoldSource.None, ControlKey.None, code));

    /// <summary>Queues a raw pad button press for <see cref="Capture"/>.</summary>
    public void CaptureButton(int button) => Enqueue(new InputEvent(InputKind.CaptureButton, default, HoldSource.None, ControlKey.None, button));

    /// <summary>Ends every hold at once (a gamepad unplugged, the window lost): queued like a release.</summary>
    public void ReleaseAllHolds() => Enqueue(new InputEvent(InputKind.ReleaseAll, default, HoldSource.None, ControlKey.None));

    /// <summary>The topmost shown, interactable control under a canvas point, or null.</summary>
    public Control? ControlAt(Vector2 point)
    {
        hit = null;
        HitTest(scene.Canvas, point, new WorldRect(Vector2.Zero, new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight)), Vector2.One);
        Control? result = hit;
        hit = null;
        return result;
    }

    /// <summary>The first shown, interactable control on an object named <paramref name="name"/>, in hierarchy order, or null.</summary>
    public Control? ShownControlNamed(string name) => Named(scene.Canvas, name);

    /// <summary>Like <see cref="ShownControlNamed"/>, but only a control a click would reach (nothing covers it).</summary>
    public Control? ReachableControlNamed(string name) => Named(scene.Canvas, name) is { } control && IsReachable(control) ? control : null;

    /// <summary>The topmost shown hold area that nothing covers, or null.</summary>
    public Control? TopmostHoldArea() => Topmost(scene.Canvas, static c => c.IsHoldArea, ControlKey.None);

    /// <summary>The topmost control clicked by <paramref name="key"/> that nothing covers, or null.</summary>
    public Control? TopmostWithShortcut(ControlKey key) => Topmost(scene.Canvas, null, key);

    /// <summary>
    /// True when the control is shown and a click would reach it somewhere in its rectangle (its
    /// centre, then a grid of points inside it). A key-only control (no area of its own) stands for
    /// its screen: it is reached when nothing from outside that screen covers the screen's centre.
    /// </summary>
    public bool IsReachable(Control control)
    {
        if (!control.IsAvailable)
        {
            return false;
        }

        if (control.SceneObject.GetComponent<UiRect>() is not { } ui)
        {
            return true;
        }

        WorldRect rect = ui.Resolve().Rect;
        if (rect.Width <= 0f || rect.Height <= 0f || !Overlaps(rect))
        {
            return ScreenReachable(control);
        }

        for (int i = 0; i < SamplePoints.Length; i++)
        {
            Vector2 point = rect.Min + (SamplePoints[i] * rect.Size);
            if (ControlAt(point) == control)
            {
                return true;
            }
        }

        return false;
    }

    internal void Process()
    {
        DropCoveredFocus();
        for (int i = 0; i < queued; i++)
        {
            InputEvent e = queue[i];
            switch (e.Kind)
            {
                case InputKind.Move:
                    Move(e.Position);
                    break;
                case InputKind.Down:
                    Move(e.Position);
                    Down(e.Position);
                    break;
                case InputKind.Up:
                    Move(e.Position);
                    Up(e.Position);
                    break;
                case InputKind.HoldDown:
                    BeginHold(e.Source, holdTarget ?? TopmostHoldArea());
                    break;
                case InputKind.HoldUp:
                    EndHold(e.Source);
                    break;
                case InputKind.ReleaseAll:
                    EndHold(holding);
                    if (pointerControl is not null)
                    {
                        pointerControl.IsPressedDown = false;
                        pointerControl = null;
                    }

                    break;
                case InputKind.Key:
                    keysInUse = true;
                    if (e.Key == ControlKey.Confirm && Focused is { } chosen)
                    {
                        chosen.Click();
                    }
                    else
                    {
                        TopmostWithShortcut(e.Key)?.Click();
                    }

                    break;
                case InputKind.Navigate:
                    MoveFocus(e.Position);
                    break;
                case InputKind.CaptureKey:
                    keysInUse = true;
                    Capture?.KeyPressed(e.Code);
                    break;
                case InputKind.CaptureButton:
                    keysInUse = true;
                    Capture?.ButtonPressed(e.Code);
                    break;
            }
        }

        queued = 0;
        DropCoveredFocus();
    }

    private void DropCoveredFocus()
    {
        // A focus on a control that is hidden or covered would be pressed blind and shown nowhere.
        if (focused is not null && !IsReachable(focused))
        {
            SetFocus(null);
        }
    }

    private void Enqueue(InputEvent e)
    {
        if (queued == queue.Length)
        {
            Array.Resize(ref queue, queue.Length * 2);
        }

        queue[queued++] = e;
    }

    private void Move(Vector2 position)
    {
        if (position != PointerPosition)
        {
            // The pointer took over from the keys or the pad.
            SetFocus(null);
            keysInUse = false;
        }

        PointerPosition = position;
        Control? over = ControlAt(position);
        if (over != hovered)
        {
            if (hovered is not null)
            {
                hovered.IsHovered = false;
            }

            hovered = over;
            if (hovered is not null)
            {
                hovered.IsHovered = true;
            }
        }
    }

    private void Down(Vector2 position)
    {
        Control? control = ControlAt(position);
        if (control is null)
        {
            return;
        }

        pointerControl = control;
        control.IsPressedDown = true;
        if (control.IsHoldArea)
        {
            BeginHold(HoldSource.Pointer, control);
        }
    }

    private void Up(Vector2 position)
    {
        Control? control = pointerControl;
        pointerControl = null;
        if (control is null)
        {
            return;
        }

        control.IsPressedDown = false;
        if (control.IsHoldArea)
        {
            EndHold(HoldSource.Pointer);
        }
        else if (control.IsAvailable && ControlAt(position) == control)
        {
            control.Click();
        }
    }

    private void BeginHold(HoldSource source, Control? target)
    {
        if ((holding & source) != 0)
        {
            return;
        }

        if (holding == HoldSource.None)
        {
            if (target is null || !target.IsAvailable)
            {
                // No touch area on screen: the pad's A presses the control the focus is on.
                if (source == HoldSource.Gamepad && Focused is { } chosen)
                {
                    chosen.Click();
                }

                return;
            }

            holdTarget = target;
            holding = source;
            target.Pressed?.Invoke();
            return;
        }

        holding |= source;
    }

    private void EndHold(HoldSource source)
    {
        if ((holding & source) == 0)
        {
            return;
        }

        holding &= ~source;
        if (holding == HoldSource.None && holdTarget is not null)
        {
            Control target = holdTarget;
            holdTarget = null;
            target.Released?.Invoke();
        }
    }

    /// <summary>
    /// Moves the focus to the nearest clickable control that way: only controls a click on their
    /// centre would reach count (nothing under a popup), and not full-screen areas.
    /// </summary>
    private void MoveFocus(Vector2 direction)
    {
        if (direction == Vector2.Zero)
        {
            return;
        }

        Control? framed = ConfirmTarget;
        keysInUse = true;
        if (LivePath() is { } path)
        {
            SetFocus(path.Step(this, Focused, framed, direction));
            return;
        }

        direction = Vector2.Normalize(direction);
        // A frame already shown round the confirm button (keys in use, nothing focused) counts as the focus.
        Control? start = Focused ?? (framed is not null && IsSmall(framed) ? framed : null);
        Vector2 from = start is { } current ? CenterOf(current) : new Vector2(UiRect.CanvasWidth / 2f, 0f);
        Control? best = null;
        float bestScore = float.MaxValue;
        candidates.Clear();
        scene.Canvas.GetComponentsInChildren(false, candidates);
        foreach (Control control in candidates)
        {
            if (!control.IsAvailable || control.IsHoldArea || control == start || control.SceneObject.GetComponent<UiRect>() is not { } ui)
            {
                continue;
            }

            (WorldRect rect, _) = ui.Resolve();
            if (rect.Width * rect.Height > UiRect.CanvasWidth * UiRect.CanvasHeight * 0.5f || ControlAt(rect.Center) != control)
            {
                continue;
            }

            Vector2 offset = rect.Center - from;
            float along = Vector2.Dot(offset, direction);
            if (start is not null && along <= 1f)
            {
                continue;
            }

            float across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            float score = along + (across * 2f);
            if (score < bestScore)
            {
                bestScore = score;
                best = control;
            }
        }

        candidates.Clear();
        if (best is not null)
        {
            SetFocus(best);
        }
    }

    /// <summary>The last focus path on a shown screen with a member a click would reach, or null.</summary>
    private FocusPath? LivePath()
    {
        paths.Clear();
        scene.Canvas.GetComponentsInChildren(false, paths);
        FocusPath? live = null;
        foreach (FocusPath path in paths)
        {
            if (path.IsLive(this))
            {
                live = path;
            }
        }

        paths.Clear();
        return live;
    }

    private void SetFocus(Control? control)
    {
        if (focused is not null && focused != hovered)
        {
            focused.IsHovered = false;
        }

        focused = control;
        if (focused is not null)
        {
            focused.IsHovered = true;
        }
    }

    private static bool IsSmall(Control control) =>
        control.SceneObject.GetComponent<UiRect>() is { } ui && ui.Resolve().Rect.Width * ui.Resolve().Rect.Height < UiRect.CanvasWidth * UiRect.CanvasHeight * 0.5f;

    private static Vector2 CenterOf(Control control) =>
        control.SceneObject.GetComponent<UiRect>() is { } ui ? ui.Resolve().Rect.Center : Vector2.Zero;

    private void HitTest(SceneObject obj, Vector2 point, WorldRect parentRect, Vector2 parentScale)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        WorldRect rect = parentRect;
        Vector2 scale = parentScale;
        if (obj.GetComponent<UiRect>() is { } ui && obj != scene.Canvas)
        {
            (rect, scale) = ui.ResolveIn(parentRect, parentScale);
        }

        if (obj.GetComponent<Control>() is { Interactable: true } control && rect.Contains(point))
        {
            hit = control;
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            HitTest(obj.Transform.GetChild(i).SceneObject, point, rect, scale);
        }
    }

    private static Control? Named(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == name && obj.GetComponent<Control>() is { IsAvailable: true } control)
        {
            return control;
        }

        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            Control? found = Named(obj.Transform.GetChild(i).SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private Control? Topmost(SceneObject obj, Func<Control, bool>? filter, ControlKey key)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            Control? found = Topmost(obj.Transform.GetChild(i).SceneObject, filter, key);
            if (found is not null)
            {
                return found;
            }
        }

        if (obj.GetComponent<Control>() is { Interactable: true } control
            && (filter is null ? key != ControlKey.None && control.Shortcut == key : filter(control))
            && IsReachable(control))
        {
            return control;
        }

        return null;
    }

    private static bool Overlaps(WorldRect rect) =>
        rect.Max.X > 0f && rect.Max.Y > 0f && rect.Min.X < UiRect.CanvasWidth && rect.Min.Y < UiRect.CanvasHeight;

    /// <summary>A key-only control: nothing from outside its screen covers the screen's centre.</summary>
    private bool ScreenReachable(Control control)
    {
        Transform? screen = control.SceneObject.Transform.Parent;
        if (screen is null || screen.SceneObject.GetComponent<UiRect>() is not { } ui)
        {
            return true;
        }

        WorldRect rect = ui.Resolve().Rect;
        Control? over = ControlAt(rect.Center);
        return over is null || IsUnder(over.SceneObject.Transform, screen);
    }

    private static bool IsUnder(Transform? transform, Transform ancestor)
    {
        for (; transform is not null; transform = transform.Parent)
        {
            if (transform == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private enum InputKind
    {
        Move,
        Down,
        Up,
        HoldDown,
        HoldUp,
        ReleaseAll,
        Key,
        Navigate,
        CaptureKey,
        CaptureButton,
    }

    private readonly record struct InputEvent(InputKind Kind, Vector2 Position, HoldSource Source, ControlKey Key, int Code = 0);
}
