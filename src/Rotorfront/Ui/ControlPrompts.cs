using Rotorfront.Controls;

namespace Rotorfront.Ui;

/// <summary>
/// The lines that tell a player which buttons to press, written from the bindings in force: the
/// keyboard and mouse with no pad connected, the pad's own buttons (a painted glyph for a face
/// button) with one.
/// </summary>
public static class ControlPrompts
{
    /// <summary>Over a mission until the first touch.</summary>
    public static PromptParts Start(PromptContext c)
    {
        if (c.Pad is null)
        {
            return PromptParts.Text(c.Toggle
                ? $"CLICK OR PRESS {c.Keys(InputAction.Climb)} TO CLIMB, AGAIN TO SINK"
                : $"CLICK OR HOLD {c.Keys(InputAction.Climb)} TO FLY");
        }

        (string? glyph, string caption) = c.PadButton(InputAction.Climb);
        return c.Toggle
            ? new PromptParts("PRESS ", glyph, caption, " TO CLIMB, AGAIN TO SINK")
            : new PromptParts("HOLD ", glyph, caption, " TO FLY");
    }

    /// <summary>The first tutorial page's heading.</summary>
    public static PromptParts ClimbHeading(PromptContext c) => PromptParts.Text(c.Toggle ? "PRESS TO CLIMB" : "HOLD TO CLIMB");

    /// <summary>The first tutorial page: how to climb.</summary>
    public static PromptParts ClimbHow(PromptContext c)
    {
        if (c.Pad is null)
        {
            return PromptParts.Text(c.Toggle
                ? $"Click, or press {c.Keys(InputAction.Climb, " or ")}, to start climbing."
                : c.Bindings[InputAction.Climb].Second == 0
                    ? $"Hold the mouse button or {c.Keys(InputAction.Climb)} to climb."
                    : $"Hold the mouse button, {c.Keys(InputAction.Climb, " or ")} to climb.");
        }

        (string? glyph, string caption) = c.PadButton(InputAction.Climb);
        return new PromptParts(c.Toggle ? "Press " : "Hold ", glyph, caption, c.Toggle ? " to start climbing." : " to climb.");
    }

    /// <summary>The first tutorial page: how to sink.</summary>
    public static PromptParts ClimbStop(PromptContext c) =>
        PromptParts.Text(c.Toggle ? "Press it again and the helicopter sinks." : "Let go and the helicopter sinks.");

    /// <summary>The foot of a tutorial page: how to turn it.</summary>
    public static PromptParts TutorialHint(PromptContext c, bool last)
    {
        string what = !last ? "CONTINUE" : c.FirstRun ? "START YOUR TRAINING FLIGHT" : "FINISH";
        if (c.Pad is null)
        {
            return PromptParts.Text($"CLICK OR PRESS {KeyOnly(c, InputAction.Confirm)} TO {what}");
        }

        (string? glyph, string caption) = c.PadButton(InputAction.Confirm);
        return new PromptParts("PRESS ", glyph, caption, " TO " + what);
    }

    /// <summary>The pause menu's foot: how to go back to the mission.</summary>
    public static PromptParts Resume(PromptContext c)
    {
        if (c.Pad is null)
        {
            return PromptParts.Text($"PRESS {KeyOnly(c, InputAction.Back)} TO RESUME");
        }

        (string? glyph, string caption) = c.PadButton(InputAction.Back);
        return new PromptParts("PRESS ", glyph, caption, " TO RESUME");
    }

    private static string KeyOnly(PromptContext c, InputAction action) => KeyNames.Caption(c.Bindings[action].First);
}
