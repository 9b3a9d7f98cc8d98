/*
 * Moves an object by its velocity each frame and reverses one component of it past a view edge,
 * while the TurnAround sequence reverses both on a timer. A contact reddens the sprite and may ask
 * the shared pool for a flash; OnFrame then fades the tint back to white.
 */
using System.Numerics;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.SceneBuilding.Demo;

/// <summary>Demo behaviour: drifts, bounces inside the view, turns round on a timer, flashes on contact.</summary>
internal sealed class DemoMover : Behaviour
{
    public Vector2 velocity;
    public float turnEvery = 2f;
    public DemoFlashPool? flashes;

    private SpriteRenderer? sprite;
    private int contacts;
    /// <summary>
    /// Starts at 0, so the first contact flashes at once; contacts before this time still count and
    /// redden the sprite.
    /// </summary>
    private double nextFlash;

    public int Contacts => contacts;

    protected override void OnCreate() => sprite = SceneObject.GetComponent<SpriteRenderer>();

    protected override void OnFirstFrame() => StartSequence(nameof(TurnAround));

    protected override void OnFrame()
    {
        Camera camera = Scene.MainCamera!;
        Vector3 p = Transform.Position + new Vector3(velocity * Time.DeltaTime, 0f);
        if (p.X < camera.LeftEdge || p.X > camera.RightEdge)
        {
            velocity.X = -velocity.X;
        }

        if (p.Y < camera.BottomEdge || p.Y > camera.TopEdge)
        {
            velocity.Y = -velocity.Y;
        }

        // The step past the edge is kept; the reversed velocity takes effect from the next frame.
        Transform.Position = p;
        if (sprite is not null && sprite.Tint.G < 1f)
        {
            // Closes a share of the remaining gap: at 1/60 s the share is about 0.067, taking
            // green from 0.4 to 0.44.
            sprite.Tint = Color.Lerp(sprite.Tint, Color.White, Time.DeltaTime * 4f);
        }
    }

    protected override void OnTriggerContact(SceneObject other)
    {
        contacts++;
        if (sprite is not null)
        {
            sprite.Tint = new Color(1f, 0.4f, 0.4f);
        }

        // One flash per mover at most every 1.5 s keeps the effect pool at a steady size.
        if (Time.Time >= nextFlash)
        {
            nextFlash = Time.Time + 1.5;
            flashes?.Show(Transform.Position);
        }
    }

    private IEnumerator<float> TurnAround()
    {
        while (true)
        {
            // Read anew each round, so a changed interval applies from the next wait; the first
            // turn comes after a full wait.
            yield return turnEvery;
            velocity = -velocity;
        }
    }
}
