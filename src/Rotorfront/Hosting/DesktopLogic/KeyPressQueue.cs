namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// Gathers one poll's queue of key presses into <see cref="DesktopKeys"/>, telling Alt+Enter by the
/// order of the presses: a chord sent in one instant (both keys down and up again before the poll)
/// holds no key at poll time, so only the queue shows that Alt went down before Enter.
/// </summary>
public sealed class KeyPressQueue
{
    private bool altDown;

    /// <summary>The keys pressed since <see cref="Begin"/>.</summary>
    public DesktopKeys Pressed { get; private set; }

    /// <summary>Starts a poll; <paramref name="altHeld"/> is whether Alt was held at the previous poll.</summary>
    public void Begin(bool altHeld)
    {
        altDown = altHeld;
        Pressed = DesktopKeys.None;
    }

    /// <summary>One press from the queue, in the order it came.</summary>
    public void Add(DesktopKeys key)
    {
        if (key == DesktopKeys.Alt)
        {
            altDown = true;
        }
        else if (key == DesktopKeys.Enter && altDown)
        {
            Pressed |= DesktopKeys.AltEnter;
        }
        else
        {
            Pressed |= key;
        }
    }

    /// <summary>Ends the poll; <paramref name="altHeld"/> is whether Alt is held now.</summary>
    public DesktopKeys End(bool altHeld)
    {
        // Alt held now also makes a queued Enter the chord (Alt went down earlier and is still down).
        if (altHeld && (Pressed & DesktopKeys.Enter) != 0)
        {
            Pressed = (Pressed & ~DesktopKeys.Enter) | DesktopKeys.AltEnter;
        }

        return Pressed;
    }
}
