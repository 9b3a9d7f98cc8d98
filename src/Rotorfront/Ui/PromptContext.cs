using Rotorfront.Controls;
using Rotorfront.GameData;
using Rotorfront.Platform.Settings;

namespace Rotorfront.Ui;

/// <summary>
/// What a prompt names: the bindings now, the family of the pad connected (or none: the keyboard
/// and mouse), whether climbing is held or toggled and whether the first mission is still ahead.
/// <see cref="Refresh"/> tells when any of it changed, so a prompt is written again only then.
/// </summary>
public sealed class PromptContext
{
    private long signature = long.MinValue;
    private string? padName;

    public ControlBindings Bindings { get; } = new();

    /// <summary>The connected pad's family, or null with no pad.</summary>
    public PadFamily? Pad { get; private set; }

    public bool Toggle { get; private set; }

    public bool FirstRun { get; private set; }

    /// <summary>Reads everything again; true when a prompt would read differently now.</summary>
    public bool Refresh(SettingsStore settings, string? gamepadName)
    {
        Bindings.Read(settings);
        if (!ReferenceEquals(gamepadName, padName))
        {
            padName = gamepadName;
            Pad = gamepadName is null ? null : PadFamilies.FromName(gamepadName);
        }

        Toggle = PlayerPreferences.ClimbToggle(settings);
        FirstRun = settings.GetInt(Const.FIRST_TIME_PLAY, 1) == 1;
        long now = (Toggle ? 1L : 0L) + (FirstRun ? 2L : 0L) + ((((int?)Pad ?? -1) + 1) * 4L);
        foreach (InputAction action in ControlBindings.Actions)
        {
            Binding b = Bindings[action];
            now = (now * 31) + b.First;
            now = (now * 31) + b.Second;
            now = (now * 31) + (int)b.Pad;
        }

        bool changed = now != signature;
        signature = now;
        return changed;
    }

    /// <summary>The action's keys as a prompt says them: "SPACE", "SPACE OR UP" (<paramref name="or"/> between them).</summary>
    public string Keys(InputAction action, string or = " OR ")
    {
        Binding b = Bindings[action];
        return b.Second == 0 ? KeyNames.Caption(b.First) : KeyNames.Caption(b.First) + or + KeyNames.Caption(b.Second);
    }

    /// <summary>The action's pad button: its painted glyph, or null with its caption when it has none.</summary>
    public (string? Glyph, string Caption) PadButton(InputAction action)
    {
        PadFamily family = Pad ?? PadFamily.Letters;
        Controls.PadButton button = Bindings[action].Pad;
        return (PadFamilies.GlyphSprite(family, button), PadFamilies.Caption(family, button));
    }
}
