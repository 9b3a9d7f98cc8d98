using System.Numerics;
using Raylib_cs;
using Rotorfront.Hosting.DesktopLogic;
using Rotorfront.Platform;
using Rotorfront.Platform.Ui;
using Rotorfront.SceneBuilding;

namespace Rotorfront.Desktop;

/// <summary>
/// Draws the scene each frame into the letterboxed area between black bars: straight into the
/// window where its coordinates are pixels, else (a high-DPI window) into a render target the size
/// of the area in real pixels (so text and sprites are rasterised at their final size) copied into
/// the window. What lies under an opaque picture covering the whole frame (a screen's backdrop over
/// the world) is neither drawn nor counted as a change.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    private readonly StepBlend blend = new(new TypefaceMeasure());
    private readonly RaylibTextureCache textures = new();
    private readonly RaylibText text = new();
    private readonly FlashShader flash = new();
    private readonly StillFrameCheck still = new();
    private RenderTexture2D target;
    private bool hasTarget;

    // The frame last built: its box in window coordinates, its size in real pixels, the window's.
    private Letterbox box;
    private int width;
    private int height;
    private int screenWidth;
    private int screenHeight;

    // The last user-interface image covering the whole frame, hiding what is drawn before it (-1: none).
    private int coveringImage = -1;

    /// <summary>Queues textures to upload ahead of use, a few each frame (<see cref="UploadAhead"/>).</summary>
    public void Preload(IEnumerable<Platform.Drawing.Texture> all) => textures.Preload(all);

    /// <summary>Uploads queued textures within <paramref name="budgetMs"/>; true when the last one went up in this call.</summary>
    public bool UploadAhead(double budgetMs) => textures.UploadAhead(budgetMs);

    /// <summary>Starts making the pictures the game expects to show soon ready: painted beside the game thread, then uploaded ahead.</summary>
    public void Expect(IReadOnlyList<Platform.Drawing.Texture> expected) => textures.Expect(expected);

    /// <summary>Lets go the pictures no frame has drawn for a while (not while the world is shown); true when any went.</summary>
    public bool ReleaseUnused() => textures.ReleaseUnused();

    /// <summary>Bytes the uploaded pictures take on the GPU (four a texel).</summary>
    public long TextureBytes => textures.Bytes;

    public int TargetWidth => hasTarget ? target.Texture.Width : 0;

    public int TargetHeight => hasTarget ? target.Texture.Height : 0;

    /// <summary>
    /// For art painted on demand (a picture no expectation covered, the strips a mission first
    /// shows): the textures a frame draws that have no pixels yet are painted side by side before
    /// it is drawn.
    /// </summary>
    public bool PaintMissingTextures { get; set; }

    /// <summary>
    /// Before the window opens: starts painting, on background threads, the pictures that the first
    /// frame of <paramref name="scene"/> drawn <paramref name="width"/> × <paramref name="height"/>
    /// pixels large will show, those it shows smaller than painted at the size it shows them, and
    /// rasterising the letters its texts show.
    /// </summary>
    public void WarmFirstFrame(Scene scene, int width, int height, GameAssets assets)
    {
        var ui = new UiDrawList(new TypefaceMeasure());
        var world = new WorldDrawList();
        textures.CanvasToTarget = CanvasToTarget(width, height);
        world.Build(scene, width, height);
        ui.Build(scene, width, height);
        foreach (ref readonly UiDrawCommand c in ui.Commands)
        {
            if (c.Texture is { } texture)
            {
                textures.HalveAhead(texture, c.Rect.Width, c.Rect.Height);
            }
        }

        text.Warm(ui.Commands);
        assets.Warm(textures.Missing(world.Commands, ui.Commands));
    }

    /// <summary>
    /// Builds the frame's draw lists for <paramref name="screenBox"/> (in window coordinates),
    /// outside any drawing, after one step; false when the frame would draw exactly what the last
    /// one built did.
    /// </summary>
    public bool Build(Scene scene, Letterbox screenBox) => Build(scene, screenBox, steps: 1, share: 1f);

    /// <summary>
    /// Just before the last of two or more steps of a frame: the lists of the step before the
    /// last, which the frame is drawn from (<see cref="StepBlend"/>).
    /// </summary>
    public void BeforeLastStep(Scene scene, Letterbox screenBox)
    {
        if (!screenBox.IsEmpty)
        {
            (int w, int h) = TargetSize(screenBox);
            blend.BeforeLastStep(scene, w, h);
        }
    }

    /// <summary>
    /// Builds the frame's draw lists after the frame's <paramref name="steps"/>, drawn
    /// <paramref name="share"/> of the way from the step before the last to the last; false when
    /// the frame would draw exactly what the last one built did.
    /// </summary>
    public bool Build(Scene scene, Letterbox screenBox, int steps, float share)
    {
        box = screenBox;
        if (screenBox.IsEmpty)
        {
            return !still.Repeats(box, 0, 0, Platform.Drawing.Color.Black, [], []);
        }

        (width, height) = TargetSize(screenBox);
        blend.AfterSteps(scene, width, height, steps);
        blend.Blend(share);
        coveringImage = LastCoveringImage();
        return !still.Repeats(box, width, height, blend.Background, ShownWorld, ShownUi);
    }

    /// <summary>Where the frame last built draws <paramref name="owner"/> (a renderer), in target pixels; NaN when it does not.</summary>
    public System.Numerics.Vector2 PlaceOf(object owner)
    {
        ReadOnlySpan<DrawOwner> owners = blend.LastWorld.Owners;
        for (int i = 0; i < owners.Length; i++)
        {
            if (ReferenceEquals(owners[i].Of, owner))
            {
                return blend.World[i].Center;
            }
        }

        return new System.Numerics.Vector2(float.NaN, float.NaN);
    }

    // With a high-DPI window the framebuffer has more pixels than the window has coordinates.
    private (int Width, int Height) TargetSize(Letterbox screenBox)
    {
        screenWidth = Math.Max(1, Raylib.GetScreenWidth());
        screenHeight = Math.Max(1, Raylib.GetScreenHeight());
        float pixelsX = Raylib.GetRenderWidth() / (float)screenWidth;
        float pixelsY = Raylib.GetRenderHeight() / (float)screenHeight;
        return (Math.Max(1, (int)MathF.Round(screenBox.Width * pixelsX)), Math.Max(1, (int)MathF.Round(screenBox.Height * pixelsY)));
    }

    private ReadOnlySpan<DrawCommand> ShownWorld => coveringImage < 0 ? blend.World : default;

    private ReadOnlySpan<UiDrawCommand> ShownUi => blend.Ui[Math.Max(coveringImage, 0)..];

    private int LastCoveringImage()
    {
        ReadOnlySpan<UiDrawCommand> commands = blend.Ui;
        for (int i = commands.Length - 1; i >= 0; i--)
        {
            ref readonly UiDrawCommand c = ref commands[i];
            if (c.Kind == UiDrawKind.Image && c.Color.A >= 1f && (c.Texture is null || textures.IsOpaque(c.Texture))
                && c.Rect.Min.X <= 0f && c.Rect.Min.Y <= 0f && c.Rect.Max.X >= width && c.Rect.Max.Y >= height)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Draws the frame last built (<see cref="Build(Scene, Letterbox, int, float)"/>), between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        Letterbox screenBox = box;
        if (screenBox.IsEmpty)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }

        // Where window coordinates are pixels (no high-DPI scaling), the frame is drawn straight into
        // the window, clipped to its box: a render target would cost one more full-screen pass.
        bool direct = width == (int)MathF.Round(screenBox.Width) && height == (int)MathF.Round(screenBox.Height);
        if (!direct)
        {
            EnsureTarget(width, height);
        }

        bool bars = !direct || screenBox.X != 0f || screenBox.Y != 0f || width != screenWidth || height != screenHeight;
        if (bars)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }

        textures.CanvasToTarget = CanvasToTarget(width, height);
        if (coveringImage >= 0)
        {
            textures.MarkUsed(blend.World, blend.Ui[..coveringImage], worldShown: false);
        }
        else
        {
            textures.MarkUsed([], [], worldShown: !blend.World.IsEmpty);
        }

        textures.ApplyResizes();
        if (PaintMissingTextures)
        {
            // Hidden ones too: a mission's strips are painted under the cover that fades it in.
            textures.PaintMissing(blend.World, blend.Ui);
        }

        text.Prepare(ShownUi);
        if (direct)
        {
            DrawDirect(screenBox, width, height, bars);
            return;
        }

        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(blend.Background.ToRaylib());
        DrawWorld();
        DrawUi();
        Raylib.EndTextureMode();

        // Copy, not blend: translucent sprites leave the target's alpha below one.
        Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTexturePro(
            target.Texture,
            new Rectangle(0f, 0f, width, -height),
            new Rectangle(screenBox.X, screenBox.Y, screenBox.Width, screenBox.Height),
            Vector2.Zero,
            0f,
            Raylib_cs.Color.White);
        Raylib.EndBlendMode();
    }

    private void DrawDirect(Letterbox screenBox, int width, int height, bool bars)
    {
        if (!bars)
        {
            // The clear paints the background, and nothing needs clipping or moving.
            Raylib.ClearBackground(blend.Background.ToRaylib());
            DrawWorld();
            DrawUi();
            return;
        }

        int x = (int)MathF.Round(screenBox.X);
        int y = (int)MathF.Round(screenBox.Y);
        Raylib.DrawRectangle(x, y, width, height, blend.Background.ToRaylib());
        Raylib.BeginScissorMode(x, y, width, height);
        Rlgl.PushMatrix();
        Rlgl.Translatef(x, y, 0f);
        DrawWorld();
        DrawUi();
        Rlgl.PopMatrix();
        Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
            hasTarget = false;
        }

        textures.Dispose();
        text.Dispose();
        flash.Dispose();
    }

    private static float CanvasToTarget(int width, int height) => Math.Max(width / UiRect.CanvasWidth, height / UiRect.CanvasHeight);

    private void EnsureTarget(int width, int height)
    {
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height)
        {
            return;
        }

        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
        }

        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasTarget = true;
    }

    private void DrawWorld()
    {
        foreach (ref readonly DrawCommand c in ShownWorld)
        {
            var dest = new Rectangle(c.Center.X, c.Center.Y, c.Size.X, c.Size.Y);
            Vector2 origin = c.Size * 0.5f;
            Raylib_cs.Color tint = c.Tint.ToRaylib();
            if (c.Texture is null)
            {
                Raylib.DrawRectanglePro(dest, origin, c.Rotation, tint);
                continue;
            }

            Texture2D texture = textures.Get(c.Texture, c.Wrap);
            var source = new Rectangle(c.SourceX, c.SourceY, c.SourceWidth, c.SourceHeight);
            Raylib.DrawTexturePro(texture, source, dest, origin, c.Rotation, tint);
            if (c.Flash > 0f)
            {
                // The white silhouette over the sprite; few sprites flash at once, so the batch
                // breaks of the shader switch are few.
                var white = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(Math.Clamp(c.Flash * c.Tint.A, 0f, 1f) * 255f));
                Raylib.BeginShaderMode(flash.Get());
                Raylib.DrawTexturePro(texture, source, dest, origin, c.Rotation, white);
                Raylib.EndShaderMode();
            }
        }
    }

    private void DrawUi()
    {
        foreach (ref readonly UiDrawCommand c in ShownUi)
        {
            if (c.Kind == UiDrawKind.Text)
            {
                text.Draw(c);
                continue;
            }

            var dest = new Rectangle(c.Rect.Min.X, c.Rect.Min.Y, c.Rect.Width, c.Rect.Height);
            Raylib_cs.Color color = c.Color.ToRaylib();
            if (c.Texture is null)
            {
                Raylib.DrawRectangleRec(dest, color);
                continue;
            }

            Texture2D texture = textures.Get(c.Texture, wrap: false, c.Rect.Width, c.Rect.Height);
            Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, texture.Height), dest, Vector2.Zero, 0f, color);
        }
    }
}
