/*
 * Paints the backdrop pictures that ArtCatalogue lists for a biome, one public method per layer,
 * with colours and biome kind taken from a BiomeLook. A layer chooses its scenery by look.Kind and
 * builds it from the private helpers, which draw one object or one row of objects. Later fills
 * cover earlier ones, so statement order sets what stands in front. y grows downwards, which is
 * why heights are written as h minus something. Random choices come from Dice with fixed seeds,
 * created inside the methods, so a picture repeats exactly and painters running in parallel share
 * no dice.
 */
namespace Rotorfront.Assets.Art;

// The five scrolling layers of each biome. Every layer but the sky is painted on a wrapping canvas
// with curves made of whole sine cycles and noise with a whole number of cells across, so the right
// edge runs on into the left edge.
internal static class BackdropArt
{
    // Depth of the ground strip's walking surface, where units stand.
    private const float Surface = 150f;

    /// <summary>
    /// Works from back to front: gradient, stars and searchlights for the fortress, sun or moon,
    /// clouds, then the city haze.
    /// </summary>
    public static void Sky(Canvas c, BiomeLook look)
    {
        float w = c.Width;
        float h = c.Height;
        c.Fill(Shape.Rect(0f, 0f, w, h), Brush.Vertical(0f, h, look.Sky));
        // The seed depends on the length of the name, so a six-letter biome starts from 6 * 977 =
        // 5862. The stars and clouds draw from this one sequence, so adding or removing a draw
        // moves whatever is placed after it.
        var dice = new Dice((ulong)look.Name.Length * 977UL);
        if (look.Kind == BiomeKind.Fortress)
        {
            // Stars keep to the upper 70% of the sky. Each takes four draws: x, y, radius and
            // opacity.
            for (int i = 0; i < 140; i++)
            {
                float x = dice.Range(0f, w);
                float y = dice.Range(0f, h * 0.7f);
                float r = dice.Range(1.6f, 4.5f);
                c.Fill(Shape.Circle(x, y, r), Palette.White, dice.Range(0.4f, 1f));
            }

            // Searchlights sweep up from behind the walls.
            foreach (var (x, lean) in new[] { (300f, 0.35f), (820f, -0.25f), (1240f, 0.2f), (1900f, -0.4f) })
            {
                // Lean is the sideways shift per unit of height: with lean 0.35 and h 1000 the
                // beam's top lies 350 to the right of its foot. The beam widens from 20 at the
                // bottom to 220 at the top.
                float tx = x + (lean * h);
                var beam = Shape.Polygon(x - 10f, h, x + 10f, h, tx + 110f, 0f, tx - 110f, 0f);
                c.Fill(beam, Brush.Vertical(0f, h, Palette.Visor.WithAlpha(0f), Palette.Visor.WithAlpha(0.08f), Palette.Visor.WithAlpha(0.4f)));
            }

            c.Glow(look.SunX, look.SunY, look.SunRadius * 3f, look.Sun.WithAlpha(0.25f));
            c.Fill(Shape.Circle(look.SunX, look.SunY, look.SunRadius), look.Sun);
            // The two craters sit at fixed offsets while their radii scale with the disc, so both
            // stay inside it only if SunRadius is about 40 or more.
            c.Fill(Shape.Circle(look.SunX + 22f, look.SunY - 14f, look.SunRadius * 0.28f), look.Sun.Shade(0.12f));
            c.Fill(Shape.Circle(look.SunX - 24f, look.SunY + 22f, look.SunRadius * 0.18f), look.Sun.Shade(0.12f));
        }
        else
        {
            c.Glow(look.SunX, look.SunY, look.SunRadius * 4f, look.Sun.WithAlpha(0.45f));
            c.Fill(Shape.Circle(look.SunX, look.SunY, look.SunRadius), Brush.Radial(look.SunX, look.SunY, look.SunRadius, Palette.White, look.Sun));
        }

        for (int i = 0; i < 7; i++)
        {
            // Divides the width into seven slots and moves a cloud up to 80 either way from its
            // slot's centre, which spreads the clouds without an even rhythm.
            float x = ((i + 0.5f) * w / 7f) + dice.Range(-80f, 80f);
            float y = dice.Range(h * 0.12f, h * 0.5f);
            // Fortress clouds are half transparent, so the stars and moon painted before them show
            // through. The index i seeds the cloud's own shape.
            Cloud(c, x, y, dice.Range(0.7f, 1.3f), look.Cloud, look.Kind == BiomeKind.Fortress ? 0.5f : 0.92f, i);
        }

        if (look.Kind == BiomeKind.City)
        {
            // Painted last so the haze veils whatever is already there. It starts fully
            // transparent at 55% of the height, which hides its upper edge, and reaches 0.6 at the
            // bottom.
            c.Fill(Shape.Rect(0f, h * 0.55f, w, h * 0.45f), Brush.Vertical(h * 0.55f, h, look.Sky[^1].WithAlpha(0f), look.Sky[^1].WithAlpha(0.6f)));
        }
    }

