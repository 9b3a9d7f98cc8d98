namespace Rotorfront.Content.Art;

/// <summary>A straight-alpha colour with channels in 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    // Cartoon shadows lean toward a cool violet instead of plain black, which keeps them lively.
    private static readonly Rgba ShadowHue = new(0.10f, 0.07f, 0.20f);

    public static Rgba Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, alpha);

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Mixes toward <paramref name="other"/>, alpha included.</summary>
    public Rgba Lerp(Rgba other, float t) =>
        new(R + ((other.R - R) * t), G + ((other.G - G) * t), B + ((other.B - B) * t), A + ((other.A - A) * t));

    /// <summary>The darker tone of two-tone shading.</summary>
    public Rgba Shade(float amount = 0.32f) => Lerp(ShadowHue with { A = A }, amount);

    /// <summary>A lighter tone for highlights, warmed slightly.</summary>
    public Rgba Light(float amount = 0.35f) => Lerp(new Rgba(1f, 0.98f, 0.9f, A), amount);

    /// <summary>Scales brightness while keeping the hue.</summary>
    public Rgba Scale(float factor) =>
        new(Math.Clamp(R * factor, 0f, 1f), Math.Clamp(G * factor, 0f, 1f), Math.Clamp(B * factor, 0f, 1f), A);

    /// <summary>The same brightness in grey, for locked or empty states.</summary>
    public Rgba Grey()
    {
        float l = (R * 0.3f) + (G * 0.59f) + (B * 0.11f);
        return new Rgba(l, l, l, A);
    }
}
