namespace Rotorfront.Assets.Art;

// A straight-alpha colour with channels in 0..1.
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    // Cartoon shadows lean toward a cool violet instead of plain black, which keeps them lively.
    private static readonly Rgba ShadowHue = new(0.10f, 0.07f, 0.20f);

    public static Rgba Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, alpha);

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    // Mixes toward other, alpha included.
    public Rgba Lerp(Rgba other, float t) =>
        new(R + ((other.R - R) * t), G + ((other.G - G) * t), B + ((other.B - B) * t), A + ((other.A - A) * t));

    // The darker tone of two-tone shading.
    public Rgba Shade(float amount = 0.32f) => Lerp(ShadowHue with { A = A }, amount);

    // A lighter tone for highlights, warmed slightly.
    public Rgba Light(float amount = 0.35f) => Lerp(new Rgba(1f, 0.98f, 0.9f, A), amount);

    // Scales brightness while keeping the hue.
    public Rgba Scale(float factor) =>
        new(Math.Clamp(R * factor, 0f, 1f), Math.Clamp(G * factor, 0f, 1f), Math.Clamp(B * factor, 0f, 1f), A);

    // The same brightness in grey, for locked or empty states.
    public Rgba Grey()
    {
        float l = (R * 0.3f) + (G * 0.59f) + (B * 0.11f);
        return new Rgba(l, l, l, A);
    }
}
