namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// Finds the clicks the window's button state never showed: a press and release that both arrive
/// between two polls leave the held level up before and after. A second source that hears every
/// press as it happens (the X server's raw button events) reports the whole clicks it heard each
/// frame; each one is matched against a press the level did show, and a click left unmatched for a
/// whole frame (the two sources may hear the same click one poll apart) is one the game missed.
/// A level press that no heard click matches within <see cref="ForgetAfterFrames"/> of the button
/// being up again is forgotten.
/// </summary>
public sealed class MissedClicks
{
    /// <summary>Frames an unmatched level press waits for its heard click.</summary>
    public const int ForgetAfterFrames = 30;

    private int heardBefore;
    private int shown;
    private int shownAge;

    /// <summary>
    /// Counts one frame: <paramref name="heard"/> whole clicks heard on the window since the last
    /// frame, whether the held level went down (<paramref name="levelPressed"/>) and whether it is
    /// down now. Returns the clicks to make up now: heard a frame ago and still not shown by the level.
    /// </summary>
    public int Frame(int heard, bool levelPressed, bool levelDown)
    {
        if (levelPressed)
        {
            shown++;
            shownAge = 0;
        }
        else if (shown > 0 && !levelDown && ++shownAge > ForgetAfterFrames)
        {
            shown = 0;
        }

        // Presses the level showed pay for the oldest heard clicks first.
        int paid = Math.Min(shown, heardBefore);
        shown -= paid;
        int missed = heardBefore - paid;

        paid = Math.Min(shown, heard);
        shown -= paid;
        heardBefore = heard - paid;
        return missed;
    }

    /// <summary>Forgets everything heard (focus lost: a click elsewhere is not the game's).</summary>
    public void Clear()
    {
        heardBefore = 0;
        shown = 0;
        shownAge = 0;
    }
}