    public static void Far(Canvas c, BiomeLook look)
    {
        float w = c.Width;
        float h = c.Height;
        // The last sky colour is the one at the bottom of the sky gradient. Blending scenery
        // towards it makes that scenery look further away.
        var haze = look.Sky[^1];
        switch (look.Kind)
        {
            case BiomeKind.Jungle:
                // The hazier ridge goes first and the nearer one covers its foot. Waves of few
                // cycles shape the hills, while those of 37 to 71 cycles roughen the outline.
                c.FillBelow(Ridge(w, h - 330f, 11, (2, 60f), (5, 30f), (37, 8f), (61, 5f)), Brush.Vertical(h - 420f, h, look.Far.Lerp(haze, 0.45f), look.Far.Lerp(haze, 0.7f)));
                c.FillBelow(Ridge(w, h - 200f, 12, (3, 50f), (7, 22f), (43, 9f), (71, 6f)), Brush.Vertical(h - 280f, h, look.Far, look.Far.Lerp(haze, 0.4f)));
                break;
            case BiomeKind.Desert:
                for (int i = 0; i < 4; i++)
                {
                    float x = (i * w / 4f) + 140f;
                    // Alternates between two heights, 430 and 500 above the bottom. The first
                    // mesa's foot starts at x = 140 - 160 = -20, past the left edge, so it needs
                    // the wrapping canvas.
                    float top = h - 430f - (i % 2 * 70f);
                    c.Fill(Shape.Polygon(x - 160f, h, x - 110f, top + 20f, x - 90f, top, x + 90f, top, x + 110f, top + 24f, x + 170f, h), Brush.Vertical(top, h, look.Far.Light(0.1f), look.Far.Lerp(haze, 0.5f)));
                    c.Fill(Shape.Rect(x - 90f, top, 180f, 14f), look.Far.Light(0.25f), 0.8f);
                }

                c.FillBelow(Ridge(w, h - 330f, 21, (2, 40f), (5, 18f)), Brush.Vertical(h - 380f, h - 200f, look.Far.Lerp(look.Near, 0.5f), look.Far.Lerp(haze, 0.3f)));
                break;
            case BiomeKind.Snow:
                var dice = new Dice(31);
                for (int i = 0; i < 9; i++)
                {
                    float x = (i * w / 9f) + dice.Range(-40f, 40f);
                    float peak = h - dice.Range(330f, 520f);
                    float half = dice.Range(220f, 320f);
                    // Even-numbered mountains are blended 35% towards the haze, so the row reads
                    // as two distances although it is painted in one pass.
                    Mountain(c, x, peak, half, h, look.Far.Lerp(haze, i % 2 == 0 ? 0.35f : 0f), haze);
                }

                c.FillBelow(Ridge(w, h - 80f, 33, (3, 20f), (8, 8f)), Brush.Vertical(h - 110f, h, Palette.White, haze));
                break;
            case BiomeKind.City:
                // Two rows with different seeds, so their outlines don't match. The hazier one has
                // the higher base, 330 against 230, and shows above the nearer row.
                Skyline(c, look.Far.Lerp(haze, 0.35f), 330f, 41, litWindows: false);
                Skyline(c, look.Far, 230f, 42, litWindows: false);
                break;
            case BiomeKind.Fortress:
                // Phase 0 puts the towers at 1/8, 3/8, 5/8 and 7/8 of the width. Near passes 0.5,
                // which puts its towers midway between these.
                Fortifications(c, look.Far, h, 300f, 220f, 0f);
                break;
        }
    }

