namespace Rotorfront.Controls;

/// <summary>The ways pads label their buttons, told from the name a pad reports.</summary>
public enum PadFamily
{
    /// <summary>A, B, X, Y with A at the bottom and B on the right (also any pad the name does not place).</summary>
    Letters,

    /// <summary>Cross, circle, square and triangle: cross at the bottom, circle on the right.</summary>
    Shapes,

    /// <summary>A, B, X, Y the other way round: A on the right, B at the bottom, X at the top, Y on the left.</summary>
    LettersReversed,
}

/// <summary>What each pad button is called on a pad of a family, and which family a pad's name points to.</summary>
public static class PadFamilies
{
    private static readonly string[] ShapeNames = ["PLAYSTATION", "PS3", "PS4", "PS5", "DUALSHOCK", "DUALSENSE", "SONY", "SIXAXIS"];
    private static readonly string[] ReversedNames = ["NINTENDO", "SWITCH", "PRO CONTROLLER", "JOY-CON", "JOYCON", "WII U", "GAMECUBE"];

    /// <summary>The family a reported name points to; a name that names none reads as the letters most pads print.</summary>
    public static PadFamily FromName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return PadFamily.Letters;
        }

        string upper = name.ToUpperInvariant();
        if (Contains(upper, ShapeNames) || upper.Contains("WIRELESS CONTROLLER", StringComparison.Ordinal) && !upper.Contains("XBOX", StringComparison.Ordinal))
        {
            return PadFamily.Shapes;
        }

        return Contains(upper, ReversedNames) ? PadFamily.LettersReversed : PadFamily.Letters;
    }

    /// <summary>The sprite of a face button's painted glyph on a pad of <paramref name="family"/>, or null for a button shown by its caption.</summary>
    public static string? GlyphSprite(PadFamily family, PadButton button)
    {
        string? face = FaceName(family, button);
        return face is null ? null : family switch
        {
            PadFamily.Shapes => "ui.glyph.shape." + face,
            PadFamily.LettersReversed => "ui.glyph.reversed." + face,
            _ => "ui.glyph.letter." + face,
        };
    }

    /// <summary>What the button is called on such a pad ("A", "CROSS", "LB", "R1", "ZR", "MENU", "+").</summary>
    public static string Caption(PadFamily family, PadButton button) => FaceName(family, button)?.ToUpperInvariant() ?? (family, button) switch
    {
        (PadFamily.Shapes, PadButton.LeftShoulder) => "L1",
        (PadFamily.Shapes, PadButton.RightShoulder) => "R1",
        (PadFamily.Shapes, PadButton.LeftTrigger) => "L2",
        (PadFamily.Shapes, PadButton.RightTrigger) => "R2",
        (PadFamily.Shapes, PadButton.Select) => "SHARE",
        (PadFamily.Shapes, PadButton.Start) => "OPTIONS",
        (PadFamily.Shapes, PadButton.LeftStick) => "L3",
        (PadFamily.Shapes, PadButton.RightStick) => "R3",
        (PadFamily.LettersReversed, PadButton.LeftShoulder) => "L",
        (PadFamily.LettersReversed, PadButton.RightShoulder) => "R",
        (PadFamily.LettersReversed, PadButton.LeftTrigger) => "ZL",
        (PadFamily.LettersReversed, PadButton.RightTrigger) => "ZR",
        (PadFamily.LettersReversed, PadButton.Select) => "-",
        (PadFamily.LettersReversed, PadButton.Start) => "+",
        (_, PadButton.LeftShoulder) => "LB",
        (_, PadButton.RightShoulder) => "RB",
        (_, PadButton.LeftTrigger) => "LT",
        (_, PadButton.RightTrigger) => "RT",
        (_, PadButton.Select) => "VIEW",
        (_, PadButton.Start) => "MENU",
        (_, PadButton.LeftStick) => "LS",
        (_, PadButton.RightStick) => "RS",
        (_, PadButton.DpadUp) => "D-PAD UP",
        (_, PadButton.DpadDown) => "D-PAD DOWN",
        (_, PadButton.DpadLeft) => "D-PAD LEFT",
        (_, PadButton.DpadRight) => "D-PAD RIGHT",
        _ => "-",
    };

    private static string? FaceName(PadFamily family, PadButton button) => (family, button) switch
    {
        (PadFamily.Shapes, PadButton.FaceDown) => "cross",
        (PadFamily.Shapes, PadButton.FaceRight) => "circle",
        (PadFamily.Shapes, PadButton.FaceLeft) => "square",
        (PadFamily.Shapes, PadButton.FaceUp) => "triangle",
        (PadFamily.LettersReversed, PadButton.FaceDown) => "b",
        (PadFamily.LettersReversed, PadButton.FaceRight) => "a",
        (PadFamily.LettersReversed, PadButton.FaceLeft) => "y",
        (PadFamily.LettersReversed, PadButton.FaceUp) => "x",
        (_, PadButton.FaceDown) => "a",
        (_, PadButton.FaceRight) => "b",
        (_, PadButton.FaceLeft) => "x",
        (_, PadButton.FaceUp) => "y",
        _ => null,
    };

    private static bool Contains(string upper, string[] names)
    {
        foreach (string n in names)
        {
            if (upper.Contains(n, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
