/*
 * Paints the boss sprites as layered vector shapes, each in its own fixed coordinates. Later calls
 * cover earlier ones, so the order of statements is the depth order: glows and barrels come first,
 * and the housings that hide their ends come after. Rocket1 reuses the helicopter drawing and adds
 * a rocket rack, while Rocket2 and Big build their hulls here. Blur draws from its own origin and
 * is positioned by a surrounding Place block, whereas Skull and RocketRack take their position as
 * arguments.
 */
namespace Rotorfront.Assets.Art;

// The three bosses, drawn facing right and mirrored by the catalogue to face the player.
internal static class BossArt
{
    // An enemy gunship: the helicopter airframe in red and gunmetal with rocket racks.
    public static void Rocket1(Canvas c)
    {
        // The extra red panels are drawn inside the same placement as the airframe, so they stay
        // aligned with it if the offset or scale changes.
        using (c.Place(10f, 30f, 1.32f))
        {
            HeliArt.Draw(c, Palette.Gunmetal, Palette.Red, enemy: true);
            c.Toon(Shape.Polygon(176f, 62f, 250f, 66f, 240f, 92f, 170f, 92f), Palette.RedDark, 8f);
            c.Toon(Shape.Rect(40f, 44f, 64f, 10f, 4f), Palette.Red, 3f);
        }

        RocketRack(c, 170f, 158f, 150f, 40f);
        // The strut reaches down to y 162, four units past the rack's top edge at 158, so no gap
        // shows between them.
        c.Toon(Shape.Rect(226f, 140f, 10f, 22f, 3f), Palette.SteelDark, 3f, false);
        c.Toon(Shape.Rect(340f, 150f, 60f, 9f, 4f), Palette.SteelDark, 3f);
        // Painted after the bar so that it covers the bar's rear end, from x 340 to 350.
        c.Toon(Shape.Rect(326f, 144f, 24f, 22f, 7f), Palette.Charcoal, 6f);

        using (c.Place(40f, 8f))
        {
            Blur(c, 340f, 22f);
        }
    }