    public static void Near(Canvas c, BiomeLook look)
    {
        float w = c.Width;
        float h = c.Height;
        var dice = new Dice((ulong)(look.Name.Length + 7));
        var rim = look.Near.Shade(0.45f);
        switch (look.Kind)
        {
            case BiomeKind.Jungle:
                for (int i = 0; i < 9; i++)
                {
                    float x = (i * w / 9f) + dice.Range(-40f, 40f);
                    // Palms take places 1, 4 and 7 of the nine; the others are trees.
                    if (i % 3 == 1)
                    {
                        Palm(c, x, h - 200f, dice.Range(140f, 185f), look.Near, rim, i);
                    }
                    else
                    {
                        Tree(c, x, h - 200f, dice.Range(70f, 125f), look.Near, rim, i);
                    }
                }

                // Must follow the trees. Its line stays between 223 and 277 above the bottom (250
                // plus or minus 27), so it hides the trunk feet, which stand at 200.
                c.FillBelow(Ridge(w, h - 250f, 51, (4, 14f), (11, 8f), (53, 5f)), look.Near.Shade(0.18f));
                break;
            case BiomeKind.Desert:
                c.FillBelow(Ridge(w, h - 300f, 61, (2, 36f), (5, 14f)), Brush.Vertical(h - 350f, h - 200f, look.Near.Light(0.15f), look.Near));
                for (int i = 0; i < 5; i++)
                {
                    float x = (i * w / 5f) + dice.Range(0f, 120f);
                    // The dune behind never drops below 300 - 36 - 14 = 250 above the bottom, so a
                    // cactus rooted at h - 250 always has sand behind its foot.
                    Cactus(c, x, h - 250f, dice.Range(120f, 190f), i);
                }

                c.FillBelow(Ridge(w, h - 240f, 62, (3, 16f), (7, 7f)), look.Near.Shade(0.12f));
                break;
            case BiomeKind.Snow:
                c.FillBelow(Ridge(w, h - 300f, 71, (2, 30f), (6, 12f)), Brush.Vertical(h - 340f, h - 200f, Palette.White, Rgba.Hex(0xD2E4F4)));
                for (int i = 0; i < 12; i++)
                {
                    float x = (i * w / 12f) + dice.Range(-30f, 30f);
                    Pine(c, x, h - 250f - dice.Range(0f, 40f), dice.Range(150f, 230f), look.Near);
                }

                c.FillBelow(Ridge(w, h - 240f, 72, (3, 12f), (9, 6f)), Brush.Vertical(h - 260f, h - 150f, Palette.White, Rgba.Hex(0xC4DAEE)));
                break;
            case BiomeKind.City:
                // Fills the gaps between buildings up to 200. The buildings are at least 300 tall,
                // so this block stays below their roofs.
                c.FillBelow(_ => h - 200f, look.Near.Shade(0.3f));
                Skyline(c, look.Near, 300f, 81, litWindows: true);
                break;
            case BiomeKind.Fortress:
                Fortifications(c, look.Near, h, 310f, 90f, 0.5f);

                // Lamps along the wall: amber slits with a faint glow. Round red glows there (as
                // they were) looked like enemy bullets, at the height the bullets cross.
                for (int i = 0; i < 6; i++)
                {
                    float x = (i + 0.3f) * w / 6f;
                    // The glow and the slit share a centre at h - 286, as the slit runs from 289
                    // to 283. That is 24 below the wall top at 310.
                    c.Glow(x, h - 286f, 18f, Palette.Orange.WithAlpha(0.4f));
                    c.Fill(Shape.Rect(x - 10f, h - 289f, 20f, 6f, 3f), Palette.Visor);
                }

                break;
        }
    }

