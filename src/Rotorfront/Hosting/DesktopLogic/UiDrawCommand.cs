using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// One user-interface element in target pixels (y down): an image, or a text with its size,
/// letter spacing, outline and drop shadow already scaled to the target.
/// </summary>
public readonly record struct UiDrawCommand(
    UiDrawKind Kind,
    WorldRect Rect,
    Texture? Texture,
    Color Color,
    ReadOnlyMemory<char> Text,
    float FontSize,
    float Spacing,
    TextAlign Align,
    Color Outline,
    float OutlineWidth,
    Color Shadow = default,
    float ShadowOffset = 0f);
