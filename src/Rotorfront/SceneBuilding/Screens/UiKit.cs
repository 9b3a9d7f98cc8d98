using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;
using Rotorfront.Ui;

namespace Rotorfront.SceneBuilding.Screens;

/// <summary>
/// The building blocks every screen is made of: rectangles, images, texts, buttons and the
/// invisible controls that keep clicks and keys from reaching the screens underneath.
/// </summary>
internal sealed class UiKit
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public static readonly Vector2 ButtonSize = new(320f, 84f);
    public static readonly Vector2 SmallButtonSize = new(72f, 72f);

    /// <summary>Texts this large in the heading colour are headings, and cast a shadow.</summary>
    public const float HeadingSize = 40f;

    private GlyphSprites? glyphs;

    public UiKit(Scene scene, GameAssets assets)
    {
        Scene = scene;
        Assets = assets;
    }

    public Scene Scene { get; }

    public GameAssets Assets { get; }

    public Sprite Sprite(string id) => Assets.Sprite(id);

    /// <summary>A screen or layer that fills its parent.</summary>
    public SceneObject Layer(SceneObject parent, string name, bool active = true)
    {
        SceneObject obj = Scene.CreateObject(name, parent, active);
        obj.AddComponent<UiRect>().Stretch();
        return obj;
    }

    /// <summary>An empty rectangle anchored at one point of its parent.</summary>
    public SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null, bool active = true)
    {
        SceneObject obj = Scene.CreateObject(name, parent, active);
        obj.AddComponent<UiRect>().Place(anchor, size, position, pivot);
        return obj;
    }

    public UiImage Image(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null, bool active = true)
    {
        SceneObject obj = Node(parent, name, anchor, size, position, pivot, active);
        UiImage image = obj.AddComponent<UiImage>();
        image.Sprite = Sprite(sprite);
        return image;
    }

    /// <summary>An image filling its parent, tinted with <paramref name="tint"/>.</summary>
    public UiImage Fill(SceneObject parent, string name, string sprite, Color tint)
    {
        SceneObject obj = Layer(parent, name);
        UiImage image = obj.AddComponent<UiImage>();
        image.Sprite = Sprite(sprite);
        image.Color = tint;
        return image;
    }

    public TextLabel Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 position = default, float fontSize = 32f, TextAlign align = TextAlign.Center, Color? color = null, Vector2? pivot = null)
    {
        SceneObject obj = Node(parent, name, anchor, size, position, pivot);
        TextLabel label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Align = align;
        label.Color = color ?? UiColors.Text;

        // Headings stand off the panel under them.
        if (label.Color == UiColors.Heading && fontSize >= HeadingSize)
        {
            label.Shadow = UiColors.TextShadow;
        }

        return label;
    }

    /// <summary>A large button with a caption; the caller binds its action.</summary>
    public Control Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, ControlKey shortcut = ControlKey.None, Vector2? size = null)
    {
        Vector2 rect = size ?? ButtonSize;
        SceneObject obj = Node(parent, name, anchor, rect, position);
        UiImage image = obj.AddComponent<UiImage>();
        image.Sprite = Sprite("ui.button");
        image.HoverSprite = Sprite("ui.button.hover");
        image.PressedSprite = Sprite("ui.button.pressed");
        Control control = obj.AddComponent<Control>();
        control.Shortcut = shortcut;
        SceneObject text = Layer(obj, name + "Caption");

        // The caption keeps clear of the button's rounded ends: a long one shrinks inside them.
        text.GetComponent<UiRect>()!.Size = new Vector2(-rect.Y * 0.6f, 0f);
        TextLabel label = text.AddComponent<TextLabel>();
        label.Text = caption;
        label.FontSize = MathF.Min(36f, rect.Y * 0.45f);
        label.Color = UiColors.Text;
        return control;
    }

    /// <summary>A round button showing an icon or a short caption.</summary>
    public Control SmallButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, string? icon = null, string? caption = null, ControlKey shortcut = ControlKey.None, Vector2? size = null)
    {
        Vector2 rect = size ?? SmallButtonSize;
        SceneObject obj = Node(parent, name, anchor, rect, position);
        UiImage image = obj.AddComponent<UiImage>();
        image.Sprite = Sprite("ui.button.small");
        image.HoverSprite = Sprite("ui.button.small.hover");
        image.PressedSprite = Sprite("ui.button.small.pressed");
        Control control = obj.AddComponent<Control>();
        control.Shortcut = shortcut;
        if (icon is not null)
        {
            Image(obj, name + "Icon", icon, Center, rect * 0.6f);
        }

        if (caption is not null)
        {
            SceneObject text = Layer(obj, name + "Caption");
            TextLabel label = text.AddComponent<TextLabel>();
            label.Text = caption;
            label.FontSize = rect.Y * 0.55f;
            label.Color = UiColors.Text;
        }

        return control;
    }

    /// <summary>
    /// A full-screen shade that takes every click meant for the screens beneath it; with a
    /// shortcut it also takes that key, so Enter or Esc never act on a screen that is covered.
    /// </summary>
    public Control Backdrop(SceneObject parent, string name, Color tint, ControlKey shortcut = ControlKey.None, string sprite = "ui.white")
    {
        UiImage image = Fill(parent, name, sprite, tint);
        Control control = image.SceneObject.AddComponent<Control>();
        control.Shortcut = shortcut;
        return control;
    }

    /// <summary>A control that only a key reaches: it sits outside the canvas, so no click lands on it.</summary>
    public Control KeyOnly(SceneObject parent, string name, ControlKey shortcut)
    {
        SceneObject obj = Scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Place(TopLeft, Vector2.Zero, new Vector2(-10000f, -10000f));
        Control control = obj.AddComponent<Control>();
        control.Shortcut = shortcut;
        return control;
    }

    /// <summary>The painted pad glyphs, looked up once for every prompt.</summary>
    public GlyphSprites Glyphs => glyphs ??= LoadGlyphs();

    /// <summary>
    /// A centred line that names the buttons bound now, a pad glyph in it when a pad is connected
    /// (<see cref="PromptLine"/>); <paramref name="compose"/> writes it.
    /// </summary>
    public PromptLine Prompt(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, float fontSize, Color color, Func<PromptContext, PromptParts> compose, Color? outline = null)
    {
        SceneObject node = Node(parent, name, anchor, size, position);
        TextLabel whole = Label(node, name + "Text", string.Empty, Center, size, fontSize: fontSize, color: color);
        TextLabel before = Label(node, name + "Before", string.Empty, Center, size, fontSize: fontSize, align: TextAlign.Right, color: color);
        TextLabel after = Label(node, name + "After", string.Empty, Center, size, fontSize: fontSize, align: TextAlign.Left, color: color);
        foreach (TextLabel label in (TextLabel[])[whole, before, after])
        {
            label.Outline = outline ?? label.Outline;
        }

        UiImage glyph = Image(node, name + "Glyph", "ui.white", Center, new Vector2(fontSize, fontSize));
        PromptLine line = node.AddComponent<PromptLine>();
        line.whole = whole;
        line.before = before;
        line.after = after;
        line.glyph = glyph;
        line.glyphs = Glyphs;
        line.compose = compose;
        return line;
    }

    private GlyphSprites LoadGlyphs()
    {
        var sprites = new GlyphSprites();
        foreach (string letter in Rotorfront.Assets.Art.SpriteIds.GlyphLetters)
        {
            AddGlyph(sprites, "letter." + letter);
            AddGlyph(sprites, "reversed." + letter);
        }

        foreach (string shape in Rotorfront.Assets.Art.SpriteIds.GlyphShapes)
        {
            AddGlyph(sprites, "shape." + shape);
        }

        return sprites;
    }

    private void AddGlyph(GlyphSprites sprites, string name)
    {
        string id = Rotorfront.Assets.Art.SpriteIds.UiGlyphPrefix + name;
        sprites.Add(id, Sprite(id));
    }

    /// <summary>A currency icon followed by its amount, left-aligned.</summary>
    public TextLabel Amount(SceneObject parent, string name, string icon, Vector2 anchor, Vector2 position, float width = 200f, float fontSize = 34f)
    {
        SceneObject row = Node(parent, name + "Row", anchor, new Vector2(width, 56f), position, new Vector2(0f, 0.5f));
        Image(row, name + "Icon", icon, new Vector2(0f, 0.5f), new Vector2(48f, 48f), new Vector2(24f, 0f));
        // The amount keeps a little air on its right, where a shop button usually follows.
        return Label(row, name, "0", new Vector2(0f, 0.5f), new Vector2(width - 76f, 56f), new Vector2(60f, 0f), fontSize, TextAlign.Left, pivot: new Vector2(0f, 0.5f));
    }
}