    // The floor: a walking surface seen from slightly above down to the ground line (about 1.4
    // units below the top), then the front face of the bank.
    public static void Ground(Canvas c, BiomeLook look)
    {
        float w = c.Width;
        float h = c.Height;
        // Rounds to a whole number of grain cells, and w / cells then stretches them to fit, so
        // the grain meets itself at the seam. A width of 2010 gives 50 cells of 40.2.
        int cells = (int)MathF.Round(w / 40f);
        var face = look.GroundBottom;
        var top = look.GroundTop;
        // The amplitudes add up to 11.5, so the edge stays between 138.5 and 161.5. The same
        // function is used for the lip at the end, which keeps the lines together.
        var edge = Ridge(w, Surface, 93, (13, 5f), (37, 4f), (89, 2.5f));
        // The bank's face fills the whole canvas first, and the walking surface is then laid over
        // its upper part, so no gap can open along the wavy edge.
        c.Fill(Shape.Rect(-10f, -10f, w + 20f, h + 20f), Brush.Vertical(Surface, h, face, face.Shade(0.35f)));
        c.FillBetween(_ => -10f, edge, Brush.Vertical(0f, Surface, top.Shade(0.12f), top, top.Light(0.1f)).Grain(0.05f, w / cells, 92, cells));
        c.FillBetween(_ => -10f, _ => 8f, top.Shade(0.25f), 0.8f);
        // Tufts and pebbles share these dice. Jungle and snow spend 120 draws on tufts before the
        // first pebble, so a change to the tufts also moves the pebbles there.
        var dice = new Dice((ulong)(look.Name.Length + 90));
        switch (look.Kind)
        {
            case BiomeKind.City:
                c.FillBetween(_ => -10f, _ => 42f, Brush.Vertical(0f, 42f, Rgba.Hex(0xB8BCC4), Rgba.Hex(0x9A9EA8)));
                c.FillBetween(_ => 42f, _ => 50f, Palette.Ink, 0.5f);
                for (int i = 0; i < 16; i++)
                {
                    c.Fill(Shape.Rect((i + 0.5f) * w / 16f, 4f, 3f, 38f), Palette.Ink, 0.25f);
                    c.Fill(Shape.Rect((i * w / 16f) + 20f, 94f, 70f, 9f, 3f), Palette.Visor, 0.9f);
                }

                break;
            case BiomeKind.Fortress:
                for (int i = 0; i < 12; i++)
                {
                    // Slab joints lean 30 to the left on their way down, so the first one runs
                    // past the left edge and relies on wrapping.
                    c.Fill(Shape.Polygon(i * w / 12f, 8f, (i * w / 12f) - 30f, Surface, (i * w / 12f) - 26f, Surface, (i * w / 12f) + 4f, 8f), Palette.Ink, 0.3f);
                }

                // The count must stay even: stripe 47 is ink and stripe 0 is accent, so the
                // colours still alternate across the seam.
                for (int i = 0; i < 48; i++)
                {
                    float x = i * w / 48f;
                    c.Fill(Shape.Polygon(x, Surface + 16f, x + 22f, Surface - 6f, x + 44f, Surface - 6f, x + 22f, Surface + 16f), i % 2 == 0 ? Palette.Accent : Palette.Ink);
                }

                break;
            case BiomeKind.Desert:
                for (int i = 0; i < 6; i++)
                {
                    float y = 24f + (i * 20f);
                    // Both lines use the same seed and waves and differ only in base height, so
                    // the ripple is exactly 5 thick throughout. The lowest reaches 124 + 5 + 6 =
                    // 135, just short of the surface edge.
                    c.FillBetween(Ridge(w, y, 100 + i, (5, 4f), (13, 2f)), Ridge(w, y + 5f, 100 + i, (5, 4f), (13, 2f)), top.Light(0.3f), 0.5f);
                }

                break;
            // Jungle and snow land here, as would a new biome kind without a case of its own.
            default:
                for (int i = 0; i < 60; i++)
                {
                    float x = dice.Range(0f, w);
                    float y = dice.Range(20f, Surface - 16f);
                    var tuft = Shape.Polygon(x - 8f, y, x - 4f, y - 12f, x, y - 3f, x + 4f, y - 14f, x + 8f, y);
                    c.Fill(tuft, look.Kind == BiomeKind.Snow ? Palette.White : top.Light(0.3f), 0.8f);
                }

                break;
        }

        // Pebbles in the bank face, then the lip of the surface with its shadow.
        for (int i = 0; i < 40; i++)
        {
            float x = dice.Range(0f, w);
            // Needs a canvas taller than Surface + 40. The highest pebble tops out at 180 - 14 =
            // 166, below the lowest dip of the edge at 161.5.
            float y = dice.Range(Surface + 30f, h - 10f);
            float r = dice.Range(6f, 14f);
            c.Fill(Shape.Ellipse(x, y, r * 1.4f, r), face.Shade(0.3f), 0.8f);
            c.Fill(Shape.Ellipse(x - (r * 0.2f), y - (r * 0.25f), r * 0.9f, r * 0.55f), face.Light(0.15f), 0.6f);
        }

        // Comes last so the lip's shadow and highlight run over the stripes, tufts and seams that
        // lie near the edge.
        c.FillBetween(edge, x => edge(x) + 12f, Palette.Ink, 0.3f);
        c.FillBetween(x => edge(x) - 8f, edge, top.Light(0.3f), 0.8f);
    }

