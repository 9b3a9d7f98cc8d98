using Rotorfront.Platform.Settings;

namespace Rotorfront.Controls;

/// <summary>
/// Which keys (up to two) and which pad button each action answers to, stored under keys of their
/// own beside the player's other preferences. A store without them plays with the defaults, and a
/// stored value that names no key or button falls back to its default, costing only that value.
/// The mouse is not here: it always climbs and clicks.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>Every action, in the order the controls page lists them.</summary>
    public static readonly InputAction[] Actions =
    [
        InputAction.Climb, InputAction.Back, InputAction.Confirm, InputAction.Fullscreen,
        InputAction.MenuUp, InputAction.MenuDown, InputAction.MenuLeft, InputAction.MenuRight,
    ];

    private static readonly Binding[] Defaults =
    [
        new(KeyNames.Space, KeyNames.Up, PadButton.FaceDown),
        new(KeyNames.Escape, KeyNames.Backspace, PadButton.FaceRight),
        new(KeyNames.Enter, KeyNames.KeypadEnter, PadButton.Start),
        new(KeyNames.F11, 0, PadButton.Select),
        new(KeyNames.Up, 0, PadButton.DpadUp),
        new(KeyNames.Down, 0, PadButton.DpadDown),
        new(KeyNames.Left, 0, PadButton.DpadLeft),
        new(KeyNames.Right, 0, PadButton.DpadRight),
    ];

    private static readonly string[][] StoredKeys = BuildStoredKeys();

    private readonly Binding[] bindings = (Binding[])Defaults.Clone();

    /// <summary>The bindings a store holds (the defaults where it holds none or a bad one).</summary>
    public static ControlBindings From(SettingsStore settings)
    {
        var result = new ControlBindings();
        result.Read(settings);
        return result;
    }

    /// <summary>The action's binding now.</summary>
    public Binding this[InputAction action] => bindings[(int)action];

    /// <summary>The action's binding out of the box.</summary>
    public static Binding DefaultOf(InputAction action) => Defaults[(int)action];

    /// <summary>Reads every binding again, in place (the desktop does this each frame; it allocates nothing).</summary>
    public void Read(SettingsStore settings)
    {
        for (int a = 0; a < bindings.Length; a++)
        {
            Binding fallback = Defaults[a];
            int first = settings.GetInt(StoredKeys[a][0], fallback.First);
            int second = settings.GetInt(StoredKeys[a][1], fallback.Second);
            int pad = settings.GetInt(StoredKeys[a][2], (int)fallback.Pad);
            bindings[a] = new Binding(
                KeyNames.IsKey(first) ? first : fallback.First,
                second == 0 || KeyNames.IsKey(second) ? second : fallback.Second,
                pad > 0 && Enum.IsDefined((PadButton)pad) ? (PadButton)pad : fallback.Pad);
        }
    }

    /// <summary>Stores every binding.</summary>
    public void Write(SettingsStore settings)
    {
        for (int a = 0; a < bindings.Length; a++)
        {
            settings.SetInt(StoredKeys[a][0], bindings[a].First);
            settings.SetInt(StoredKeys[a][1], bindings[a].Second);
            settings.SetInt(StoredKeys[a][2], (int)bindings[a].Pad);
        }
    }

    /// <summary>Puts every binding back to its default.</summary>
    public void Reset() => Array.Copy(Defaults, bindings, bindings.Length);

    /// <summary>True when <paramref name="action"/> answers to the key <paramref name="code"/>.</summary>
    public bool HasKey(InputAction action, int code)
    {
        Binding b = bindings[(int)action];
        return code != 0 && (b.First == code || b.Second == code);
    }

    /// <summary>
    /// Binds key slot <paramref name="slot"/> (0 or 1) of <paramref name="action"/> to <paramref name="code"/>.
    /// Another action that shares the moment with it and has that key takes the key this slot had
    /// instead (a swap), so no action is ever left without a key; when that would leave the other
    /// action with none (the slot was empty and the key was its only one) nothing changes.
    /// </summary>
    public Assignment AssignKey(InputAction action, int slot, int code)
    {
        if (!KeyNames.IsKey(code) || slot is < 0 or > 1)
        {
            return new Assignment(AssignmentResult.Refused, action);
        }

        Binding mine = bindings[(int)action];
        int old = slot == 0 ? mine.First : mine.Second;
        if (old == code)
        {
            return new Assignment(AssignmentResult.Unchanged, action);
        }

        // The same key in this action's other slot: the two slots trade places.
        int otherSlot = slot == 0 ? mine.Second : mine.First;
        if (otherSlot == code)
        {
            bindings[(int)action] = mine with { First = mine.Second, Second = mine.First };
            Normalise(action);
            return new Assignment(AssignmentResult.Assigned, action);
        }

        // Every action that has the key and shares the moment takes this slot's old key instead
        // (those holders never clash with one another, since they shared the key already), or none
        // when the old key would clash for it in turn; an action that would be left keyless refuses.
        InputAction? partner = null;
        foreach (InputAction other in Actions)
        {
            if (other != action && Clash(action, other) && HasKey(other, code))
            {
                Binding theirs = bindings[(int)other];
                if ((theirs.First == code ? theirs.Second : theirs.First) == 0 && Replacement(action, other, old) == 0)
                {
                    return new Assignment(AssignmentResult.Refused, other);
                }

                partner ??= other;
            }
        }

        if (partner is { } first)
        {
            foreach (InputAction other in Actions)
            {
                if (other != action && Clash(action, other) && HasKey(other, code))
                {
                    Binding theirs = bindings[(int)other];
                    int given = Replacement(action, other, old);
                    bindings[(int)other] = theirs.First == code ? theirs with { First = given } : theirs with { Second = given };
                    Normalise(other);
                }
            }

            Set(action, slot, code);
            return new Assignment(AssignmentResult.Swapped, first);
        }

        Set(action, slot, code);
        return new Assignment(AssignmentResult.Assigned, action);
    }

    /// <summary>Binds the pad button of <paramref name="action"/>; an action that shares the moment and had it takes this one's old button.</summary>
    public Assignment AssignPad(InputAction action, PadButton button)
    {
        if (button == PadButton.None || !Enum.IsDefined(button))
        {
            return new Assignment(AssignmentResult.Refused, action);
        }

        PadButton old = bindings[(int)action].Pad;
        if (old == button)
        {
            return new Assignment(AssignmentResult.Unchanged, action);
        }

        // The holders take the old button, unless it would clash for one of them in turn.
        InputAction? partner = null;
        foreach (InputAction other in Actions)
        {
            if (other != action && Clash(action, other) && bindings[(int)other].Pad == button)
            {
                foreach (InputAction v in Actions)
                {
                    if (v != action && v != other && Clash(other, v) && bindings[(int)v].Pad == old)
                    {
                        return new Assignment(AssignmentResult.Refused, other);
                    }
                }

                partner ??= other;
            }
        }

        bindings[(int)action] = bindings[(int)action] with { Pad = button };
        foreach (InputAction other in Actions)
        {
            if (other != action && Clash(action, other) && bindings[(int)other].Pad == button)
            {
                bindings[(int)other] = bindings[(int)other] with { Pad = old };
            }
        }

        return partner is { } first ? new Assignment(AssignmentResult.Swapped, first) : new Assignment(AssignmentResult.Assigned, action);
    }

    /// <summary>
    /// True when the two actions can be asked for at the same moment, so they must not share a key.
    /// Climbing happens in a mission and the menu directions in the menus: those may share (the up
    /// arrow does both out of the box); every other pair is live together somewhere.
    /// </summary>
    public static bool Clash(InputAction a, InputAction b) => a != b && !(IsFlight(a) && IsMenuDirection(b)) && !(IsFlight(b) && IsMenuDirection(a));

    private static bool IsFlight(InputAction action) => action == InputAction.Climb;

    private static bool IsMenuDirection(InputAction action) => action is InputAction.MenuUp or InputAction.MenuDown or InputAction.MenuLeft or InputAction.MenuRight;

    /// <summary>The key <paramref name="other"/> takes in a swap: <paramref name="old"/>, unless an action it clashes with (not the one being bound) has it.</summary>
    private int Replacement(InputAction action, InputAction other, int old)
    {
        if (old == 0 || HasKey(other, old))
        {
            return 0;
        }

        foreach (InputAction v in Actions)
        {
            if (v != action && v != other && Clash(other, v) && HasKey(v, old))
            {
                return 0;
            }
        }

        return old;
    }

    private void Set(InputAction action, int slot, int code)
    {
        Binding b = bindings[(int)action];
        bindings[(int)action] = slot == 0 ? b with { First = code } : b with { Second = code };
        Normalise(action);
    }

    // An action with only a second key shows it first.
    private void Normalise(InputAction action)
    {
        Binding b = bindings[(int)action];
        if (b.First == 0 && b.Second != 0)
        {
            bindings[(int)action] = b with { First = b.Second, Second = 0 };
        }
    }

    private static string[][] BuildStoredKeys()
    {
        string[][] keys = new string[Actions.Length][];
        foreach (InputAction action in Actions)
        {
            string name = "pref.bind." + StoredName(action);
            keys[(int)action] = [name + ".key1", name + ".key2", name + ".pad"];
        }

        return keys;
    }

    private static string StoredName(InputAction action) => action switch
    {
        InputAction.Climb => "climb",
        InputAction.Back => "back",
        InputAction.Confirm => "confirm",
        InputAction.Fullscreen => "fullscreen",
        InputAction.MenuUp => "menuUp",
        InputAction.MenuDown => "menuDown",
        InputAction.MenuLeft => "menuLeft",
        _ => "menuRight",
    };
}

/// <summary>One action's keys (a code of 0 is no key; the first is never 0) and pad button.</summary>
public readonly record struct Binding(int First, int Second, PadButton Pad);

/// <summary>What a capture did: bound the key, swapped it with another action, refused it or found it already there.</summary>
public enum AssignmentResult
{
    Assigned,
    Swapped,
    Refused,
    Unchanged,
}

/// <summary>The outcome of a capture and the action it touched besides the one bound (the swap partner, or the one that refused).</summary>
public readonly record struct Assignment(AssignmentResult Result, InputAction Other);
