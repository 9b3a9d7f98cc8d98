/*
 * Holds the shared colours as read-only values that the screen builders pass to labels, fills and
 * images, so changing one recolours each place that uses it.
 */
using Rotorfront.Platform.Drawing;

namespace Rotorfront.SceneBuilding.Screens;

/// <summary>The menus' few colours, kept together so every screen reads alike.</summary>
internal static class UiColors
{
    public static readonly Color Text = new(1f, 0.98f, 0.92f);
    public static readonly Color Heading = new(1f, 0.84f, 0.3f);
    public static readonly Color Muted = new(0.72f, 0.76f, 0.8f);
    public static readonly Color Locked = new(0.5f, 0.52f, 0.56f);
    public static readonly Color Unlocked = new(1f, 0.86f, 0.32f);
    /// <summary>
    /// Partly transparent, so a background filled in beneath it still shows through, darkened.
    /// </summary>
    public static readonly Color Shade = new(0.02f, 0.04f, 0.08f, 0.72f);
    public static readonly Color Solid = new(0.08f, 0.11f, 0.16f, 1f);
    public static readonly Color Steel = new(0.14f, 0.18f, 0.24f, 1f);
    public static readonly Color Celebrate = new(1f, 0.42f, 0.3f);
    public static readonly Color Spent = new(0.45f, 0.48f, 0.52f, 0.8f);
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.45f);
    /// <summary>
    /// White with zero alpha: invisible, yet raising only the alpha brings in white without a dark
    /// tint.
    /// </summary>
    public static readonly Color Clear = new(1f, 1f, 1f, 0f);
}
