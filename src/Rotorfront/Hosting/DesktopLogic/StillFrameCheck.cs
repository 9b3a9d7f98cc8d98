using Rotorfront.Platform.Drawing;

namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// Tells whether a frame would draw exactly what the frame before it drew: the same target, the
/// same background and the same draw commands in the same order, texts compared by their
/// characters (a text may be rewritten in place). A still screen then need not be drawn again,
/// since the window keeps showing it. Remembering a frame allocates only when it is larger than
/// any before it.
/// </summary>
public sealed class StillFrameCheck
{
    private DrawCommand[] world = [];
    private int worldCount;
    private UiDrawCommand[] ui = [];
    private int uiCount;
    private char[] texts = [];
    private (Letterbox Box, int Width, int Height, Color Background)? target;

    /// <summary>
    /// True when this frame is the same as the last one passed in; either way it is remembered as
    /// the last one.
    /// </summary>
    public bool Repeats(Letterbox box, int width, int height, Color background, ReadOnlySpan<DrawCommand> worldCommands, ReadOnlySpan<UiDrawCommand> uiCommands)
    {
        var look = (box, width, height, background);
        if (target == look && worldCommands.SequenceEqual(world.AsSpan(0, worldCount)) && SameUi(uiCommands))
        {
            return true;
        }

        target = look;
        Remember(worldCommands, uiCommands);
        return false;
    }

    private bool SameUi(ReadOnlySpan<UiDrawCommand> commands)
    {
        if (commands.Length != uiCount)
        {
            return false;
        }

        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly UiDrawCommand now = ref commands[i];
            ref readonly UiDrawCommand last = ref ui[i];
            if (!now.Text.Span.SequenceEqual(last.Text.Span) || (now with { Text = default }) != (last with { Text = default }))
            {
                return false;
            }
        }

        return true;
    }

    private void Remember(ReadOnlySpan<DrawCommand> worldCommands, ReadOnlySpan<UiDrawCommand> uiCommands)
    {
        if (world.Length < worldCommands.Length)
        {
            world = new DrawCommand[worldCommands.Length * 2];
        }

        worldCommands.CopyTo(world);
        worldCount = worldCommands.Length;

        int characters = 0;
        foreach (ref readonly UiDrawCommand c in uiCommands)
        {
            characters += c.Text.Length;
        }

        if (ui.Length < uiCommands.Length)
        {
            ui = new UiDrawCommand[uiCommands.Length * 2];
        }

        if (texts.Length < characters)
        {
            texts = new char[characters * 2];
        }

        // Each text is copied, so that one rewritten in place still reads as it was.
        int at = 0;
        for (int i = 0; i < uiCommands.Length; i++)
        {
            ReadOnlySpan<char> text = uiCommands[i].Text.Span;
            text.CopyTo(texts.AsSpan(at));
            ui[i] = uiCommands[i] with { Text = new ReadOnlyMemory<char>(texts, at, text.Length) };
            at += text.Length;
        }

        uiCount = uiCommands.Length;
    }
}
