using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Ui;

/// <summary>
/// How one hangar track reads: what the next level gives, its price or MAX at the top level (with a
/// buy button that looks spent, its caption greyed), the price in red while it cannot be paid, and a short shake with a
/// "not enough" line when a purchase is refused for want of coins or diamonds.
/// </summary>
public sealed class TrackRow : Behaviour
{
    /// <summary>Seconds the refusal stays up.</summary>
    public const float RefusalTime = 1.4f;

    private const float ShakeTime = 0.35f;

    /// <summary>What buying the next level gives, indexed by the level it is bought from.</summary>
    public List<string> gains = [];
    public string maxedGain = "FULLY UPGRADED";
    public TextLabel gain = null!;
    public SceneObject price = null!;
    public TextLabel priceText = null!;
    public SceneObject maxed = null!;
    public UiImage buy = null!;
    public TextLabel buyCaption = null!;
    public SceneObject refusal = null!;
    public Color priceColor = Color.White;
    public Color shortColor = Color.White;
    public Color spentTint = Color.White;
    public Color captionColor = Color.White;
    public Color spentCaptionColor = Color.White;

    private UiRect rect = null!;
    private Vector2 home;
    private float refusalLeft;

    public bool Maxed => maxed.ActiveSelf;

    /// <summary>Shows the track at <paramref name="level"/>: on sale or not, paid for or not.</summary>
    public void Show(int level, bool sells, bool affordable)
    {
        gain.Text = !sells ? maxedGain : level >= 0 && level < gains.Count ? gains[level] : string.Empty;
        price.SetActive(sells);
        maxed.SetActive(!sells);
        priceText.Color = affordable ? priceColor : shortColor;
        buy.Color = sells ? Color.White : spentTint;
        buyCaption.Color = sells ? captionColor : spentCaptionColor;
    }

    /// <summary>A purchase refused for want of currency: the row shakes and says so for a moment.</summary>
    public void Refuse()
    {
        refusal.SetActive(true);
        gain.SceneObject.SetActive(false);
        refusalLeft = RefusalTime;
    }

    protected override void OnCreate()
    {
        rect = SceneObject.GetComponent<UiRect>()!;
        home = rect.Position;
    }

    protected override void OnDeactivate() => Settle();

    protected override void OnFrame()
    {
        if (refusalLeft <= 0f)
        {
            return;
        }

        refusalLeft -= Time.UnscaledDeltaTime;
        if (refusalLeft <= 0f)
        {
            Settle();
            return;
        }

        // A quick, fading side-to-side shake at the start of the refusal.
        float shaking = refusalLeft - (RefusalTime - ShakeTime);
        float offset = shaking > 0f ? MathF.Sin(shaking * 70f) * 10f * (shaking / ShakeTime) : 0f;
        rect.Position = home + new Vector2(offset, 0f);
    }

    private void Settle()
    {
        refusalLeft = 0f;
        refusal.SetActive(false);
        gain.SceneObject.SetActive(true);
        rect.Position = home;
    }
}