    public static void Foreground(Canvas c, BiomeLook look)
    {
        float w = c.Width;
        float h = c.Height;
        // The offsets added to the name length, 7, 90 and 120, give the layers of one biome
        // different sequences.
        var dice = new Dice((ulong)(look.Name.Length + 120));
        var dark = look.Front;
        switch (look.Kind)
        {
            case BiomeKind.Jungle:
                for (int i = 0; i < 14; i++)
                {
                    float x = (i * w / 14f) + dice.Range(-30f, 30f);
                    Fern(c, x, h, dice.Range(70f, 140f), dark, i);
                }

                break;
            case BiomeKind.Desert:
                for (int i = 0; i < 8; i++)
                {
                    float x = ((i + 0.5f) * w / 8f) + dice.Range(-30f, 30f);
                    float r = dice.Range(30f, 60f);
                    // The rock's centre lies 0.4r above the bottom and the rectangle cuts it flat
                    // at h - 2. With r = 50 it rises 70 above the canvas bottom. The fern that
                    // follows stands at 1.6r, just beyond the rock's side at 1.5r.
                    c.Toon(Shape.Ellipse(x, h - (r * 0.4f), r * 1.5f, r).And(Shape.Rect(x - 200f, 0f, 400f, h - 2f)), dark, r * 0.4f);
                    Fern(c, x + (r * 1.6f), h, 50f, dark.Shade(0.2f), i);
                }

                break;
            case BiomeKind.Snow:
                c.FillBelow(Ridge(w, h - 40f, 130, (4, 18f), (9, 10f)), Brush.Vertical(h - 70f, h, Palette.White, Rgba.Hex(0xBBD3EA)));
                for (int i = 0; i < 7; i++)
                {
                    float x = (i * w / 7f) + dice.Range(0f, 150f);
                    Pine(c, x, h - 10f, dice.Range(110f, 150f), dark);
                }

                break;
            case BiomeKind.City:
                for (int i = 0; i < 7; i++)
                {
                    float x = (i * w / 7f) + dice.Range(0f, 120f);
                    var pile = Shape.Polygon(x - 90f, h, x - 50f, h - 50f, x - 10f, h - 70f, x + 40f, h - 40f, x + 80f, h);
                    c.Toon(pile, dark.Light(0.1f), 16f);
                    c.Toon(Shape.Rect(x - 30f, h - 82f, 44f, 14f, 3f).Rotate(0.3f, x, h - 75f), Palette.SteelDark, 4f);
                    Cone(c, x + 140f, h);
                }

                break;
            case BiomeKind.Fortress:
                for (int i = 0; i < 6; i++)
                {
                    float x = (i + 0.5f) * w / 6f;
                    Hedgehog(c, x, h);
                }

                for (int i = 0; i < 30; i++)
                {
                    float x = i * w / 30f;
                    // Each length ends where the next begins, so the thirty pieces read as one
                    // unbroken wire, with the two short strokes below forming a barb on each.
                    c.Fill(Shape.Line(x, h - 70f, x + (w / 30f), h - 70f, 3f), Palette.SteelDark);
                    c.Fill(Shape.Line(x + 24f, h - 80f, x + 46f, h - 60f, 3f), Palette.SteelDark);
                    c.Fill(Shape.Line(x + 46f, h - 80f, x + 24f, h - 60f, 3f), Palette.SteelDark);
                }

                break;
        }
    }

    // A wavy height line made of whole cycles across w, so it wraps.
    private static Func<float, float> Ridge(float w, float baseY, int seed, params (int Cycles, float Amplitude)[] waves)
    {
        var dice = new Dice((ulong)seed * 7919UL);
        // ToArray rolls the phases once, here. A lazy query would roll new ones whenever it was
        // read, and the curve would change between calls.
        var phases = waves.Select(_ => dice.Range(0f, MathF.Tau)).ToArray();
        float k = MathF.Tau / w;
        return x =>
        {
            float y = baseY;
            for (int i = 0; i < waves.Length; i++)
            {
                // Whole cycles make the ends meet: with 3 cycles, x = w adds exactly three full
                // turns to the phase, giving the same height as x = 0. The line can't stray from
                // baseY by more than the sum of the amplitudes.
                y += waves[i].Amplitude * MathF.Sin((x * k * waves[i].Cycles) + phases[i]);
            }

            return y;
        };
    }

    private static void Cloud(Canvas c, float x, float y, float s, Rgba colour, float alpha, int seed)
    {
        var dice = new Dice((ulong)(seed + 300));
        var puffs = new List<Shape>();
        for (int i = 0; i < 4; i++)
        {
            // Puffs sit at -72, -24, 24 and 72 times s, and the inner two are larger, so the cloud
            // swells in the middle.
            float px = x + ((i - 1.5f) * 48f * s);
            float r = dice.Range(38f, 62f) * s * (i is 1 or 2 ? 1.2f : 0.9f);
            puffs.Add(Shape.Circle(px, y - (r * 0.3f), r));
        }

        // The rectangle ends at y + 20s and trims the union of puffs to a flat base.
        var cloud = Shape.Union([.. puffs]).And(Shape.Rect(x - 400f, y - 300f, 800f, 300f + (20f * s)));
        c.Fill(cloud, colour, alpha);
        // Taking away a copy moved up by 14s leaves a strip along the underside, which becomes the
        // shadow.
        c.Fill(cloud.Minus(cloud.Offset(0f, -14f * s)), colour.Shade(0.2f), alpha * 0.8f);
    }

