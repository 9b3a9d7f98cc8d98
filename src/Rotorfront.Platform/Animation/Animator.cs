/*
 * Plays a clip's keyframed tracks on a scene object and its descendants, and calls behaviour
 * methods by name at the clip's event times. Play looks up the targets, records their starting
 * values, writes the pose at time zero and fires the events due there. Step then moves the clock
 * on, fires the events it passed and has Apply write each track's value. The target and
 * starting-value arrays run parallel to the clip's tracks and are filled only by Play, so a change
 * to the clip or its tracks needs a new Play before the next Step.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Platform.Animation;

/// <summary>
/// An object's default animation: play, stop, is-playing; events call public actions of the
/// animated object's behaviours. Stepped by the scene after physics.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// Shared by all animators, hence the lock in FindAction. A null entry records that the type
    /// has no such method, so the reflection lookup is not repeated.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> ActionCache = [];

    private SceneObject?[] targets = [];
    /// <summary>
    /// Property values read at Play, before the first pose is written; Apply uses them only for
    /// additive tracks.
    /// </summary>
    private float[] baseValues = [];
    private float time;

    /// <summary>The default clip.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Plays from the start each time the object is activated.</summary>
    public bool PlayOnActivate { get; set; }

    /// <summary>True while playing.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time => time;

    /// <summary>The animation of <paramref name="obj"/> or, failing that, of its nearest animated ancestor.</summary>
    public static Animator? FindOnSelfOrAncestor(SceneObject obj)
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            Animator? found = t.SceneObject.GetComponent<Animator>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Plays the default clip from its start.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        ResolveTargets();
        time = 0f;
        IsPlaying = true;
        // This must come before Apply, which overwrites the properties: an additive track would
        // otherwise take its own output as its base.
        for (int i = 0; i < Clip.Tracks.Count; i++)
        {
            baseValues[i] = targets[i] is { } target ? Read(target, Clip.Tracks[i].Property) : 0f;
        }

        Apply();
        // The lower bound is exclusive, so -1 rather than 0 lets an event at time 0 fire.
        FireEvents(-1f, 0f);
    }

    /// <summary>Stops where it is; animated values keep their current state.</summary>
    public void Stop() => IsPlaying = false;

    internal void Step(float dt)
    {
        if (Clip is null || !IsPlaying)
        {
            return;
        }

        float previous = time;
        time += dt;
        if (time >= Clip.Length)
        {
            // With length 1, a step of 0.3 from 0.9 fires the events in (0.9, 1], wraps the time
            // to 0.2 and fires those from 0 to 0.2. A looping clip of length 0 takes the other
            // branch, as the remainder by zero would be NaN.
            if (Clip.Loop && Clip.Length > 0f)
            {
                FireEvents(previous, Clip.Length);
                time %= Clip.Length;
                FireEvents(-1f, time);
            }
            else
            {
                // Clamping to the length makes the last pose exact however far the step overshot.
                time = Clip.Length;
                Apply();
                // Cleared before the events fire, so an action that calls Play on this animator
                // restarts it and the restart stands.
                IsPlaying = false;
                FireEvents(previous, time);
                return;
            }
        }
        else
        {
            FireEvents(previous, time);
        }

        Apply();
    }

    /// <inheritdoc />
    protected internal override void OnCloned(Component original)
    {
        // New arrays keep the clone from driving the original's targets; its own are looked up at
        // its next Play.
        targets = [];
        baseValues = [];
        IsPlaying = false;
        time = 0f;
    }

    internal override void OnEngineActivate()
    {
        if (PlayOnActivate)
        {
            Play();
        }
    }

    /// <summary>
    /// The time is kept but nothing resumes from it: playing again means a Play from the start.
    /// </summary>
    internal override void OnEngineDeactivate() => IsPlaying = false;

    private void ResolveTargets()
    {
        List<AnimationTrack> tracks = Clip!.Tracks;
        if (targets.Length != tracks.Count)
        {
            targets = new SceneObject?[tracks.Count];
            baseValues = new float[tracks.Count];
        }

        for (int i = 0; i < tracks.Count; i++)
        {
            targets[i] = tracks[i].TargetPath is null ? SceneObject : SceneObject.FindChild(tracks[i].TargetPath!);
        }
    }

    private void Apply()
    {
        List<AnimationTrack> tracks = Clip!.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            // A track without a target is skipped and the others still play.
            if (targets[i] is not { } target)
            {
                continue;
            }

            AnimationTrack track = tracks[i];
            float value = track.Evaluate(time);
            // Adding to the recorded base, not the current value, keeps frames from accumulating:
            // base 100 and value 5 give 105 each time.
            Write(target, track.Property, track.Additive ? baseValues[i] + value : value);
        }
    }

    /// <summary>
    /// Fires events with after &lt; time &lt;= upTo, in list order. Steps that meet at 0.5 fire an
    /// event at 0.5 once, in the earlier step.
    /// </summary>
    private void FireEvents(float after, float upTo)
    {
        List<AnimationEvent> events = Clip!.Events;
        for (int i = 0; i < events.Count && IsPlayingOrJustEnded(); i++)
        {
            AnimationEvent e = events[i];
            if (e.Time > after && e.Time <= upTo)
            {
                Invoke(e.Action);
            }
        }
    }

    /// <summary>
    /// Asked before each event, so an action that deactivates the object drops the remaining ones.
    /// It ignores IsPlaying, which Step has already cleared when the final events fire.
    /// </summary>
    private bool IsPlayingOrJustEnded() => SceneObject.ActiveInHierarchy;

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The runtime class derives from Behaviour, whose annotation keeps its public methods.")]
    private void Invoke(string action)
    {
        SceneObject obj = SceneObject;
        for (int c = 0; c < obj.Components.Count; c++)
        {
            if (obj.Components[c] is not Behaviour behaviour)
            {
                continue;
            }

            MethodInfo? method = FindAction(behaviour.GetType(), action);
            // Behaviours without the method are passed over. An exception thrown by the action
            // surfaces as a TargetInvocationException.
            method?.Invoke(behaviour, null);
        }
    }

    private static MethodInfo? FindAction([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string name)
    {
        lock (ActionCache)
        {
            if (!ActionCache.TryGetValue((type, name), out MethodInfo? method))
            {
                // Empty parameter types select the parameterless overload, which matches the null
                // argument list in Invoke.
                method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
                ActionCache[(type, name)] = method;
            }

            return method;
        }
    }

    private static float Read(SceneObject target, AnimatedProperty property)
    {
        Transform t = target.Transform;
        UiRect? rect = target.GetComponent<UiRect>();
        // Position comes from the UiRect when there is one, otherwise from the transform; Write
        // makes the same choice, so base and result refer to the same property.
        return property switch
        {
            AnimatedProperty.PositionX => rect?.Position.X ?? t.LocalPosition.X,
            AnimatedProperty.PositionY => rect?.Position.Y ?? t.LocalPosition.Y,
            AnimatedProperty.ScaleX or AnimatedProperty.Scale => t.LocalScale.X,
            AnimatedProperty.ScaleY => t.LocalScale.Y,
            AnimatedProperty.RotationZ => t.LocalRotationZ,
            AnimatedProperty.Alpha => ReadAlpha(target),
            _ => 0f,
        };
    }

    private static void Write(SceneObject target, AnimatedProperty property, float value)
    {
        Transform t = target.Transform;
        switch (property)
        {
            case AnimatedProperty.PositionX:
                if (target.GetComponent<UiRect>() is { } rx)
                {
                    rx.Position = rx.Position with { X = value };
                }
                else
                {
                    t.LocalPosition = t.LocalPosition with { X = value };
                }

                break;
            case AnimatedProperty.PositionY:
                if (target.GetComponent<UiRect>() is { } ry)
                {
                    ry.Position = ry.Position with { Y = value };
                }
                else
                {
                    t.LocalPosition = t.LocalPosition with { Y = value };
                }

                break;
            case AnimatedProperty.ScaleX:
                t.LocalScale = t.LocalScale with { X = value };
                break;
            case AnimatedProperty.ScaleY:
                t.LocalScale = t.LocalScale with { Y = value };
                break;
            case AnimatedProperty.Scale:
                // Both axes get the one value and z is kept. Read supplies x as the base, so an
                // additive 1 on scale (2, 3) writes (3, 3).
                t.LocalScale = new Vector3(value, value, t.LocalScale.Z);
                break;
            case AnimatedProperty.RotationZ:
                t.LocalRotationZ = value;
                break;
            case AnimatedProperty.Alpha:
                WriteAlpha(target, value);
                break;
        }
    }

    /// <summary>
    /// The first component present decides, in the order image, label, sprite; with none of them
    /// the alpha counts as 1.
    /// </summary>
    private static float ReadAlpha(SceneObject target) =>
        target.GetComponent<UiImage>()?.Color.A
        ?? target.GetComponent<TextLabel>()?.Color.A
        ?? target.GetComponent<SpriteRenderer>()?.Tint.A
        ?? 1f;

    /// <summary>
    /// Unlike ReadAlpha, this does not stop at the first match: an object with both an image and a
    /// label gets the same alpha on both.
    /// </summary>
    private static void WriteAlpha(SceneObject target, float alpha)
    {
        if (target.GetComponent<UiImage>() is { } image)
        {
            image.Color = image.Color.WithAlpha(alpha);
        }

        if (target.GetComponent<TextLabel>() is { } label)
        {
            label.Color = label.Color.WithAlpha(alpha);
        }

        if (target.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Tint = sprite.Tint.WithAlpha(alpha);
        }
    }
}
