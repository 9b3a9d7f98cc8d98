using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Rotorfront.Platform;

/// <summary>
/// Base of every game class attached to a scene object.
/// Lifecycle, in the order the engine calls it:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object is first active in the live scene (at scene start,
/// inside a clone call, or at its first activation if it was placed inactive);</item>
/// <item><see cref="OnActivate"/> right after creation and at every later activation;</item>
/// <item><see cref="OnFirstFrame"/> once, in the first-frame phase of the next frame after creation,
/// before the first <see cref="OnFrame"/>;</item>
/// <item><see cref="OnFrame"/> every frame while active;</item>
/// <item><see cref="OnTriggerContact"/> when one of the object's trigger shapes starts to overlap another shape;</item>
/// <item><see cref="OnDeactivate"/> when the object stops being active; every sequence of the behaviour ends.</item>
/// </list>
/// A derived behaviour that overrides a call decides itself whether to run the base step.
/// </summary>
/// <remarks>
/// Sequences and animation actions are found by name, so a trimmed build keeps every method of
/// every behaviour class (the annotation is inherited by the derived classes).
/// </remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    // Routines this behaviour has handed out, running or free; grown only when all are busy.
    private List<Routine>? routines;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool Enabled { get; set; }

    internal int RunningSequences { get; set; }

    /// <summary>The scene's frame time and time scale.</summary>
    protected GameTime Time => Scene.Time;

    /// <summary>The scene's random source.</summary>
    protected RandomSource Random => Scene.Random;

    /// <summary>The scene's settings store.</summary>
    protected Settings.SettingsStore Settings => Scene.Settings;

    /// <summary>The scene's diagnostic log.</summary>
    protected IDiagnosticLog Log => Scene.Log;

    /// <summary>Once, when the object first becomes active.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>At every activation, right after creation the first time.</summary>
    protected internal virtual void OnActivate()
    {
    }

    /// <summary>Once, the frame after creation, before the first per-frame call.</summary>
    protected internal virtual void OnFirstFrame()
    {
    }

    /// <summary>Every frame while active.</summary>
    protected internal virtual void OnFrame()
    {
    }

    /// <summary>At every deactivation.</summary>
    protected internal virtual void OnDeactivate()
    {
    }

    /// <summary>When an overlap with <paramref name="other"/> begins.</summary>
    protected internal virtual void OnTriggerContact(SceneObject other)
    {
    }

    /// <summary>
    /// Starts the argument-less routine called <paramref name="name"/> of this behaviour's runtime class.
    /// Its first step runs inside this call. Nothing starts on an inactive behaviour; an unknown name is logged.
    /// </summary>
    public void StartSequence(string name)
    {
        MethodInfo? method = RoutineLookup.Find(GetType(), name);
        if (method is null)
        {
            // A misnamed routine is a scene or code fault; it is reported, not fatal to the game.
            Scene.Log.Write($"no sequence '{name}' on {GetType().Name}");
            return;
        }

        var routine = (IEnumerator<float>)method.Invoke(this, null)!;
        Scene.Sequences.Start(this, routine, name);
    }

    /// <summary>Starts a routine already called with its arguments; its first step runs inside this call.</summary>
    public void StartSequence(IEnumerator<float> routine) => Scene.Sequences.Start(this, routine, null);

    /// <summary>Stops every sequence of this behaviour that was started by <paramref name="name"/>.</summary>
    public void StopSequence(string name) => Scene.Sequences.Stop(this, name);

    /// <summary>Stops every sequence of this behaviour.</summary>
    public void StopAllSequences() => Scene.Sequences.StopAll(this);

    /// <summary>True while a sequence started by <paramref name="name"/> runs on this behaviour.</summary>
    public bool IsSequenceRunning(string name) => Scene.Sequences.IsRunning(this, name);

    /// <summary>
    /// A free routine of type <typeparamref name="T"/> of this behaviour, taken for a new run: the
    /// same few objects serve every burst, salvo and wait, so starting a sequence makes nothing new
    /// once the behaviour has as many as ever run at once. Set its arguments, then start it.
    /// </summary>
    protected T Reuse<T>()
        where T : Routine, new()
    {
        // A clone copies its template's fields, list included: those routines are not this one's.
        if (routines is null || (routines.Count > 0 && routines[0].Owner != this))
        {
            routines = [];
        }

        for (int i = 0; i < routines.Count; i++)
        {
            if (routines[i] is T free && free.IsFree)
            {
                free.Take(this);
                return free;
            }
        }

        var made = new T();
        made.Take(this);
        routines.Add(made);
        return made;
    }

    /// <summary>Destroys a scene object (its deactivation calls run first).</summary>
    protected void Destroy(SceneObject obj) => Scene.Destroy(obj);
}
