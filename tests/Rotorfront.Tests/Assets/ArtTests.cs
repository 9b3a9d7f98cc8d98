/*
 * Checks the painted sprites by their pixels: size and scale, opacity, contrast, wrapping at the
 * edges, facing direction and repeatable output. A shared fixture paints the library once, and the
 * sprite tests read its RGBA bytes through small measuring helpers near the end of the class.
 * Other tests draw on a canvas of their own and compare the result with a formula, a second way of
 * drawing the same shape, or a mirrored copy. The hand-written size table and the list of
 * repeating strips serve both as theory data and as the expected sets of ids, so a new sprite or
 * strip has to be reflected there. Pixel bytes run row by row, four to a pixel with alpha last,
 * and the index arithmetic throughout depends on that.
 */
using System.Reflection;
using Rotorfront.Assets.Art;

namespace Rotorfront.Tests.Assets;

/// <summary>
/// xUnit builds one PaintedArt for the class and passes it to the new ArtTests instance made for
/// each test case. Tests must treat the images as read-only, since a changed byte would be seen by
/// the tests that run later.
/// </summary>
public sealed class ArtTests(ArtTests.PaintedArt painted) : IClassFixture<ArtTests.PaintedArt>
{
    /// <summary>
    /// Pixels per world unit for sprites in the scene: a width of 3.0 units is expected as 288
    /// pixels.
    /// </summary>
    private const float ScenePixelsPerUnit = 96f;
    /// <summary>
    /// Interface sprites are sized in canvas pixels and painted at double density, so a 360 by 96
    /// button is expected as a 720 by 192 image.
    /// </summary>
    private const float UiPixelsPerCanvasPixel = 2f;

    // The drawn size the game lays every sprite out with.
    public static TheoryData<string, float, float> DrawnSizes()
    {
        // The sizes are written out rather than read from the catalogue, so a changed recipe shows
        // up as a mismatch. The id comparison below also uses these rows, so a sprite painted
        // without a row here fails it, as does a row entered twice for a sprite painted once.
        var data = new TheoryData<string, float, float>
        {
            { "heli.base", 3.0f, 1.4f }, { "heli.rotor", 3.4f, 0.22f }, { "heli.tailrotor", 0.6f, 0.6f },
            { "heli.armor1", 3.0f, 1.4f }, { "heli.armor2", 3.0f, 1.4f }, { "heli.armor3", 3.0f, 1.4f },
            { "heli.maingun", 1.1f, 0.32f }, { "heli.sidegun", 0.9f, 0.34f }, { "heli.sidegun.upgraded", 1.1f, 0.4f },
            { "drone", 1.0f, 0.6f }, { "enemy.soldier1", 1.1f, 1.4f }, { "enemy.soldier2", 1.2f, 1.5f },
            { "enemy.car", 2.2f, 1.1f }, { "enemy.tower", 1.6f, 3.2f }, { "boss.rocket1", 4.2f, 2.4f },
            { "boss.rocket2", 4.6f, 2.6f }, { "boss.big", 6.4f, 4.2f }, { "hpbar.back", 1.0f, 0.14f },
            { "hpbar.fill", 1.0f, 0.14f }, { "bullet.player", 0.62f, 0.24f }, { "bullet.player.mini", 0.48f, 0.2f },
            { "bullet.enemy", 0.46f, 0.46f }, { "rocket", 0.9f, 0.3f }, { "fx.flame", 0.6f, 0.6f },
            { "fx.smoke", 0.6f, 0.6f }, { "fx.spark", 0.25f, 0.25f }, { "fx.debris", 0.2f, 0.2f },
            { "coin", 0.5f, 0.5f }, { "parachutist", 1.2f, 1.9f }, { "notify.rescued", 1.8f, 0.5f },
            { "ui.button", 360f, 96f }, { "ui.button.hover", 360f, 96f }, { "ui.button.pressed", 360f, 96f },
            { "ui.button.small", 110f, 110f }, { "ui.button.small.hover", 110f, 110f }, { "ui.button.small.pressed", 110f, 110f },
            { "ui.checkbox.on", 64f, 64f }, { "ui.checkbox.off", 64f, 64f },
            { "ui.medal.boss", 400f, 400f }, { "ui.medal.rescue", 400f, 400f }, { "ui.medal.killall", 400f, 400f }, { "ui.medal.none", 400f, 400f },
            { "ui.trail.empty", 44f, 44f }, { "ui.trail.full", 44f, 44f }, { "ui.coin", 56f, 56f }, { "ui.diamond", 56f, 56f },
            { "ui.map.background", 1280f, 720f }, { "ui.map.mission.locked", 128f, 128f }, { "ui.map.mission.unlocked", 128f, 128f },
            { "ui.map.marker", 64f, 84f }, { "ui.map.lock.open", 64f, 72f }, { "ui.panel", 900f, 560f }, { "ui.panel.small", 560f, 320f },
            { "ui.title", 900f, 220f }, { "ui.banner.victory", 760f, 190f }, { "ui.hpbar.back", 420f, 34f }, { "ui.hpbar.fill", 420f, 34f },
            { "ui.hpbar.warn", 420f, 34f }, { "ui.vignette", 320f, 180f },
            { "ui.icon.pause", 64f, 64f }, { "ui.icon.parachute", 48f, 48f }, { "ui.icon.score", 48f, 48f },
            { "ui.home.background", 1280f, 720f }, { "ui.home.rays", 688f, 360f }, { "ui.tutorial.touch", 420f, 300f }, { "ui.tutorial.goals", 420f, 300f },
            { "ui.tutorial.upgrade", 420f, 300f }, { "ui.fade", 8f, 8f }, { "ui.white", 8f, 8f }, { "icon", 64f, 64f },
        };
        // Each glyph gets the same 64 by 64 square, so only the names vary and the "ui.glyph."
        // prefix is added once.
        foreach (string glyph in new[] { "letter.a", "letter.b", "letter.x", "letter.y", "reversed.a", "reversed.b", "reversed.x", "reversed.y", "shape.cross", "shape.circle", "shape.square", "shape.triangle" })
        {
            data.Add("ui.glyph." + glyph, 64f, 64f);
        }

        // The biome names are literals here, while the other tests loop over SpriteIds.Biomes. A
        // biome whose sprites are painted but missing from this list fails the id comparison.
        foreach (string biome in new[] { "jungle", "jungle2", "desert", "snow", "city", "fortress" })
        {
            data.Add($"obstacle.{biome}", 1.6f, 3.6f);
            data.Add($"bg.{biome}.sky", 21.34f, 12f);
            data.Add($"bg.{biome}.far", 21.34f, 6f);
            data.Add($"bg.{biome}.near", 21.34f, 4.5f);
            data.Add($"bg.{biome}.ground", 21.34f, 2.6f);
            data.Add($"bg.{biome}.foreground", 21.34f, 1.6f);
        }

        return data;
    }

