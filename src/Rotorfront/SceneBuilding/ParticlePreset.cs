using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Particles;

namespace Rotorfront.SceneBuilding;

/// <summary>
/// How one of the game's particle effects looks and flies: its sprite and every value it sets; a
/// value left out keeps the effect's own default. <see cref="AddTo"/> puts the effect on an object.
/// </summary>
internal sealed record ParticlePreset(string Sprite)
{
    public int? Burst { get; init; }

    /// <summary>Left out: as many particles as the burst.</summary>
    public int? MaxParticles { get; init; }

    public Vector2? Lifetime { get; init; }

    public Vector2? Speed { get; init; }

    public Vector2? StartSize { get; init; }

    public float? EndSize { get; init; }

    public float? Direction { get; init; }

    public float? Spread { get; init; }

    public float? Gravity { get; init; }

    public float? Drag { get; init; }

    public float? MaxSpin { get; init; }

    public int? Order { get; init; }

    public Color? StartColor { get; init; }

    public Color? EndColor { get; init; }

    public ParticleEffect AddTo(SceneObject obj, GameAssets assets)
    {
        ParticleEffect effect = obj.AddComponent<ParticleEffect>();
        effect.Sprite = assets.Sprite(Sprite);
        effect.Burst = Burst ?? effect.Burst;
        effect.MaxParticles = MaxParticles ?? Burst ?? effect.MaxParticles;
        effect.Lifetime = Lifetime ?? effect.Lifetime;
        effect.Speed = Speed ?? effect.Speed;
        effect.StartSize = StartSize ?? effect.StartSize;
        effect.EndSize = EndSize ?? effect.EndSize;
        effect.Direction = Direction ?? effect.Direction;
        effect.Spread = Spread ?? effect.Spread;
        effect.Gravity = Gravity ?? effect.Gravity;
        effect.Drag = Drag ?? effect.Drag;
        effect.MaxSpin = MaxSpin ?? effect.MaxSpin;
        effect.Order = Order ?? effect.Order;
        effect.StartColor = StartColor ?? effect.StartColor;
        effect.EndColor = EndColor ?? effect.EndColor;
        return effect;
    }
}
