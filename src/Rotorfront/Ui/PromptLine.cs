using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Ui;

/// <summary>
/// One line of text that may show a pad button's painted glyph in it ("HOLD [A] TO FLY"). It is
/// written again whenever the bindings, the pad, the climb mode or the first run change, from
/// <see cref="compose"/>. Without a glyph the whole line is one centred label; with one, the text
/// before and after sit either side of the glyph, the three centred together.
/// </summary>
public sealed class PromptLine : Behaviour
{
    /// <summary>A caption's width per character per point of font size, for centring the parts.</summary>
    private const float AdvancePerPoint = 0.62f;

    private readonly PromptContext context = new();

    public TextLabel whole = null!;
    public TextLabel before = null!;
    public TextLabel after = null!;
    public UiImage glyph = null!;
    public GlyphSprites glyphs = new();
    public Func<PromptContext, PromptParts> compose = static _ => default;

    /// <summary>The line as it reads now (the glyph's caption in its place), for tests and tools.</summary>
    public string Reading { get; private set; } = string.Empty;

    /// <summary>The glyph shown, or null.</summary>
    public string? ShownGlyph { get; private set; }

    protected override void OnActivate() => Refresh(force: true);

    protected override void OnFrame() => Refresh(force: false);

    private void Refresh(bool force)
    {
        if (!context.Refresh(Settings, Scene.Input.GamepadName) && !force)
        {
            return;
        }

        PromptParts parts = compose(context);
        Reading = parts.Before + (parts.Glyph is null ? parts.GlyphCaption : "[" + parts.GlyphCaption + "]") + parts.After;
        Sprite? sprite = parts.Glyph is null ? null : glyphs.Find(parts.Glyph);
        ShownGlyph = sprite is null ? null : parts.Glyph;
        if (sprite is null)
        {
            whole.Text = parts.Before + parts.GlyphCaption + parts.After;
            Show(whole: true);
            return;
        }

        Show(whole: false);
        glyph.Sprite = sprite;
        before.Text = parts.Before.TrimEnd();
        after.Text = parts.After.TrimStart();
        float size = whole.FontSize;
        float gap = size * 0.3f;
        float glyphSize = size * 1.3f;
        float wb = before.Text.Length * size * AdvancePerPoint;
        float wa = after.Text.Length * size * AdvancePerPoint;
        float total = wb + glyphSize + wa + (wb > 0f ? gap : 0f) + (wa > 0f ? gap : 0f);
        float left = -total / 2f;
        Place(before, left + wb, new Vector2(1f, 0.5f));
        float glyphLeft = left + wb + (wb > 0f ? gap : 0f);
        UiRect glyphRect = glyph.SceneObject.GetComponent<UiRect>()!;
        glyphRect.Position = new Vector2(glyphLeft + (glyphSize / 2f), 0f);
        glyphRect.Size = new Vector2(glyphSize, glyphSize);
        Place(after, glyphLeft + glyphSize + gap, new Vector2(0f, 0.5f));
    }

    private void Show(bool whole)
    {
        this.whole.SceneObject.SetActive(whole);
        before.SceneObject.SetActive(!whole);
        after.SceneObject.SetActive(!whole);
        glyph.SceneObject.SetActive(!whole);
    }

    private static void Place(TextLabel label, float x, Vector2 pivot)
    {
        UiRect rect = label.SceneObject.GetComponent<UiRect>()!;
        rect.Pivot = pivot;
        rect.Position = new Vector2(x, 0f);
    }
}

/// <summary>A prompt line's text before a pad glyph, the glyph's sprite (or null: no glyph), its caption, and the text after.</summary>
public readonly record struct PromptParts(string Before, string? Glyph, string GlyphCaption, string After)
{
    /// <summary>A line with no glyph.</summary>
    public static PromptParts Text(string text) => new(text, null, string.Empty, string.Empty);
}

/// <summary>The painted pad glyphs by sprite id, shared by every prompt.</summary>
public sealed class GlyphSprites
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public void Add(string id, Sprite sprite) => sprites[id] = sprite;

    public Sprite? Find(string id) => sprites.TryGetValue(id, out Sprite? sprite) ? sprite : null;
}