    /// <summary>
    /// The sky is left out because it is not expected to repeat. The result feeds the seam theory
    /// and is also the complete set of ids that may carry the repeat flag.
    /// </summary>
    public static TheoryData<string> RepeatingStrips()
    {
        var data = new TheoryData<string>();
        foreach (string biome in SpriteIds.Biomes)
        {
            foreach (string layer in new[] { "far", "near", "ground", "foreground" })
            {
                data.Add(SpriteIds.Backdrop(biome, layer));
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(DrawnSizes))]
    public void Every_sprite_has_its_drawn_size_and_a_texture_at_its_painting_scale(string id, float width, float height)
    {
        var sprite = painted.Art.Get(id);

        Assert.Equal(id, sprite.Id);
        Assert.Equal(width, sprite.Width, 3);
        Assert.Equal(height, sprite.Height, 3);
        // The order of the cases matters: a sky id also starts with "bg.", so it must be caught by
        // its ending first to get 32 rather than 48. Anything that matches no case counts as a
        // scene sprite.
        float pixelsPerUnit = id.StartsWith("ui.", StringComparison.Ordinal) || id == "icon" ? UiPixelsPerCanvasPixel
            : id.EndsWith(".sky", StringComparison.Ordinal) ? 32f
            : id.StartsWith("bg.", StringComparison.Ordinal) ? 48f
            : ScenePixelsPerUnit;
        // Drawn size times scale is often not whole, so one pixel either way is allowed. A far
        // strip gives 21.34 × 48 = 1024.32, which accepts 1024 and 1025 but not 1023.
        Assert.InRange(sprite.Image.Width, (width * pixelsPerUnit) - 1f, (width * pixelsPerUnit) + 1f);
        Assert.InRange(sprite.Image.Height, (height * pixelsPerUnit) - 1f, (height * pixelsPerUnit) + 1f);
    }

    /// <summary>
    /// Three lists must agree: the constants in SpriteIds, the sprites painted, and the rows of the
    /// size table. Sorting each by ordinal makes the comparison independent of declaration order,
    /// and because duplicates are kept, an id painted twice fails as well.
    /// </summary>
    [Fact]
    public void The_catalogue_paints_exactly_the_named_ids()
    {
        // IsLiteral keeps only const fields, so a collection such as Biomes is passed over. The
        // cast expects each public constant to be a string; one of another type would throw here.
        var named = typeof(SpriteIds).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .OrderBy(s => s, StringComparer.Ordinal)
            .ToList();
        var paintedIds = painted.Art.All.Select(s => s.Id).OrderBy(s => s, StringComparer.Ordinal).ToList();
        var listed = DrawnSizes().Cast<object[]>().Select(row => (string)row[0]).OrderBy(s => s, StringComparer.Ordinal).ToList();

        Assert.Equal(named, paintedIds);
        Assert.Equal(listed, paintedIds);
    }

    [Fact]
    public void Every_sprite_has_opaque_pixels_and_scene_sprites_keep_a_clear_rim()
    {
        // Failures are gathered and asserted at the end, so one run names each sprite that breaks
        // a rule instead of stopping at the first.
        var failures = new List<string>();
        foreach (var sprite in painted.Art.All)
        {
            var t = sprite.Image;
            int opaque = 0;
            // Starting at 3 and stepping by 4 visits just the alpha bytes.
            for (int i = 3; i < t.Rgba.Length; i += 4)
            {
                opaque += t.Rgba[i] == 255 ? 1 : 0;
            }

            if (opaque == 0)
            {
                failures.Add($"{sprite.Id}: no opaque pixel");
            }

            // Interface sprites, backdrops and the icon may fill their image to the edge, so the
            // rim rule is limited to the remaining sprites. At least half of their border pixels
            // must be completely clear.
            bool scene = !sprite.Id.StartsWith("ui.", StringComparison.Ordinal) && !sprite.Id.StartsWith("bg.", StringComparison.Ordinal) && sprite.Id != "icon";
            if (scene && ClearRimShare(t) < 0.5f)
            {
                failures.Add($"{sprite.Id}: only {ClearRimShare(t):P0} of the rim is clear");
            }
        }

        Assert.Empty(failures);
    }

    [Theory]
    [InlineData("bullet.enemy")]
    [InlineData("bullet.player")]
    [InlineData("bullet.player.mini")]
    [InlineData("rocket")]
    public void Every_projectile_stands_out_from_every_backdrop_it_crosses(string id)
    {
        // Over the mean colour of each biome's sky and hill rows, a projectile must keep a patch
        // of strong contrast, a rim darker or a halo lighter, as big as a small bullet's core
        // (about 10 × 10 pixels at the scene's painting scale).
        var projectile = painted.Art.Get(id).Image;
        var weak = new List<string>();
        foreach (string biome in SpriteIds.Biomes)
        {
            foreach (string layer in new[] { "sky", "far", "near" })
            {
                (float r, float g, float b) back = MeanColour(painted.Art.Get(SpriteIds.Backdrop(biome, layer)).Image);
                // The count covers the whole image wherever the pixels lie. A luminance step of
                // 0.4 is the bar, and 100 such pixels equal the 10 × 10 core described above.
                int strong = StrongContrastPixels(projectile, back, 0.4f);
                if (strong < 100)
                {
                    weak.Add($"{biome} {layer}: {strong}");
                }
            }
        }

        Assert.Empty(weak);
    }

    [Theory]
    [InlineData("ui.panel")]
    [InlineData("ui.panel.small")]
    public void Dialog_panels_hide_everything_behind_them_inside_their_rounded_border(string id)
    {
        var t = painted.Art.Get(id).Image;

        // Inside the border and clear of the rounded corners, every pixel is fully opaque.
        int inset = t.Width / 12;
        for (int y = inset; y < t.Height - inset; y++)
        {
            for (int x = inset; x < t.Width - inset; x++)
            {
                Assert.True(Alpha(t, x, y) == 255, $"{id} lets the screen behind show through at ({x}, {y})");
            }
        }
    }

    [Fact]
    public void The_low_hit_point_vignette_is_deep_red_at_every_edge_and_clear_over_the_middle_of_the_view()
    {
        var t = painted.Art.Get("ui.vignette").Image;

        // The middle half of the view, where the fight is, stays untouched.
        for (int y = t.Height / 4; y < t.Height * 3 / 4; y++)
        {
            for (int x = t.Width / 4; x < t.Width * 3 / 4; x++)
            {
                Assert.True(Alpha(t, x, y) == 0, $"the vignette tints the middle of the view at ({x}, {y})");
            }
        }

        // The middle of each edge and the corners are nearly opaque and plainly red, so the red
        // still reads red over a bright blue sky rather than as a pink haze.
        int w = t.Width - 1;
        int h = t.Height - 1;
        // Six points are probed: the middle of each edge and two opposite corners. w and h are the
        // last valid column and row, not the size, so the indices stay inside the image.
        foreach ((int x, int y) in new[] { (0, h / 2), (w, h / 2), (w / 2, 0), (w / 2, h), (0, 0), (w, h) })
        {
            int i = ((y * t.Width) + x) * 4;
            Assert.True(t.Rgba[i + 3] >= 200, $"alpha {t.Rgba[i + 3]} at ({x}, {y})");
            // Red must be more than twice green and more than twice blue, each on its own. (200,
            // 90, 80) passes, while (200, 100, 80) fails because 200 is not above 2 × 100.
            Assert.True(t.Rgba[i] > 2 * t.Rgba[i + 1] && t.Rgba[i] > 2 * t.Rgba[i + 2], $"({t.Rgba[i]}, {t.Rgba[i + 1]}, {t.Rgba[i + 2]}) at ({x}, {y}) is not red");
        }
    }

    [Fact]
    public void Ground_strips_and_the_sky_are_opaque_and_hills_stand_on_the_bottom_under_a_clear_top()
    {
        foreach (string biome in SpriteIds.Biomes)
        {
            // Exact equality works on this float because a fully opaque image divides a count by
            // itself. A single pixel below 255 already gives less than 1 at these image sizes.
            Assert.Equal(1f, OpaqueShare(painted.Art.Get(SpriteIds.Backdrop(biome, "ground")).Image));
            Assert.Equal(1f, OpaqueShare(painted.Art.Get(SpriteIds.Backdrop(biome, "sky")).Image));
            foreach (string layer in new[] { "far", "near", "foreground" })
            {
                var t = painted.Art.Get(SpriteIds.Backdrop(biome, layer)).Image;
                Assert.True(RowAlpha(t, 0) < 0.5f, $"{biome} {layer} is covered along its top row");
                // Hills must cover their bottom row, or what lies behind would show beneath them.
                // The foreground is exempt and only has to leave its top row mostly clear.
                if (layer != "foreground")
                {
                    Assert.True(RowAlpha(t, t.Height - 1) > 0.9f, $"{biome} {layer} leaves gaps along its bottom");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(RepeatingStrips))]
    public void Scrolling_strips_wrap_without_a_seam(string id)
    {
        var texture = painted.Art.Get(id).Image;

        Assert.True(texture.Repeat, $"{id} should be marked to repeat");
        // The strip is judged against its own detail, so a busy picture tolerates a larger step at
        // the wrap than a smooth one.
        var (seam, inner) = SeamAndInnerDifferences(texture);
        Assert.True(seam <= inner, $"{id}: seam differs by {seam:F2} but neighbouring inner columns only by {inner:F2}");
    }

    [Fact]
    public void Only_the_scrolling_strips_repeat()
    {
        var strips = RepeatingStrips().Cast<object[]>().Select(row => (string)row[0]).ToHashSet();

        // Comparing the two booleans checks both directions: a strip without the flag fails, and
        // so does any other sprite that has it.
        Assert.All(painted.Art.All, s => Assert.Equal(strips.Contains(s.Id), s.Image.Repeat));
    }

    /// <summary>
    /// Tests the measuring helper itself. Without a case that must fail, a helper grown too lenient
    /// would let the strip test pass on anything.
    /// </summary>
    [Fact]
    public void The_seam_check_catches_a_shape_cut_off_at_the_edge()
    {
        PaintedImage Paint(bool wrap)
        {
            var canvas = new Canvas(256, 64, 1f, wrap);
            canvas.Fill(Shape.Rect(0f, 0f, 256f, 64f), Palette.Leaf);
            // The circle spans x from 224 to 276, so 20 of its columns lie past the right edge at
            // 256. Unwrapped they are lost and leave a hard cut; wrapped they reappear at the
            // left.
            canvas.Fill(Shape.Circle(250f, 32f, 26f), Palette.Red);
            return canvas.ToImage("probe", wrap);
        }

        var (cutSeam, cutInner) = SeamAndInnerDifferences(Paint(false));
        var (wrappedSeam, wrappedInner) = SeamAndInnerDifferences(Paint(true));

        Assert.True(cutSeam > cutInner, "a circle cut off at the right edge should show a seam");
        Assert.True(wrappedSeam <= wrappedInner, "a wrapped circle should continue across the edge");
    }

    [Theory]
    [InlineData("heli.base")]
    [InlineData("boss.big")]
    [InlineData("bg.city.near")]
    [InlineData("ui.title")]
    [InlineData("ui.map.background")]
    public void Painting_is_deterministic(string id)
    {
        // Single throws if the id is missing from the catalogue or listed twice, so a renamed
        // recipe fails here rather than being skipped.
        var recipe = ArtCatalogue.Recipes.Single(r => r.Id == id);

        var first = ArtLibrary.PaintOne(recipe).Image.Rgba;
        var second = ArtLibrary.PaintOne(recipe).Image.Rgba;

        // The copy in the fixture was painted along with the whole library, the other two on their
        // own. Equality among them shows that the result does not depend on what was painted
        // before.
        Assert.Equal(painted.Art.Get(id).Image.Rgba, first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void Unknown_ids_are_named_in_the_error()
    {
        // The exception type and the id inside its message are both part of what callers can rely
        // on when an id is mistyped.
        var error = Assert.Throws<KeyNotFoundException>(() => painted.Art.Get("heli.banana"));

        Assert.Contains("heli.banana", error.Message);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(23.3f)]
    public void Circle_edges_are_anti_aliased_and_cover_their_true_area(float radius)
    {
        var canvas = new Canvas(64, 64, 1f);
        // The fractional centre keeps the edge off the pixel grid. Even the larger circle,
        // reaching from 8.4 to 55.4 across, fits on the canvas, so no area is lost at the border.
        canvas.Fill(Shape.Circle(31.7f, 32.2f, radius), Palette.White);
        var t = canvas.ToImage("circle");

        float covered = 0f;
        int partial = 0;
        for (int i = 3; i < t.Rgba.Length; i += 4)
        {
            // With white on an empty canvas, alpha is the covered share of a pixel, so the sum is
            // the area in pixels. Radius 10 should give about 314.2, within 3.1.
            covered += t.Rgba[i] / 255f;
            partial += t.Rgba[i] is > 0 and < 255 ? 1 : 0;
        }

        Assert.Equal(MathF.PI * radius * radius, covered, MathF.PI * radius * radius * 0.01f);
        // A hard-edged circle could match the area too, so blended pixels are counted separately:
        // more than 40 are needed at radius 10.
        Assert.True(partial > radius * 4f, $"only {partial} edge pixels are blended");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void Tile_culling_paints_exactly_what_a_pixel_by_pixel_fill_would(float scale)
    {
        // Shapes with exact distances: culling whole tiles must never change a pixel.
        var shape = Shape.Star(40f, 40f, 34f, 14f, 5).Or(Shape.Ring(60f, 62f, 14f, 5f))
            .Minus(Shape.Circle(40f, 40f, 7f))
            .Or(Shape.Rect(4f, 70f, 50f, 8f, 3f).Rotate(0.3f, 30f, 74f));
        var canvas = new Canvas((int)(90 * scale), (int)(90 * scale), scale);
        canvas.Fill(shape, Palette.White);
        // This local hides the fixture parameter of the same name for the rest of the method.
        var painted = canvas.ToImage("culled").Rgba;

        int worst = 0;
        for (int py = 0; py < (int)(90 * scale); py++)
        {
            for (int px = 0; px < (int)(90 * scale); px++)
            {
                // Distance is taken at the pixel's centre in shape units, negative inside, then
                // scaled to pixels. An edge through the centre gives 0.5, stored as 128; a point
                // 0.1 units outside at scale 2.5 is 0.25 pixels away, giving 0.25 and 64.
                float cov = Math.Clamp(0.5f - (shape.Distance((px + 0.5f) / scale, (py + 0.5f) / scale) * scale), 0f, 1f);
                int expected = (int)((cov * 255f) + 0.5f);
                worst = Math.Max(worst, Math.Abs(expected - painted[((py * (int)(90 * scale)) + px) * 4 + 3]));
            }
        }

        // One step of 255 is allowed for rounding. A tile wrongly skipped or wrongly filled would
        // differ by far more.
        Assert.True(worst <= 1, $"a pixel differs by {worst}/255 from the pixel-by-pixel fill");
    }

    [Theory]
    [InlineData(8, 0f)]
    [InlineData(16, 0.3f)]
    public void Many_pointed_stars_match_the_polygon_through_their_tips(int points, float turn)
    {
        // A star has two corners per point, a tip and a notch, and each takes an x and a y, hence
        // four floats per point.
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            // Subtracting a quarter turn puts the first tip straight up: with no turn it lies at
            // (48, 8). Each step is half a point's angle, 22.5 degrees for 8 points, so even steps
            // are tips at radius 40 and odd ones notches at 26.
            float a = turn - (MathF.PI / 2f) + (i * MathF.PI / points);
            float r = i % 2 == 0 ? 40f : 26f;
            xy[2 * i] = 48f + (MathF.Cos(a) * r);
            xy[(2 * i) + 1] = 48f + (MathF.Sin(a) * r);
        }

        byte[] Paint(Shape shape)
        {
            var canvas = new Canvas(96, 96, 1f);
            canvas.Fill(shape, Palette.White);
            return canvas.ToImage("star").Rgba;
        }

        var folded = Paint(Shape.Star(48f, 48f, 40f, 26f, points, turn));
        var polygon = Paint(Shape.Polygon(xy));
        int worst = Enumerable.Range(0, folded.Length / 4).Max(i => Math.Abs(folded[(i * 4) + 3] - polygon[(i * 4) + 3]));

        Assert.True(worst <= 2, $"the folded star differs from the polygon by {worst}/255");
    }

    [Fact]
    public void Baked_lettering_paints_like_the_lettering_itself()
    {
        byte[] Paint(bool bake)
        {
            // The canvas is sized in pixels but drawn on in units, so at scale 2 it measures 150
            // by 40 and the text is centred at (75, 20).
            var canvas = new Canvas(300, 80, 2f);
            var text = BlockFont.Centered("RESCUE 10", 75f, 20f, 24f);
            canvas.Fill(bake ? canvas.Bake(text) : text, Palette.White);
            return canvas.ToImage("text").Rgba;
        }

        var exact = Paint(false);
        var baked = Paint(true);
        double total = 0;
        int worst = 0;
        int covered = 0;
        for (int i = 3; i < exact.Length; i += 4)
        {
            int d = Math.Abs(exact[i] - baked[i]);
            // Differences are added even where the exact picture is empty, so stray ink from
            // baking counts too, although only inked pixels enter the divisor below.
            total += d;
            worst = Math.Max(worst, d);
            covered += exact[i] > 0 ? 1 : 0;
        }

        // Checked before the average is formed, so an empty picture cannot lead to a division by
        // zero.
        Assert.True(covered > 1000, "the lettering should cover a good part of the canvas");
        // Interpolating the table rounds corners by a fraction of a pixel; a misaligned table moves
        // every edge, and a hole or seam turns a pixel half over.
        Assert.True(total / covered < 1.0, $"baked edges drift by {total / covered:F2}/255 on average");
        Assert.True(worst < 100, $"a baked pixel is off by {worst}/255");
    }

    [Fact]
    public void A_mirrored_placement_paints_the_mirror_image()
    {
        // Both shapes sit off centre and the polygon is lopsided, so a placement that moved but
        // did not mirror them would give a different picture.
        static void Draw(Canvas c)
        {
            c.Toon(Shape.Polygon(4f, 4f, 40f, 10f, 20f, 28f), Palette.Olive, 4f);
            c.Fill(Shape.Circle(12f, 20f, 5f), Palette.Accent);
        }

        var mirrored = new Canvas(48, 32, 1f);
        // Placing the origin at the right edge with mirroring sends x to 48 − x, so the corner at
        // x = 4 lands at 44, just where flipping the 48-pixel canvas puts it. The comparison
        // allows no tolerance.
        using (mirrored.Place(48f, 0f, 1f, mirror: true))
        {
            Draw(mirrored);
        }

        var flipped = new Canvas(48, 32, 1f);
        Draw(flipped);
        flipped.FlipX();

        Assert.Equal(flipped.ToImage("a").Rgba, mirrored.ToImage("b").Rgba);
    }

    [Fact]
    public void Every_block_letter_is_drawn_and_no_two_look_alike()
    {
        const string letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789+/";
        var seen = new Dictionary<string, char>();
        foreach (char letter in letters)
        {
            var canvas = new Canvas(24, 32, 1f);
            canvas.Fill(BlockFont.Text(letter.ToString(), 2f, 2f, 28f), Palette.White);
            // Alpha is cut at half coverage into one character per pixel, 768 in all. As a string
            // the picture is compared by content, which lets it serve as the dictionary key.
            var alpha = canvas.ToImage(letter.ToString()).Rgba.Where((_, i) => i % 4 == 3).Select(a => a > 127 ? '#' : '.').ToArray();
            string picture = new(alpha);

            Assert.True(picture.Count(p => p == '#') > 40, $"'{letter}' is nearly empty");
            Assert.False(seen.TryGetValue(picture, out char twin), $"'{letter}' looks exactly like '{twin}'");
            seen[picture] = letter;
        }
    }

    [Theory]
    [InlineData("heli.base", true)]
    [InlineData("drone", true)]
    [InlineData("boss.rocket1", false)]
    [InlineData("enemy.car", false)]
    public void The_player_side_faces_right_and_enemies_face_left(string id, bool facesRight)
    {
        // Glass, lenses and lamps sit at the front of every craft.
        var t = painted.Art.Get(id).Image;
        double sum = 0;
        int count = 0;
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                int i = ((y * t.Width) + x) * 4;
                // Only opaque pixels count. Glass is blue that exceeds red by more than 80, as in
                // (60, 140, 200); a lamp is bright yellow, as in (250, 220, 90).
                bool glassOrLamp = t.Rgba[i + 3] == 255 && ((t.Rgba[i + 2] > t.Rgba[i] + 80) || (t.Rgba[i] > 240 && t.Rgba[i + 1] > 200 && t.Rgba[i + 2] < 120));
                if (glassOrLamp)
                {
                    sum += x;
                    count++;
                }
            }
        }

        // Must come before the division: with no match the centre would be NaN, which is not above
        // 0.5, and a sprite expected to face left would pass unnoticed.
        Assert.True(count > 0, $"{id} shows no glass or lamp");
        // The mean column as a share of the width, so one threshold fits every sprite size: a mean
        // of 216 in 288 columns gives 0.75, which faces right.
        double centre = sum / count / t.Width;
        Assert.Equal(facesRight, centre > 0.5);
    }

    private static float ClearRimShare(PaintedImage t)
    {
        int clear = 0, total = 0;
        for (int x = 0; x < t.Width; x++)
        {
            clear += (Alpha(t, x, 0) == 0 ? 1 : 0) + (Alpha(t, x, t.Height - 1) == 0 ? 1 : 0);
            total += 2;
        }

        // The first and last rows are skipped because their corners were counted above. A 4 by 3
        // image gives 8 + 2 = 10 rim pixels, each counted once; this needs at least two rows and
        // two columns.
        for (int y = 1; y < t.Height - 1; y++)
        {
            clear += (Alpha(t, 0, y) == 0 ? 1 : 0) + (Alpha(t, t.Width - 1, y) == 0 ? 1 : 0);
            total += 2;
        }

        return (float)clear / total;
    }

    private static float OpaqueShare(PaintedImage t)
    {
        int opaque = 0;
        for (int i = 3; i < t.Rgba.Length; i += 4)
        {
            opaque += t.Rgba[i] == 255 ? 1 : 0;
        }

        return (float)opaque / (t.Width * t.Height);
    }

    /// <summary>
    /// Averages coverage along the row, so partly transparent pixels count in proportion: half the
    /// row solid and half clear gives 0.5.
    /// </summary>
    private static float RowAlpha(PaintedImage t, int y)
    {
        float sum = 0f;
        for (int x = 0; x < t.Width; x++)
        {
            sum += Alpha(t, x, y) / 255f;
        }

        return sum / t.Width;
    }

    /// <summary>
    /// The weights add up to 1, so channels from 0 to 1 give a result from 0 to 1, and green counts
    /// far more than blue.
    /// </summary>
    private static float Luminance(float r, float g, float b) => (0.2126f * r) + (0.7152f * g) + (0.0722f * b);

    /// <summary>Mean colour of the opaque pixels, 0 to 1 each.</summary>
    private static (float R, float G, float B) MeanColour(PaintedImage t)
    {
        // Each pixel is weighted by its alpha, so a half-transparent one counts half and a clear
        // one not at all, whatever colour it stores. A completely clear image would give NaN; no
        // pixel then reaches the contrast threshold, so the projectile test fails.
        double r = 0, g = 0, b = 0, n = 0;
        for (int i = 0; i < t.Rgba.Length; i += 4)
        {
            double a = t.Rgba[i + 3] / 255.0;
            r += t.Rgba[i] * a;
            g += t.Rgba[i + 1] * a;
            b += t.Rgba[i + 2] * a;
            n += a;
        }

        return ((float)(r / n / 255.0), (float)(g / n / 255.0), (float)(b / n / 255.0));
    }

    /// <summary>Pixels of <paramref name="t"/> laid over <paramref name="back"/> whose luminance differs from it by at least <paramref name="contrast"/>.</summary>
    private static int StrongContrastPixels(PaintedImage t, (float R, float G, float B) back, float contrast)
    {
        float under = Luminance(back.R, back.G, back.B);
        int strong = 0;
        for (int i = 0; i < t.Rgba.Length; i += 4)
        {
            // Blending comes before comparing, so a faint pixel earns only part of its contrast.
            // Over a grey of luminance 0.5, opaque white differs by 0.5 and counts, while white at
            // alpha 128 differs by about 0.25 and does not.
            float a = t.Rgba[i + 3] / 255f;
            float r = (t.Rgba[i] / 255f * a) + (back.R * (1f - a));
            float g = (t.Rgba[i + 1] / 255f * a) + (back.G * (1f - a));
            float b = (t.Rgba[i + 2] / 255f * a) + (back.B * (1f - a));
            strong += MathF.Abs(Luminance(r, g, b) - under) >= contrast ? 1 : 0;
        }

        return strong;
    }

    /// <summary>
    /// Does not check x against the width: a column past the end would read from the next row, so
    /// callers keep within bounds.
    /// </summary>
    private static int Alpha(PaintedImage t, int x, int y) => t.Rgba[(((y * t.Width) + x) * 4) + 3];

    // The mean colour difference (premultiplied, averaged over the height) across the wrap seam,
    // and the same for neighbouring inner columns at the 99th percentile: a strip that continues
    // across its edge makes the seam just another pair of columns, while a cut-off shape or a hill
    // that ends at a different height makes it one of the sharpest edges in the picture.
    private static (double Seam, double Inner) SeamAndInnerDifferences(PaintedImage t)
    {
        // Sums the differences of all four channels down two columns and divides by the height, so
        // strips of different heights can be compared. The result runs from 0 to 1020.
        double Column(int a, int b)
        {
            double sum = 0;
            for (int y = 0; y < t.Height; y++)
            {
                int i = ((y * t.Width) + a) * 4;
                int j = ((y * t.Width) + b) * 4;
                for (int ch = 0; ch < 4; ch++)
                {
                    // Multiplying by alpha stops the colour stored under clear pixels from
                    // counting as a difference. Red 200 at alpha 128 counts as about 100, and at
                    // alpha 0 as nothing.
                    double pa = ch == 3 ? t.Rgba[i + 3] : t.Rgba[i + ch] * t.Rgba[i + 3] / 255.0;
                    double pb = ch == 3 ? t.Rgba[j + 3] : t.Rgba[j + ch] * t.Rgba[j + 3] / 255.0;
                    sum += Math.Abs(pa - pb);
                }
            }

            return sum / t.Height;
        }

        // Sorted so that an index picks the percentile. A strip 1024 wide has 1023 neighbouring
        // pairs and takes index 1012, leaving ten sharper pairs above it; those few hard edges
        // cannot excuse a bad seam. At least two columns are needed.
        var inner = Enumerable.Range(0, t.Width - 1).Select(x => Column(x, x + 1)).OrderBy(d => d).ToList();
        return (Column(t.Width - 1, 0), inner[(int)(inner.Count * 0.99)]);
    }

    public sealed class PaintedArt
    {
        /// <summary>
        /// An initialiser, so painting happens once when the fixture is built. A computed property
        /// would repaint the library on each access.
        /// </summary>
        public ArtLibrary Art { get; } = ArtLibrary.Paint();
    }
}