    // A hover tank: a wide armoured wedge floating on four jets, a rocket box on its back.
    public static void Rocket2(Canvas c)
    {
        // Jets go first so the skirts drawn later hide their upper ends. The x positions are
        // repeated in the skirt loop and the two lists must match.
        foreach (float x in new[] { 70f, 170f, 280f, 380f })
        {
            c.Glow(x, 226f, 40f, Palette.TracerCyan.WithAlpha(0.55f));
            c.Fill(Shape.Ellipse(x, 222f, 16f, 24f), Brush.Vertical(200f, 248f, Palette.White, Palette.TracerCyan, Palette.TracerCyan.WithAlpha(0f)));
        }

        // Rocket launcher box on a swivel, rockets poking out of the front.
        c.Toon(Shape.Rect(190f, 86f, 40f, 30f, 6f), Palette.Charcoal, 8f);
        // The two rockets are centred on y 52 and 76 and start at x 300. The box painted next ends
        // at x 310, so it hides their blunt rear ends and leaves the rest poking out.
        for (int row = 0; row < 2; row++)
        {
            float y = 40f + (row * 24f) + 12f;
            c.Toon(Shape.Rect(300f, y - 7f, 44f, 14f, 7f), Palette.Steel, 4f, false);
            c.Toon(Shape.Polygon(340f, y - 7f, 358f, y, 340f, y + 7f), Palette.Danger, 3f, false);
        }

        var box = Shape.Rect(150f, 36f, 160f, 56f, 10f);
        c.Toon(box, Palette.RedDark, 14f);
        for (int i = 0; i < 3; i++)
        {
            c.Fill(Shape.Rect(164f + (i * 46f), 48f, 34f, 8f, 3f), Palette.Ink, 0.35f);
        }

        c.Fill(Shape.Star(214f, 74f, 10f, 4.5f, 5), Palette.Visor);

        // Hull and hover skirts.
        var hull = Shape.Polygon(20f, 120f, 110f, 96f, 360f, 96f, 448f, 132f, 430f, 196f, 40f, 200f, 10f, 170f);
        c.Toon(hull, Palette.Gunmetal, 26f);
        // Intersecting with the hull trims a full-width band to the slanted outline, so the stripe
        // needs no shape of its own. The dark line after it lies within the red, at y 150 to 154.
        c.Fill(hull.And(Shape.Rect(0f, 140f, 460f, 16f)), Palette.Red);
        c.Fill(hull.And(Shape.Rect(0f, 150f, 460f, 4f)), Palette.Ink, 0.3f);
        // Each rivet is a dark disc with a smaller light one shifted up and left, which makes it
        // look raised.
        for (int i = 0; i < 7; i++)
        {
            float x = 70f + (i * 52f);
            c.Fill(Shape.Circle(x, 118f, 4f), Palette.Ink, 0.7f);
            c.Fill(Shape.Circle(x - 1f, 117f, 2f), Palette.Steel);
        }

        foreach (float x in new[] { 70f, 170f, 280f, 380f })
        {
            c.Toon(Shape.Rect(x - 30f, 188f, 60f, 22f, 8f), Palette.Charcoal, 7f);
            c.Fill(Shape.Rect(x - 18f, 204f, 36f, 6f, 3f), Palette.TracerCyan);
        }

        // Cannon and its mantlet at the front, viewport slit.
        c.Toon(Shape.Rect(380f, 120f, 76f, 14f, 6f), Palette.SteelDark, 5f);
        c.Toon(Shape.Rect(440f, 116f, 18f, 22f, 5f), Palette.Charcoal, 5f, false);
        // Centred on the barrel's axis at y 127 and painted last, so it covers the barrel's square
        // rear end.
        c.Toon(Shape.Circle(380f, 127f, 20f), Palette.Charcoal, 8f);
        // The same polygon as the viewport below, grown to leave an ink rim around it. Change both
        // together.
        c.Fill(Shape.Polygon(300f, 104f, 354f, 104f, 372f, 118f, 310f, 118f).Grow(c.Px(2f)), Palette.Ink);
        c.Fill(Shape.Polygon(300f, 104f, 354f, 104f, 372f, 118f, 310f, 118f), Brush.Vertical(104f, 118f, Palette.Visor, Palette.Orange));
    }

