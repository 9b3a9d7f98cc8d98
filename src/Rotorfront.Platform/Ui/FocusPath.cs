using System.Numerics;

namespace Rotorfront.Platform.Ui;

/// <summary>
/// The way the menu focus moves over one screen, in place of the nearest-control search. A chain
/// steps through its controls in order (right or down the next, left or up the one before, round
/// the ends); a grid forms rows from where its controls sit: up and down go to the row above or
/// below (the top and bottom rows end the walk), left and right along the row, or change a control that takes left and right itself
/// (a volume). Controls that are hidden, switched off or covered are passed over.
/// </summary>
public sealed class FocusPath : Component
{
    private const float RowTolerance = 24f;

    private readonly List<Control> members = [];
    private readonly Dictionary<Control, Action<int>> adjusters = new();
    private readonly List<Control> reachable = [];

    /// <summary>True: one chain in the order given; false: rows by position.</summary>
    public bool IsChain { get; set; }

    /// <summary>Where the focus lands on the first push, when it is reachable; else the first member.</summary>
    public Control? Start { get; set; }

    /// <summary>The members, in the order given.</summary>
    public IReadOnlyList<Control> Members => members;

    /// <summary>Adds a member; <paramref name="adjust"/> takes left (-1) and right (+1) pushes while it has the focus.</summary>
    public FocusPath Add(Control control, Action<int>? adjust = null)
    {
        if (!members.Contains(control))
        {
            members.Add(control);
        }

        if (adjust is not null)
        {
            adjusters[control] = adjust;
        }

        return this;
    }

    /// <summary>Puts a new order in place of the old one (adjusters of members kept are kept).</summary>
    public void SetOrder(IEnumerable<Control> order)
    {
        members.Clear();
        foreach (Control control in order)
        {
            Add(control);
        }
    }

    /// <summary>True when some member can take the focus now: the path speaks for the screen.</summary>
    internal bool IsLive(InputSystem input)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        foreach (Control control in members)
        {
            if (input.IsReachable(control))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Where the focus goes from <paramref name="current"/> on a push towards <paramref name="direction"/>
    /// (canvas axes, y down); the current control itself when the push changed it or led nowhere.
    /// <paramref name="framed"/> is where the focus frame stood before the push.
    /// </summary>
    internal Control? Step(InputSystem input, Control? current, Control? framed, Vector2 direction)
    {
        // A frame already shown on the start (where Enter lands) counts as the focus: the push moves on from it.
        if (current is null && Start is not null && framed == Start)
        {
            current = Start;
        }

        reachable.Clear();
        foreach (Control control in members)
        {
            if (input.IsReachable(control))
            {
                reachable.Add(control);
            }
        }

        if (reachable.Count == 0)
        {
            return null;
        }

        int at = current is null ? -1 : reachable.IndexOf(current);
        if (at < 0)
        {
            return Start is { } start && reachable.Contains(start) ? start : reachable[0];
        }

        bool across = MathF.Abs(direction.X) >= MathF.Abs(direction.Y);
        int sign = (across ? direction.X : direction.Y) > 0f ? 1 : -1;
        Control from = reachable[at];
        if (across && adjusters.TryGetValue(from, out Action<int>? adjust))
        {
            adjust(sign);
            return from;
        }

        if (IsChain)
        {
            return reachable[(at + sign + reachable.Count) % reachable.Count];
        }

        return across ? AlongRow(from, sign) : AcrossRows(from, sign);
    }

    private Control AlongRow(Control from, int sign)
    {
        Vector2 at = CenterOf(from);
        Control best = from;
        float bestGap = float.MaxValue;
        foreach (Control control in reachable)
        {
            Vector2 c = CenterOf(control);
            float gap = (c.X - at.X) * sign;
            if (control != from && MathF.Abs(c.Y - at.Y) <= RowTolerance && gap > 0f && gap < bestGap)
            {
                bestGap = gap;
                best = control;
            }
        }

        return best;
    }

    private Control AcrossRows(Control from, int sign)
    {
        // The nearest row that way, then the control in it nearest across; the first and last rows end the walk.
        Vector2 at = CenterOf(from);
        float y = float.NaN;
        float rowGap = float.MaxValue;
        foreach (Control control in reachable)
        {
            float gap = (CenterOf(control).Y - at.Y) * sign;
            if (gap > RowTolerance && gap < rowGap)
            {
                rowGap = gap;
                y = CenterOf(control).Y;
            }
        }

        if (float.IsNaN(y))
        {
            return from;
        }

        Control best = from;
        float bestAcross = float.MaxValue;
        foreach (Control control in reachable)
        {
            Vector2 c = CenterOf(control);
            float acrossGap = MathF.Abs(c.X - at.X);
            if (MathF.Abs(c.Y - y) <= RowTolerance && acrossGap < bestAcross)
            {
                bestAcross = acrossGap;
                best = control;
            }
        }

        return best;
    }

    private static Vector2 CenterOf(Control control) =>
        control.SceneObject.GetComponent<UiRect>() is { } ui ? ui.Resolve().Rect.Center : Vector2.Zero;
}