    private static void Mountain(Canvas c, float x, float peak, float half, float h, Rgba colour, Rgba haze)
    {
        var body = Shape.Polygon(x - half, h, x, peak, x + half, h);
        c.Fill(body, Brush.Vertical(peak, h, colour, colour.Lerp(haze, 0.5f)));
        c.Fill(Shape.Polygon(x, peak, x + half, h, x + (half * 0.2f), h).And(body), colour.Shade(0.2f), 0.6f);
        float capY = peak + ((h - peak) * 0.28f);
        // Always comes to 0.28, so the cap's corners lie on the slopes: a mountain 400 high with
        // half-width 250 gets a cap 112 deep and 70 to each side. The peak must be above h, or
        // this divides by zero.
        float t = (capY - peak) / (h - peak);
        float cw = half * t;
        var cap = Shape.Polygon(x, peak, x + cw, capY, x + (cw * 0.5f), capY - 14f, x + (cw * 0.1f), capY + 8f, x - (cw * 0.35f), capY - 10f, x - cw, capY);
        c.Fill(cap, Palette.White);
        c.Fill(cap.And(Shape.Polygon(x, peak, x + cw + 10f, capY + 10f, x + (cw * 0.2f), capY + 20f)), Rgba.Hex(0xC9DDF2));
    }

    private static void Skyline(Canvas c, Rgba colour, float baseHeight, int seed, bool litWindows)
    {
        float w = c.Width;
        float h = c.Height;
        var dice = new Dice((ulong)seed);
        int count = litWindows ? 11 : 16;
        float step = w / count;
        for (int i = 0; i < count; i++)
        {
            float bw = step * dice.Range(0.7f, 1.05f);
            // Lets a building overlap its right-hand neighbour. With step and width both 200 the
            // shift is 0 to 60, so the right side can reach 260. The last one can pass the canvas
            // edge and relies on wrapping.
            float x = (i * step) + dice.Range(0f, step - (bw * 0.7f));
            // Leaves at least 40 clear above the roof, and more for lit skylines, where the random
            // part is cut to 75%. h must be at least baseHeight + 40.
            float bh = baseHeight + dice.Range(0f, h - baseHeight - 40f) * (litWindows ? 0.75f : 1f);
            float top = h - bh;
            var tone = colour.Scale(dice.Range(0.9f, 1.1f));
            var block = Shape.Rect(x, top, bw, bh + 10f);
            if (litWindows)
            {
                c.Toon(block, tone, 18f, false);
            }
            else
            {
                c.Fill(block, tone);
            }

            if (dice.Next() < 0.5f)
            {
                c.Fill(Shape.Rect(x + (bw * 0.4f), top - 50f, 5f, 50f), tone);
                c.Fill(Shape.Circle(x + (bw * 0.4f) + 2.5f, top - 50f, 5f), Palette.Danger, 0.9f);
            }

            // The roll is skipped when litWindows is false, so the two styles use up the dice
            // differently.
            if (litWindows && dice.Next() < 0.4f)
            {
                c.Toon(Shape.Rect(x + (bw * 0.6f), top - 46f, 40f, 36f, 6f), Palette.Wood, 6f);
                c.Outlined(Shape.Line(x + (bw * 0.6f) + 6f, top - 10f, x + (bw * 0.6f) + 6f, top, 4f), Palette.WoodDark);
                c.Outlined(Shape.Line(x + (bw * 0.6f) + 34f, top - 10f, x + (bw * 0.6f) + 34f, top, 4f), Palette.WoodDark);
            }

            float ww = litWindows ? 14f : 9f;
            float gap = litWindows ? 26f : 20f;
            for (float wy = top + 18f; wy < h - 20f; wy += gap)
            {
                // Keeps a margin of 12 on both sides. A lit building 100 wide has windows at 12,
                // 38 and 64, and one too narrow for the margins gets none.
                for (float wx = x + 12f; wx < x + bw - 12f - ww; wx += gap)
                {
                    // Every window costs a roll, so changing window size or spacing also reshapes
                    // the buildings that come after.
                    bool lit = dice.Next() < (litWindows ? 0.45f : 0.3f);
                    var win = lit ? Palette.Visor : tone.Shade(0.3f);
                    c.Fill(Shape.Rect(wx, wy, ww, ww * 1.3f, 2f), win, lit ? (litWindows ? 0.95f : 0.45f) : 0.8f);
                }
            }
        }
    }