    // The flying fortress: an armoured airship with rotor pylons, turrets and a glaring eye.
    public static void Big(Canvas c)
    {
        // Rotor pylons over both ends.
        foreach (float x in new[] { 150f, 470f })
        {
            c.Toon(Shape.Rect(x - 10f, 36f, 20f, 70f, 6f), Palette.SteelDark, 6f);
            // Blur is 280 wide, so starting it at x - 140 centres its hub on the pylon. The hub
            // spans y 27 to 39 and overlaps the pylon's top at 36.
            using (c.Place(x - 140f, 22f))
            {
                Blur(c, 280f, 22f);
            }
        }

        // Engines and their glow at the back.
        foreach (float y in new[] { 168f, 276f })
        {
            // Glow, flame, then casing: the casing starts at x 60 and hides the flame's front
            // part, leaving x 28 to 60 visible. The main hull, painted later, covers the casing's
            // forward end in turn.
            c.Glow(46f, y, 40f, Palette.Fire.WithAlpha(0.7f));
            c.Fill(Shape.Ellipse(50f, y, 22f, 14f), Brush.Radial(50f, y, 22f, Palette.FireCore, Palette.Fire, Palette.Fire.WithAlpha(0f)));
            c.Toon(Shape.Rect(60f, y - 22f, 60f, 44f, 14f), Palette.Charcoal, 12f);
            c.Fill(Shape.Rect(64f, y - 6f, 50f, 12f, 6f), Palette.Ink, 0.35f);
        }

        // Main hull with a keel and a belt of red armour.
        var hull = Shape.Ellipse(330f, 220f, 250f, 118f).Or(Shape.Rect(100f, 150f, 420f, 150f, 40f));
        // The gradient runs from y 100 to 340 to match the ellipse, which spans 102 to 338.
        c.Toon(hull, Palette.Gunmetal, 36f, body: Brush.Vertical(100f, 340f, Palette.Gunmetal.Light(0.12f), Palette.Gunmetal, Palette.Gunmetal.Shade(0.2f)));
        c.Fill(hull.And(Shape.Rect(0f, 210f, 640f, 34f)), Palette.RedDark);
        c.Fill(hull.And(Shape.Rect(0f, 210f, 640f, 6f)), Palette.Red);
        // Rivets sit midway between seams 44 apart, at y 227, the middle of the belt that runs
        // from 210 to 244.
        for (int i = 0; i < 9; i++)
        {
            float x = 130f + (i * 44f);
            c.Fill(Shape.Rect(x, 160f, 3f, 46f), Palette.Ink, 0.25f);
            c.Fill(Shape.Circle(x + 22f, 227f, 4.5f), Palette.Ink, 0.7f);
            c.Fill(Shape.Circle(x + 21f, 226f, 2.2f), Palette.Steel);
        }

        // Command tower on the deck.
        c.Toon(Shape.Polygon(250f, 112f, 270f, 64f, 390f, 64f, 420f, 112f), Palette.Charcoal, 14f);
        for (int i = 0; i < 4; i++)
        {
            c.Fill(Shape.Rect(284f + (i * 28f), 78f, 18f, 12f, 3f), Palette.Visor);
        }

        c.Outlined(Shape.Line(300f, 64f, 300f, 30f, 4f), Palette.SteelDark);
        c.Glow(300f, 28f, 14f, Palette.Danger);
        c.Fill(Shape.Circle(300f, 28f, 5f), Palette.Danger.Light(0.4f));

        // Turrets along the belly, guns toward the front.
        foreach (var (x, y) in new[] { (200f, 322f), (330f, 336f), (460f, 318f) })
        {
            // The barrel turns about the turret's centre, so its inner end stays under the dome
            // painted over it.
            c.Toon(Shape.Rect(x, y - 5f, 60f, 11f, 5f).Rotate(0.25f, x, y), Palette.SteelDark, 4f);
            // Keeps the part of the circle below y - 4 as a hanging dome, then adds a flat collar
            // across the cut.
            c.Toon(Shape.Circle(x, y, 22f).And(Shape.Rect(x - 30f, y - 4f, 60f, 40f)).Or(Shape.Rect(x - 22f, y - 8f, 44f, 10f, 4f)), Palette.Charcoal, 8f);
            c.Fill(Shape.Circle(x, y + 6f, 5f), Palette.Danger);
        }

        // Deck cannon on top, pointing forward.
        c.Toon(Shape.Rect(440f, 116f, 110f, 16f, 7f).Rotate(-0.12f, 440f, 124f), Palette.SteelDark, 5f);
        c.Toon(Shape.Circle(440f, 126f, 26f).And(Shape.Rect(400f, 96f, 80f, 32f)), Palette.RedDark, 10f);

        // The eye: a glaring red searchlight at the prow, and a skull badge.
        c.Toon(Shape.Circle(560f, 210f, 34f), Palette.Charcoal, 10f);
        c.Glow(566f, 210f, 46f, Palette.Danger.WithAlpha(0.6f));
        // The gradient's centre is 6 right and 4 up from the circle's, so the hot spot looks
        // forward. On the far side distances exceed the radius of 20, where the ramp holds its
        // last colour, RedDark.
        c.Fill(Shape.Circle(566f, 210f, 20f), Brush.Radial(572f, 206f, 20f, Palette.FireCore, Palette.Danger, Palette.RedDark));
        c.Fill(Shape.Circle(574f, 202f, 5f), Palette.White, 0.85f);
        Skull(c, 250f, 262f, 30f);
    }

