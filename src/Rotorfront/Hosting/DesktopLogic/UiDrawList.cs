using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Hosting.DesktopLogic;

/// <summary>
/// The canvas as draw commands: shown objects depth first in child order (later ones on top),
/// each object's image before its text. Rectangles are resolved top-down once per frame and
/// scaled from canvas pixels to the render target. Rebuilt every frame into a reused array.
/// </summary>
public sealed class UiDrawList
{
    /// <summary>Outline thickness in canvas pixels.</summary>
    public const float OutlineCanvasPixels = 2f;

    /// <summary>How far a drop shadow falls below and right of its text, canvas pixels.</summary>
    public const float ShadowCanvasPixels = 3f;

    /// <summary>A fitted text never shrinks below this share of its own size.</summary>
    public const float SmallestFit = 0.4f;

    private readonly ITextMeasure? measure;
    /// <summary>Thickness of the frame round the control the keys or pad have focused, canvas pixels.</summary>
    public const float FocusFrameCanvasPixels = 5f;

    /// <summary>Colour of the focus frame: warm and bright over every screen's backdrop.</summary>
    public static readonly Color FocusFrameColor = new(1f, 0.84f, 0.2f, 1f);

    private UiDrawCommand[] commands = new UiDrawCommand[128];
    private DrawOwner[] owners = new DrawOwner[128];
    private DrawOwner owner;
    private int count;
    private Vector2 toTarget;
    private Control? focused;

    /// <summary>With a <paramref name="measure"/>, a text wider than its rectangle is drawn smaller to fit it.</summary>
    public UiDrawList(ITextMeasure? measure = null) => this.measure = measure;

    public int Count => count;

    public ReadOnlySpan<UiDrawCommand> Commands => commands.AsSpan(0, count);

    /// <summary>What drew each command (the focus frame has none).</summary>
    public ReadOnlySpan<DrawOwner> Owners => owners.AsSpan(0, count);

    /// <summary>Builds the list for a target of <paramref name="targetWidth"/> × <paramref name="targetHeight"/> pixels.</summary>
    public void Build(Scene scene, float targetWidth, float targetHeight)
    {
        count = 0;
        toTarget = new Vector2(targetWidth / UiRect.CanvasWidth, targetHeight / UiRect.CanvasHeight);
        SceneObject canvas = scene.Canvas;
        // The frame shows where Enter lands: the focus, or the screen's confirm button while the keys are in use.
        focused = scene.Input.ConfirmTarget;
        if (canvas.ActiveInHierarchy)
        {
            Visit(canvas, new WorldRect(Vector2.Zero, new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight)), Vector2.One, isCanvas: true);
        }
    }

    /// <summary>The sprite an image shows for its control's state: pressed, else hovered, else its own.</summary>
    public static Sprite? SpriteFor(UiImage image, Control? control)
    {
        if (control is { Interactable: true })
        {
            if (control.IsPressedDown && image.PressedSprite is not null)
            {
                return image.PressedSprite;
            }

            if (control.IsHovered && image.HoverSprite is not null)
            {
                return image.HoverSprite;
            }
        }

        return image.Sprite;
    }

    private void Visit(SceneObject obj, WorldRect parentRect, Vector2 parentScale, bool isCanvas)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        WorldRect rect = parentRect;
        Vector2 scale = parentScale;
        if (!isCanvas && obj.GetComponent<UiRect>() is { } ui)
        {
            (rect, scale) = ui.ResolveIn(parentRect, parentScale);
        }

        WorldRect target = new(rect.Min * toTarget, rect.Size * toTarget);
        if (obj.GetComponent<UiImage>() is { } image && image.Color.A > 0f && target.Width > 0f && target.Height > 0f)
        {
            Sprite? sprite = SpriteFor(image, obj.GetComponent<Control>());
            owner = new DrawOwner(image, 0);
            Add(new UiDrawCommand(UiDrawKind.Image, target, sprite?.Texture, image.Color, default, 0f, 0f, TextAlign.Center, default, 0f));
        }

        if (obj.GetComponent<TextLabel>() is { } label && label.Content.Length > 0 && label.Color.A > 0f)
        {
            float fontSize = label.FontSize * MathF.Abs(scale.Y) * toTarget.Y;
            if (fontSize > 0f)
            {
                fontSize *= FitShare(label.Content.Span, fontSize, target.Width);
                owner = new DrawOwner(label, 0);
                Add(new UiDrawCommand(
                    UiDrawKind.Text,
                    target,
                    null,
                    label.Color,
                    label.Content,
                    fontSize,
                    fontSize / 10f,
                    label.Align,
                    label.Outline,
                    label.Outline.A > 0f ? OutlineCanvasPixels * toTarget.Y : 0f,
                    label.Shadow,
                    label.Shadow.A > 0f ? ShadowCanvasPixels * toTarget.Y : 0f));
            }
        }

        Transform transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i).SceneObject, rect, scale, isCanvas: false);
        }

        // The focus shows on every kind of control (tick boxes and map badges have no hover sprite),
        // drawn over the control and its contents.
        if (focused is not null && obj.GetComponent<Control>() == focused && rect.Width * rect.Height < UiRect.CanvasWidth * UiRect.CanvasHeight * 0.5f)
        {
            AddFrame(target, FocusFrameCanvasPixels * toTarget.Y);
        }
    }

    /// <summary>
    /// The share of its size a text is drawn at so its widest line stays inside its rectangle: a coin
    /// total of eight digits keeps its number form and shrinks instead of running over its neighbour.
    /// </summary>
    private float FitShare(ReadOnlySpan<char> text, float fontSize, float width)
    {
        if (measure is null || width <= 0f)
        {
            return 1f;
        }

        float widest = 0f;
        int start = 0;
        while (TextLayout.NextLine(text, ref start, out int lineStart, out int length))
        {
            widest = MathF.Max(widest, measure.LineWidth(text.Slice(lineStart, length), fontSize, fontSize / 10f));
        }

        return widest <= width ? 1f : MathF.Max(SmallestFit, width / widest);
    }

    private void AddFrame(WorldRect around, float thickness)
    {
        owner = default;
        Vector2 min = around.Min - new Vector2(thickness, thickness);
        Vector2 size = around.Size + new Vector2(2f * thickness, 2f * thickness);
        AddBar(new WorldRect(min, new Vector2(size.X, thickness)));
        AddBar(new WorldRect(new Vector2(min.X, min.Y + size.Y - thickness), new Vector2(size.X, thickness)));
        AddBar(new WorldRect(new Vector2(min.X, min.Y + thickness), new Vector2(thickness, size.Y - (2f * thickness))));
        AddBar(new WorldRect(new Vector2(min.X + size.X - thickness, min.Y + thickness), new Vector2(thickness, size.Y - (2f * thickness))));
    }

    private void AddBar(WorldRect bar) =>
        Add(new UiDrawCommand(UiDrawKind.Image, bar, null, FocusFrameColor, null, 0f, 0f, TextAlign.Center, default, 0f));

    private void Add(in UiDrawCommand command)
    {
        if (count == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
            Array.Resize(ref owners, commands.Length);
        }

        owners[count] = owner;
        commands[count++] = command;
    }
}