    private static void Fortifications(Canvas c, Rgba colour, float h, float wallHeight, float towerExtra, float phase)
    {
        float w = c.Width;
        var wall = Shape.Rect(-20f, h - wallHeight, w + 40f, wallHeight + 10f);
        c.Fill(wall, Brush.Vertical(h - wallHeight, h, colour.Light(0.1f), colour.Shade(0.2f)));
        int merlons = 40;
        for (int i = 0; i < merlons; i++)
        {
            // Each merlon fills 55% of its slot and overlaps the wall top by 2, so no seam shows
            // between them.
            c.Fill(Shape.Rect((i * w / merlons) + 4f, h - wallHeight - 22f, (w / merlons) * 0.55f, 24f), colour.Light(0.1f));
        }

        for (int i = 0; i < 4; i++)
        {
            // With phase 0.5 the fourth tower's centre is at x = w, so half of it lies beyond the
            // edge and has to wrap round to the left.
            float x = (i + 0.5f + phase) * w / 4f;
            float top = h - wallHeight - towerExtra;
            c.Fill(Shape.Rect(x - 50f, top, 100f, towerExtra + wallHeight + 10f), colour.Light(0.05f));
            c.Fill(Shape.Rect(x - 64f, top - 16f, 128f, 26f, 4f), colour.Light(0.15f));
            c.Fill(Shape.Rect(x - 22f, top + 30f, 44f, 30f, 4f), Palette.Visor, 0.85f);
            c.Glow(x, top - 20f, 40f, Palette.Visor.WithAlpha(0.5f));
            c.Fill(Shape.Rect(x - 14f, top - 36f, 28f, 20f, 5f), Palette.Steel.Shade(0.3f));
            c.Fill(Shape.Circle(x, top - 26f, 7f), Palette.FireCore);
        }

        for (int i = 0; i < 20; i++)
        {
            c.Fill(Shape.Rect((i * w / 20f) + 30f, h - (wallHeight * 0.6f), 20f, 8f, 2f), Palette.Ink, 0.6f);
        }
    }

    private static void Tree(Canvas c, float x, float ground, float height, Rgba leaf, Rgba rim, int seed)
    {
        var dice = new Dice((ulong)(seed + 500));
        c.Toon(Shape.Polygon(x - 12f, ground, x - 7f, ground - height, x + 7f, ground - height, x + 12f, ground), Palette.WoodDark, 6f, false);
        var blobs = new List<Shape>();
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            float r = dice.Range(40f, 60f);
            blobs.Add(Shape.Circle(x + (MathF.Cos(a) * 46f), ground - height + (MathF.Sin(a) * 30f), r));
        }