    /// <summary>
    /// All measures are multiples of r, so the badge scales as a whole. It reaches from 1.15r above
    /// cy to r below it.
    /// </summary>
    public static void Skull(Canvas c, float cx, float cy, float r)
    {
        var head = Shape.Circle(cx, cy - (r * 0.15f), r).Or(Shape.Rect(cx - (r * 0.55f), cy + (r * 0.3f), r * 1.1f, r * 0.7f, r * 0.2f));
        var eyes = Shape.Circle(cx - (r * 0.4f), cy - (r * 0.1f), r * 0.27f).Or(Shape.Circle(cx + (r * 0.4f), cy - (r * 0.1f), r * 0.27f));
        var nose = Shape.Polygon(cx, cy + (r * 0.15f), cx - (r * 0.13f), cy + (r * 0.4f), cx + (r * 0.13f), cy + (r * 0.4f));
        // Three notches that run to 1.02r, just past the jaw's edge at r, so they open at the
        // bottom instead of leaving a thin strip.
        var teeth = Shape.Rect(cx - (r * 0.06f), cy + (r * 0.62f), r * 0.12f, r * 0.4f).Or(Shape.Rect(cx - (r * 0.36f), cy + (r * 0.62f), r * 0.1f, r * 0.4f)).Or(Shape.Rect(cx + (r * 0.26f), cy + (r * 0.62f), r * 0.1f, r * 0.4f));
        // The features are cut out rather than painted, so whatever lies underneath shows through
        // them.
        c.Toon(head.Minus(eyes).Minus(nose).Minus(teeth), Rgba.Hex(0xF4EEDC), r * 0.25f);
    }

    // A spinning rotor seen edge-on: a soft translucent bar with a hub.
    public static void Blur(Canvas c, float w, float h)
    {
        // Fills a w by h box at the origin, strongest in the middle and fading towards both tips.
        // The insets need w above 20 and h above 6 to leave any shape.
        c.Fill(Shape.Ellipse(w / 2f, h / 2f, (w / 2f) - 2f, (h / 2f) - 3f), Brush.Linear(0f, 0f, w, 0f, Palette.Ink.WithAlpha(0.05f), Palette.Ink.WithAlpha(0.4f), Palette.Ink.WithAlpha(0.55f), Palette.Ink.WithAlpha(0.4f), Palette.Ink.WithAlpha(0.05f)));
        c.Fill(Shape.Rect(10f, (h / 2f) - 2.5f, w - 20f, 5f, 2.5f), Brush.Linear(0f, 0f, w, 0f, Palette.Steel.WithAlpha(0.1f), Palette.SteelDark.WithAlpha(0.85f), Palette.SteelDark.WithAlpha(0.85f), Palette.Steel.WithAlpha(0.1f)));
        c.Toon(Shape.Rect((w / 2f) - 12f, (h / 2f) - 6f, 24f, 12f, 5f), Palette.SteelDark, 3f, false);
    }

    private static void RocketRack(Canvas c, float x, float y, float w, float h)
    {
        // Splits the height, less a margin of 4 at top and bottom, into two rows. A height of 40
        // gives a step of 16 and rockets 14 high.
        float step = (h - 8f) / 2f;
        for (int row = 0; row < 2; row++)
        {
            float ry = y + 4f + (row * step);
            c.Outlined(Shape.Rect(x + 10f, ry, w - 2f, step - 2f, (step - 2f) / 2f), Palette.Steel);
            // The nose starts at x + w + 8, exactly where the tube ends.
            c.Outlined(Shape.Polygon(x + w + 8f, ry, x + w + 22f, ry + ((step - 2f) / 2f), x + w + 8f, ry + step - 2f), Palette.Danger);
        }

        // Painted over the tubes and only 0.85w long, so the front of each rocket stays visible:
        // with x 170 and w 150 the casing ends at 297.5 and the noses at 342.
        c.Toon(Shape.Rect(x, y, w * 0.85f, h, 8f), Palette.Charcoal, 8f);
        c.Fill(Shape.Rect(x + 10f, y + (h / 2f) - 3f, (w * 0.85f) - 20f, 6f, 3f), Palette.Red);
    }
}
