/*
 * Holds the shared colours as Rgba values built once, when the type is initialised, for painters
 * such as ObstacleArt to read by name. Rgba is a readonly struct, so Shade, Light, Scale and
 * WithAlpha return a new colour and leave the entry here untouched. Changing an entry therefore
 * recolours whatever reads it, along with the tones derived from it.
 */
namespace Rotorfront.Assets.Art;

// The game's colours. The player's side is olive and leaf green with a sunny accent; enemies are
// signal red and gunmetal so they read at a glance; gold is money; everything shares one ink.
public static class Palette
{
    /// <summary>
    /// Hex splits the number into red, green and blue bytes and divides by 255: 0x1B, 0x15, 0x30
    /// become about 0.11, 0.08, 0.19, with alpha 1.
    /// </summary>
    public static readonly Rgba Ink = Rgba.Hex(0x1B1530);
    public static readonly Rgba White = new(1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f);

    public static readonly Rgba Olive = Rgba.Hex(0x7A8F2E);
    public static readonly Rgba OliveDark = Rgba.Hex(0x4F6320);
    public static readonly Rgba Leaf = Rgba.Hex(0x5DBB3A);
    public static readonly Rgba LeafLight = Rgba.Hex(0x9BE564);
    public static readonly Rgba Accent = Rgba.Hex(0xFFC61A);
    public static readonly Rgba Glass = Rgba.Hex(0x6FE0FF);
    public static readonly Rgba GlassDeep = Rgba.Hex(0x2E86C9);

    public static readonly Rgba Red = Rgba.Hex(0xE2382D);
    public static readonly Rgba RedDark = Rgba.Hex(0x9C1E22);
    public static readonly Rgba Gunmetal = Rgba.Hex(0x565C6B);
    public static readonly Rgba Charcoal = Rgba.Hex(0x34363F);
    public static readonly Rgba Orange = Rgba.Hex(0xFF8A1F);
    public static readonly Rgba Visor = Rgba.Hex(0xFFE14D);

    public static readonly Rgba Steel = Rgba.Hex(0xA7B0BC);
    public static readonly Rgba SteelDark = Rgba.Hex(0x6E7684);
    public static readonly Rgba Skin = Rgba.Hex(0xF2B98A);
    public static readonly Rgba Wood = Rgba.Hex(0x9A6235);
    public static readonly Rgba WoodDark = Rgba.Hex(0x6B3F22);

    public static readonly Rgba Gold = Rgba.Hex(0xFFCF33);
    public static readonly Rgba GoldDeep = Rgba.Hex(0xE39419);
    public static readonly Rgba Tracer = Rgba.Hex(0xFFE45C);
    public static readonly Rgba TracerCyan = Rgba.Hex(0x5FF2FF);
    public static readonly Rgba Fire = Rgba.Hex(0xFF7A1A);
    public static readonly Rgba FireCore = Rgba.Hex(0xFFF3B0);
    public static readonly Rgba Smoke = Rgba.Hex(0x8A8C94);
    public static readonly Rgba Diamond = Rgba.Hex(0x4FD8FF);

    public static readonly Rgba Health = Rgba.Hex(0x56D63C);
    public static readonly Rgba Danger = Rgba.Hex(0xFF3B3B);

    public static readonly Rgba UiPanel = Rgba.Hex(0x1E2A45);
    public static readonly Rgba UiPanelEdge = Rgba.Hex(0x6C8BC7);
    public static readonly Rgba UiButton = Rgba.Hex(0x5CC23A);
    /// <summary>
    /// A fixed, slightly blue grey (123, 127, 138), unlike the result of Rgba.Grey, whose three
    /// channels are equal.
    /// </summary>
    public static readonly Rgba Locked = Rgba.Hex(0x7B7F8A);
}