        // A larger circle over the middle of the ring of five closes the hole they could leave.
        blobs.Add(Shape.Circle(x, ground - height - 30f, 62f));
        var crown = Shape.Union([.. blobs]);
        // The grown copy goes under the leaf colour, so just a thin border of rim remains visible.
        c.Fill(crown.Grow(c.Px(2f)), rim);
        c.Fill(crown, leaf);
        // Subtracting a copy moved up and left leaves a shadow at the lower right. The next fill
        // does the reverse, on a crown shrunk by 14, for a highlight inside the upper left.
        c.Fill(crown.Minus(crown.Offset(-8f, -24f)), leaf.Shade(0.25f));
        c.Fill(crown.Grow(-14f).Minus(crown.Offset(6f, 18f)), leaf.Light(0.3f), 0.8f);
    }

    private static void Palm(Canvas c, float x, float ground, float height, Rgba leaf, Rgba rim, int seed)
    {
        float lean = seed % 2 == 0 ? 40f : -40f;
        c.Toon(Shape.Polyline(14f, x, ground, x + (lean * 0.4f), ground - (height * 0.5f), x + lean, ground - height), Palette.Wood, 5f, false);
        float tx = x + lean;
        float ty = ground - height;
        for (int i = 0; i < 6; i++)
        {
            // Six fronds fan over the upper half circle in steps of a fifth of pi, from straight
            // left at i = 0 to straight right at i = 5.
            float a = -MathF.PI + (i * MathF.PI / 5f);
            var frond = Shape.Ellipse(tx + (MathF.Cos(a) * 50f), ty + (MathF.Sin(a) * 18f) + 12f, 56f, 12f).Rotate(a * 0.55f, tx, ty);
            c.Fill(frond.Grow(c.Px(2f)), rim);
            c.Fill(frond, leaf.Scale(i % 2 == 0 ? 1.05f : 0.9f));
        }

        c.Fill(Shape.Circle(tx - 6f, ty + 6f, 8f), Palette.WoodDark);
        c.Fill(Shape.Circle(tx + 7f, ty + 8f, 8f), Palette.WoodDark);
    }

    private static void Cactus(Canvas c, float x, float ground, float height, int seed)
    {
        var green = Rgba.Hex(0x5E9E4A);
        float side = seed % 2 == 0 ? 1f : -1f;
        // Stem and arms are joined into one shape before drawing, so the outline goes round the
        // whole plant and not across the joints. Side swaps the higher arm between right and left.
        var plant = Shape.Line(x, ground, x, ground - height, 26f)
            .Or(Shape.Polyline(16f, x, ground - (height * 0.45f), x + (side * 34f), ground - (height * 0.45f), x + (side * 34f), ground - (height * 0.8f)))
            .Or(Shape.Polyline(14f, x, ground - (height * 0.3f), x - (side * 28f), ground - (height * 0.3f), x - (side * 28f), ground - (height * 0.55f)));
        c.Toon(plant, green, 8f);
        c.Fill(Shape.Line(x + 4f, ground - 10f, x + 4f, ground - height + 10f, 3f), green.Shade(0.3f), 0.6f);
    }

    private static void Pine(Canvas c, float x, float ground, float height, Rgba colour)
    {
        c.Fill(Shape.Rect(x - 7f, ground - 30f, 14f, 34f), Palette.WoodDark);
        for (int i = 0; i < 3; i++)
        {
            // Tiers start at 0, 25% and 50% of the height below the tip and are 42% deep, so each
            // covers the foot of the one before. At height 200 the lowest ends 16 above the
            // ground, leaving some trunk in view.
            float top = ground - height + (i * height * 0.25f);
            float half = height * (0.22f + (i * 0.08f));
            float bottom = top + (height * 0.42f);
            var tier = Shape.Polygon(x, top, x + half, bottom, x - half, bottom);
            c.Fill(tier.Grow(c.Px(2f)), colour.Shade(0.4f));
            c.Fill(tier, colour.Scale(1f - (0.06f * i)));
            var snow = Shape.Polygon(x, top, x + (half * 0.55f), top + (height * 0.22f), x + (half * 0.15f), top + (height * 0.18f), x - (half * 0.2f), top + (height * 0.24f), x - (half * 0.55f), top + (height * 0.2f));
            c.Fill(snow, Palette.White, 0.95f);
        }

    }

    private static void Fern(Canvas c, float x, float ground, float height, Rgba colour, int seed)
    {
        var dice = new Dice((ulong)(seed + 700));
        for (int i = 0; i < 5; i++)
        {
            // Blades lean by -0.9, -0.45, 0, 0.45 and 0.9 radians from upright, give or take 0.1.
            // The rotation below adds a quarter turn because the ellipse is already drawn standing
            // up.
            float a = -MathF.PI / 2f + ((i - 2f) * 0.45f) + dice.Range(-0.1f, 0.1f);
            float len = height * (i == 2 ? 1f : 0.8f);
            var blade = Shape.Ellipse(x, ground - (len * 0.5f), 11f, len * 0.55f).Rotate(a + (MathF.PI / 2f), x, ground);
            c.Fill(blade, colour.Scale(0.9f + (0.1f * (i % 2))));
        }
    }

    private static void Cone(Canvas c, float x, float ground)
    {
        c.Toon(Shape.Polygon(x - 10f, ground - 60f, x + 10f, ground - 60f, x + 22f, ground - 8f, x - 22f, ground - 8f), Palette.Orange, 6f);
        c.Fill(Shape.Rect(x - 17f, ground - 36f, 34f, 9f), Palette.White);
        // Drawn after the body so the foot plate, whose top is at 10, covers the body's lower edge
        // at 8.
        c.Toon(Shape.Rect(x - 30f, ground - 10f, 60f, 10f, 2f), Palette.Orange.Shade(0.2f), 3f, false);
    }

    private static void Hedgehog(Canvas c, float x, float ground)
    {
        var steel = Palette.SteelDark.Shade(0.3f);
        // This beam and its mirror image cross above x, about 63 over the ground. The lighter,
        // nearly upright third beam is drawn last and passes in front of them.
        c.Toon(Shape.Line(x - 50f, ground - 4f, x + 40f, ground - 110f, 14f), steel, 4f);
        c.Toon(Shape.Line(x + 50f, ground - 4f, x - 40f, ground - 110f, 14f), steel, 4f);
        c.Toon(Shape.Line(x - 8f, ground - 2f, x + 4f, ground - 120f, 14f), steel.Light(0.1f), 4f);
    }
}
