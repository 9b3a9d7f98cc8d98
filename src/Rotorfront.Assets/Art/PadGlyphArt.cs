namespace Rotorfront.Assets.Art;

// The pad face buttons as the prompts show them, one painted round button each: coloured letters
// (A green, B red, X blue, Y yellow), the same letters on a plain grey button for the pads that set
// A and B the other way round, and the four outlined shapes in their own colours.
internal static class PadGlyphArt
{
    public const float Size = 64f;

    private static readonly Rgba Body = Rgba.Hex(0x2B2D3A);
    private static readonly Rgba Pale = Rgba.Hex(0xD9DCE3);

    public static void Letter(Canvas c, char letter)
    {
        Rgba colour = letter switch
        {
            'A' => Rgba.Hex(0x5DCB3A),
            'B' => Rgba.Hex(0xE5483B),
            'X' => Rgba.Hex(0x3E8BF0),
            _ => Rgba.Hex(0xF2C230),
        };
        Button(c, Body);
        c.Fill(BlockFont.Centered(letter.ToString(), 32f, 31f, 28f), colour);
    }

    public static void ReversedLetter(Canvas c, char letter)
    {
        Button(c, Pale);
        c.Fill(BlockFont.Centered(letter.ToString(), 32f, 31f, 28f), Palette.Ink);
    }

    public static void Cross(Canvas c)
    {
        Button(c, Body);
        var cross = Shape.Line(20f, 19f, 44f, 43f, 5f).Or(Shape.Line(44f, 19f, 20f, 43f, 5f));
        c.Fill(cross, Rgba.Hex(0x8DB4FF));
    }

    public static void Circle(Canvas c)
    {
        Button(c, Body);
        c.Fill(Shape.Ring(32f, 31f, 12f, 5f), Rgba.Hex(0xFF6F6F));
    }

    public static void Square(Canvas c)
    {
        Button(c, Body);
        c.Fill(Shape.Rect(20f, 19f, 24f, 24f).Minus(Shape.Rect(25f, 24f, 14f, 14f)), Rgba.Hex(0xF59AD6));
    }

    public static void Triangle(Canvas c)
    {
        Button(c, Body);
        var outer = Shape.Polygon(32f, 16f, 47f, 42f, 17f, 42f);
        var inner = Shape.Polygon(32f, 25f, 39.5f, 37.5f, 24.5f, 37.5f);
        c.Fill(outer.Minus(inner), Rgba.Hex(0x4FE0B8));
    }

    // A round face button with a dark rim and a little shine, as on the pad itself.
    private static void Button(Canvas c, Rgba face)
    {
        var round = Shape.Circle(32f, 32f, 27f);
        c.Fill(round.Grow(c.Px(3f)), Palette.Ink);
        c.Fill(round, Brush.Vertical(5f, 59f, face.Light(0.18f), face, face.Shade(0.2f)));
        c.Stroke(round.Grow(-c.Px(1.5f)), 2f, face.Light(0.35f), 0.6f);
    }
}
