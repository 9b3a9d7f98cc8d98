using System.Numerics;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// One textured (or plain, when <see cref="Texture"/> is null) quad in target pixels, y down.
/// The source rectangle is in texture pixels; a negative width mirrors it, and one larger than
/// the texture repeats it (the texture must then wrap, <see cref="Wrap"/>). <see cref="Flash"/> is
/// the share of white laid over the quad's opaque pixels (a hit flash).
/// </summary>
public readonly record struct DrawCommand(
    Texture? Texture,
    float SourceX,
    float SourceY,
    float SourceWidth,
    float SourceHeight,
    Vector2 Center,
    Vector2 Size,
    float Rotation,
    Color Tint,
    bool Wrap,
    float Flash = 0f);
