/*
 * Runs one game's object tree and the component lists each frame walks. Objects enter through
 * CreateObject or Clone, and Register sorts their components into lists by type. ActivateTree and
 * DeactivateTree first flag a whole subtree and then make the component calls. Step drives the
 * frame, starting the scene itself if Start has not run. A new behaviour goes from OnCreate to
 * OnActivate, waits in a queue for OnFirstFrame, and only then gets OnFrame. Destroyed components
 * stay in the lists, marked, until the end of the step, so no list shrinks while a loop indexes
 * it.
 */
using System.Numerics;
using Rotorfront.Platform.Animation;
using Rotorfront.Platform.Audio;
using Rotorfront.Platform.Drawing;
using Rotorfront.Platform.Particles;
using Rotorfront.Platform.Physics;
using Rotorfront.Platform.Services;
using Rotorfront.Platform.Settings;
using Rotorfront.Platform.Ui;

namespace Rotorfront.Platform;

/// <summary>
/// The world of one running game: its objects and the services they reach (time, input, random,
/// settings, log, audio, advertising, application). <see cref="Step"/> runs one frame.
/// </summary>
public sealed class Scene
{
    /// <summary>
    /// One value per thread, so scenes stepped on different threads do not see each other. The
    /// constructor, Start and Step set it, which makes it the last scene touched on that thread.
    /// </summary>
    [ThreadStatic]
    private static Scene? current;

    private readonly List<SceneObject> roots = [];
    private readonly List<Behaviour> behaviours = [];
    private readonly List<SpriteRenderer> spriteRenderers = [];
    private readonly List<MeshRenderer> meshRenderers = [];
    private readonly List<ParticleEffect> particles = [];
    private readonly List<Animator> animations = [];
    /// <summary>
    /// The queue RunFirstFrames is working through. It is empty between frames, and new entries go
    /// to nextPendingFirstFrame, so a behaviour activated by a first-frame call cannot lengthen the
    /// loop that is running.
    /// </summary>
    private List<Behaviour> pendingFirstFrame = [];
    private List<Behaviour> nextPendingFirstFrame = [];
    /// <summary>
    /// Scratch lists for the tree walks. A pool is needed because an OnCreate or OnDeactivate call
    /// can activate or deactivate another tree while the outer walk is still using its own list.
    /// </summary>
    private readonly Stack<List<SceneObject>> listPool = new();
    private readonly CloneMap cloneMap = new();
    private readonly List<(Component Original, Component Copy)> cloneCopies = [];
    private object?[] singletonSlots = new object?[8];
    /// <summary>
    /// Set by Destroy and cleared by RemoveDestroyed, so a frame in which nothing was destroyed
    /// skips the sweep of the lists.
    /// </summary>
    private bool anyDestroyed;

    /// <summary>Creates an empty scene with its services.</summary>
    public Scene(SceneServices services)
    {
        Random = new RandomSource(services.Seed);
        // The XOR gives this source a different starting state that still follows from the seed:
        // seed 0 gives 0x5EED here and 0 for Random, so both sequences replay together.
        EffectsRandom = new RandomSource(services.Seed ^ 0x5EEDu);
        Log = services.Log;
        Settings = new SettingsStore(services.SettingsStorage, services.Log, services.WriteSettingsInBackground);
        Audio = services.Audio;
        Advertising = services.Advertising;
        Application = services.Application;
        Pictures = services.Pictures;
        Sequences = new SequenceRunner(this);
        Input = new InputSystem(this);
        // The canvas is the first root, so searches by name or tag look under it first. Started is
        // still false here, so it is only linked and not activated until Start.
        Canvas = CreateObject("Canvas");
        Canvas.AddComponent<UiRect>().Stretch();
        // Set last: until here, Current on this thread still gives the earlier scene, or null.
        current = this;
    }

    /// <summary>The scene being built or stepped on this thread.</summary>
    public static Scene? Current
    {
        get => current;
        set => current = value;
    }

    /// <summary>Frame time and time scale.</summary>
    public GameTime Time { get; } = new();

    /// <summary>The game's random source.</summary>
    public RandomSource Random { get; }

    /// <summary>A separate source for visual effects, so particles never change the game's draws.</summary>
    public RandomSource EffectsRandom { get; }

    /// <summary>Settings store.</summary>
    public SettingsStore Settings { get; }

    /// <summary>Diagnostic log.</summary>
    public IDiagnosticLog Log { get; }

    /// <summary>Audio backend.</summary>
    public IAudioBackend Audio { get; }

    /// <summary>Advertising service.</summary>
    public IAdvertising Advertising { get; }

    /// <summary>The application (quit).</summary>
    public IApplication Application { get; }

    /// <summary>The pictures the game expects to show soon, for a host that makes them ready ahead.</summary>
    public Drawing.PicturesAhead Pictures { get; }

    /// <summary>Running sequences.</summary>
    public SequenceRunner Sequences { get; }

    /// <summary>Physics world.</summary>
    public PhysicsWorld Physics { get; } = new();

    /// <summary>Pointer, hold and key input.</summary>
    public InputSystem Input { get; }

    /// <summary>The one canvas (1280×720 reference pixels) under which every screen lives.</summary>
    public SceneObject Canvas { get; }

    /// <summary>The main camera.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>True once <see cref="Start"/> has run.</summary>
    public bool Started { get; private set; }

    /// <summary>Root objects in hierarchy order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Every live sprite renderer (active or not).</summary>
    public IReadOnlyList<SpriteRenderer> SpriteRenderers => spriteRenderers;

    /// <summary>Every live mesh renderer.</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => meshRenderers;

    /// <summary>Every live particle effect.</summary>
    public IReadOnlyList<ParticleEffect> ParticleEffects => particles;

    /// <summary>Number of live behaviours.</summary>
    public int BehaviourCount => behaviours.Count;

    /// <summary>Creates a live object (a root, or a child of <paramref name="parent"/>).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null, bool active = true)
    {
        // A child of a template is a template too, which keeps the whole subtree out of
        // registration and activation.
        var obj = new SceneObject(this, name, parent?.IsTemplate ?? false);
        if (!active)
        {
            obj.SetActiveSelfForClone(false);
        }

        if (parent is null)
        {
            roots.Add(obj);
        }
        else
        {
            parent.Transform.AttachForClone(obj.Transform);
        }

        // Before Start the object only waits in the tree, and Start activates it later with its
        // root. After Start it is flagged active here, and components added afterwards are
        // activated one by one in OnComponentAdded.
        if (Started && !obj.IsTemplate)
        {
            ActivateTree(obj);
        }

        return obj;
    }

    /// <summary>Creates a template: kept outside the live scene, never stepped or found; only cloned.</summary>
    public SceneObject CreateTemplate(string name, bool active = true)
    {
        // Not added to the roots, so Start and the searches by name and tag never reach it.
        var obj = new SceneObject(this, name, isTemplate: true);
        obj.SetActiveSelfForClone(active);
        return obj;
    }

    /// <summary>
    /// Clones <paramref name="template"/> (with its children and components) as a new root at
    /// <paramref name="position"/>, with no rotation. References inside the cloned hierarchy point to
    /// the copies. An active template's clone is created and activated inside this call.
    /// </summary>
    public SceneObject Clone(SceneObject template, Vector3 position)
    {
        // The map and the list are reused; a clone made from inside a clone's own code gets fresh ones.
        bool reuse = !cloneMap.InUse;
        CloneMap map = reuse ? cloneMap : new CloneMap();
        List<(Component Original, Component Copy)> copies = reuse ? cloneCopies : [];
        // Marks the map as taken, so a Clone call made from OnCloned sees InUse and builds its own
        // map and list instead of overwriting this one.
        map.InUse = true;
        SceneObject copy;
        try
        {
            // The whole tree is copied before any reference is remapped, because a component may
            // refer to an object that comes later in the walk and has no copy until the walk ends.
            copy = CopyTree(template, null, map, copies);
            copy.Transform.LocalPosition = position;
            copy.Transform.LocalRotationZ = 0f;
            for (int i = 0; i < copies.Count; i++)
            {
                (Component original, Component clone) = copies[i];
                CloneCode.Remap(clone, map);
                if (clone is Behaviour behaviour)
                {
                    // The shallow copy carries the source's life-cycle state, and the source may
                    // be a live object that has already run. Without this reset, ActivateComponent
                    // would take the copy for one already created or enabled and skip its OnCreate
                    // or OnActivate.
                    behaviour.Created = false;
                    behaviour.Started = false;
                    behaviour.Enabled = false;
                    behaviour.RunningSequences = 0;
                }

                clone.OnCloned(original);
            }

            // The copy joins the roots and the component lists only after every remap and OnCloned
            // call has returned. If one of them throws, the scene holds no half-made clone.
            roots.Add(copy);
            for (int i = 0; i < copies.Count; i++)
            {
                Register(copies[i].Copy);
            }
        }
        finally
        {
            // Runs on failure too. Clearing drops the references to the copies, and InUse is
            // released last, once the map and list are empty for the next clone.
            map.Clear();
            copies.Clear();
            map.InUse = false;
        }

        // Activation comes after the map is released, so a clone made from the copy's OnCreate can
        // use the shared map again.
        if (Started && copy.ActiveSelf)
        {
            ActivateTree(copy);
        }

        return copy;
    }

    /// <summary>Destroys an object and its children; their deactivation calls run first.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Deactivation runs before the marks are set and the links cut, so OnDeactivate still sees
        // an undestroyed object in its old place in the tree.
        if (obj.ActiveInHierarchy)
        {
            DeactivateTree(obj);
        }

        MarkDestroyed(obj);
        if (obj.Transform.Parent is null)
        {
            roots.Remove(obj);
        }
        else
        {
            obj.Transform.Detach();
        }

        // The components are still in the scene's lists here. Step removes them after its last
        // loop, and until then the loops skip them by their flags.
        anyDestroyed = true;
    }

    /// <summary>The first active object with <paramref name="tag"/>, in hierarchy order, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (SceneObject root in roots)
        {
            SceneObject? found = FindWithTag(root, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first object named <paramref name="name"/> (active or not), in hierarchy order, or null.</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (SceneObject root in roots)
        {
            // Each root is checked before its own descendants, and its whole subtree before the
            // next root, so with duplicate names the earliest in that order wins.
            if (root.Name == name)
            {
                return root;
            }

            SceneObject? found = root.FindChild(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Runs creation and activation for every object placed active. Called once, before the first frame.</summary>
    public void Start()
    {
        if (Started)
        {
            return;
        }

        current = this;
        // Set before the loop so that objects created by OnCreate code are activated at once.
        // Those new roots are appended and the loop meets them too, but CollectBecomingActive
        // returns at once for an object that is already active.
        Started = true;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].ActiveSelf)
            {
                ActivateTree(roots[i]);
            }
        }
    }

    /// <summary>
    /// One frame, always in this order: time → input (pointer, hold and key events, control clicks)
    /// → first-frame calls → per-frame calls → sequence resumptions → physics and trigger contacts
    /// → animation step and its events → particles → audio → settings written if changed.
    /// Drawing is the host's, after the step.
    /// </summary>
    public void Step(float frameTime)
    {
        current = this;
        if (!Started)
        {
            Start();
        }

        // Time advances first because every later stage reads this frame's deltas. Input comes
        // before the first-frame and per-frame calls, so a behaviour activated by a click gets
        // both of them in this same step.
        Time.Advance(frameTime);
        Input.Process();
        RunFirstFrames();
        RunFrames();
        Sequences.Resume(Time.DeltaTime, Time.FrameCount);
        Physics.Step(Time.DeltaTime);
        StepAnimations();
        StepParticles();
        // Audio takes the unscaled delta, while sequences, physics and particles take the scaled
        // one, so the time scale does not change the time passed to audio.
        Audio.Update(Time.UnscaledDeltaTime);
        Settings.Flush();
        if (anyDestroyed)
        {
            RemoveDestroyed();
        }
    }

    /// <summary>
    /// A slot past the end of the array was never set, so it reads as null without growing the
    /// array.
    /// </summary>
    internal object? GetSingletonSlot(int slot) => slot < singletonSlots.Length ? singletonSlots[slot] : null;

    internal void SetSingletonSlot(int slot, object value)
    {
        if (slot >= singletonSlots.Length)
        {
            // Doubles, or goes straight to the needed size when that is larger: from 8 entries,
            // slot 8 gives 16 and slot 40 gives 41.
            Array.Resize(ref singletonSlots, Math.Max(slot + 1, singletonSlots.Length * 2));
        }

        singletonSlots[slot] = value;
    }

    internal void OnComponentAdded(SceneObject obj, Component component)
    {
        // Template components are not listed. Their clones' components are registered by Clone
        // instead.
        if (obj.IsTemplate)
        {
            return;
        }

        Register(component);
        if (Started && obj.ActiveInHierarchy)
        {
            ActivateComponent(component);
        }
    }

    internal void OnActiveSelfChanged(SceneObject obj)
    {
        if (!Started || obj.IsTemplate)
        {
            return;
        }

        // A root has no parent and counts as being under an active one. Under an inactive parent
        // nothing changes in the hierarchy now, and the new ActiveSelf takes effect when that
        // parent is activated.
        bool parentActive = obj.Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        if (!parentActive)
        {
            return;
        }

        if (obj.ActiveSelf)
        {
            ActivateTree(obj);
        }
        else
        {
            DeactivateTree(obj);
        }
    }

    /// <summary>
    /// The caller passes the earlier state because the new parent is already set when this runs.
    /// Only a real change makes calls: a move between two active parents activates and deactivates
    /// nothing.
    /// </summary>
    internal void OnParentChanged(SceneObject obj, bool wasActive)
    {
        if (obj.IsTemplate)
        {
            return;
        }

        if (obj.Transform.Parent is null)
        {
            // An object that was already a root must not be listed twice, or it would remain among
            // the roots after Destroy removes one entry.
            if (!roots.Contains(obj))
            {
                roots.Add(obj);
            }
        }
        else
        {
            roots.Remove(obj);
        }

        if (!Started)
        {
            return;
        }

        bool nowActive = obj.ActiveSelf && (obj.Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);
        if (nowActive && !wasActive)
        {
            ActivateTree(obj);
        }
        else if (!nowActive && wasActive)
        {
            DeactivateTree(obj);
        }
    }

    /// <summary>
    /// The order of registration is the order in which OnFrame, animators and particles run. A
    /// component of any type not named here goes into no list and gets only its activation calls.
    /// </summary>
    private void Register(Component component)
    {
        switch (component)
        {
            case Behaviour behaviour:
                behaviours.Add(behaviour);
                break;
            case SpriteRenderer sprite:
                spriteRenderers.Add(sprite);
                break;
            case MeshRenderer mesh:
                meshRenderers.Add(mesh);
                break;
            case ParticleEffect effect:
                particles.Add(effect);
                break;
            case Animator animation:
                animations.Add(animation);
                break;
            case RigidBody2D or Shape2D:
                Physics.Add(component);
                break;
        }
    }

    private void ActivateTree(SceneObject obj)
    {
        List<SceneObject> changed = RentList();
        CollectBecomingActive(obj, changed);
        if (changed.Count > 0)
        {
            Physics.ActivityChanged();
        }

        // Flags for the whole subtree are set before this loop, so a parent's OnCreate already
        // sees its children active. The inner condition is read again for each component, because
        // a call may deactivate the object and its remaining components must then be left alone.
        for (int i = 0; i < changed.Count; i++)
        {
            SceneObject o = changed[i];
            for (int c = 0; c < o.Components.Count && o.ActiveInHierarchy; c++)
            {
                ActivateComponent(o.Components[c]);
            }
        }

        ReturnList(changed);
    }

    private void ActivateComponent(Component component)
    {
        if (component is not Behaviour behaviour)
        {
            component.OnEngineActivate();
            return;
        }

        if (behaviour.Enabled || behaviour.IsDestroyed)
        {
            return;
        }

        if (!behaviour.Created)
        {
            // Set before the call, so an activation triggered from inside OnCreate cannot run it a
            // second time.
            behaviour.Created = true;
            behaviour.OnCreate();
            // OnCreate may hide or destroy its own object. The behaviour then stays not enabled,
            // and a later activation skips OnCreate and goes on to OnActivate.
            if (!behaviour.SceneObject.ActiveInHierarchy || behaviour.IsDestroyed)
            {
                return;
            }
        }

        // Set before OnActivate, so if that call hides the object, DeactivateTree finds the
        // behaviour enabled and pairs it with OnDeactivate.
        behaviour.Enabled = true;
        behaviour.OnActivate();
        // The Contains test keeps one entry for a behaviour hidden and shown again before its
        // first frame.
        if (!behaviour.Started && !nextPendingFirstFrame.Contains(behaviour))
        {
            nextPendingFirstFrame.Add(behaviour);
        }
    }

    private static void CollectBecomingActive(SceneObject obj, List<SceneObject> changed)
    {
        // The walk stops at an object switched off itself, so its children stay inactive whatever
        // their own setting, and at one already active. Parents are added before children, which
        // gives the order of the calls.
        if (!obj.ActiveSelf || obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        obj.ActiveInHierarchy = true;
        changed.Add(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            CollectBecomingActive(obj.Transform.GetChild(i).SceneObject, changed);
        }
    }

    private void DeactivateTree(SceneObject obj)
    {
        List<SceneObject> changed = RentList();
        CollectBecomingInactive(obj, changed);
        if (changed.Count > 0)
        {
            Physics.ActivityChanged();
        }

        for (int i = 0; i < changed.Count; i++)
        {
            SceneObject o = changed[i];
            for (int c = 0; c < o.Components.Count; c++)
            {
                Component component = o.Components[c];
                if (component is Behaviour behaviour)
                {
                    // A behaviour that never reached OnActivate is not enabled, so it gets no
                    // OnDeactivate. Its sequences are stopped before the call.
                    if (behaviour.Enabled)
                    {
                        behaviour.Enabled = false;
                        Sequences.StopAll(behaviour);
                        behaviour.OnDeactivate();
                    }
                }
                else
                {
                    component.OnEngineDeactivate();
                }
            }
        }

        ReturnList(changed);
    }

    private static void CollectBecomingInactive(SceneObject obj, List<SceneObject> changed)
    {
        // Everything below an inactive object is inactive already, so the walk need not go deeper.
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        obj.ActiveInHierarchy = false;
        changed.Add(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            CollectBecomingInactive(obj.Transform.GetChild(i).SceneObject, changed);
        }
    }

    /// <summary>
    /// Swaps the two queues and then calls OnFirstFrame once per behaviour. Behaviours activated
    /// during these calls, or later in the step, go into the other queue and get their first frame
    /// in the next step.
    /// </summary>
    private void RunFirstFrames()
    {
        (pendingFirstFrame, nextPendingFirstFrame) = (nextPendingFirstFrame, pendingFirstFrame);
        for (int i = 0; i < pendingFirstFrame.Count; i++)
        {
            Behaviour behaviour = pendingFirstFrame[i];
            if (behaviour.IsDestroyed || behaviour.Started)
            {
                continue;
            }

            if (!behaviour.Enabled)
            {
                // Hidden before its first frame: that frame comes after its next activation.
                continue;
            }

            behaviour.Started = true;
            behaviour.OnFirstFrame();
        }

        // Leaves this list empty for the next swap, when it becomes the one that collects new
        // entries.
        pendingFirstFrame.Clear();
    }

    private void RunFrames()
    {
        // The count is taken once, so behaviours added by an OnFrame call wait for the next frame.
        // It stays valid because entries are removed only at the end of Step.
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour behaviour = behaviours[i];
            if (behaviour.Enabled && behaviour.Started && !behaviour.IsDestroyed)
            {
                behaviour.OnFrame();
            }
        }
    }

    private void StepAnimations()
    {
        // The count is read on each pass, so an animator added during the loop is stepped in this
        // frame if it is playing and active.
        for (int i = 0; i < animations.Count; i++)
        {
            Animator animation = animations[i];
            if (animation.IsPlaying && animation.SceneObject.ActiveInHierarchy)
            {
                // A missing clip compares as not true and so takes the scaled delta.
                animation.Step(animation.Clip?.UnscaledTime == true ? Time.UnscaledDeltaTime : Time.DeltaTime);
            }
        }
    }

    private void StepParticles()
    {
        for (int i = 0; i < particles.Count; i++)
        {
            ParticleEffect effect = particles[i];
            if (effect.SceneObject.ActiveInHierarchy)
            {
                effect.Step(Time.DeltaTime, EffectsRandom);
            }
        }
    }

    private void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (Component component in obj.Components)
        {
            component.IsDestroyed = true;
            if (component is Behaviour behaviour)
            {
                // Also reaches behaviours that DeactivateTree passed over because they were not
                // enabled, so no sequence goes on for a destroyed behaviour.
                Sequences.StopAll(behaviour);
            }
        }

        foreach (Transform child in obj.Transform.Children)
        {
            MarkDestroyed(child.SceneObject);
        }
    }

    private void RemoveDestroyed()
    {
        anyDestroyed = false;
        // RemoveAll keeps the order of those that stay, so the remaining behaviours run in the
        // same order as before.
        behaviours.RemoveAll(static b => b.IsDestroyed);
        spriteRenderers.RemoveAll(static s => s.IsDestroyed);
        meshRenderers.RemoveAll(static m => m.IsDestroyed);
        particles.RemoveAll(static p => p.IsDestroyed);
        animations.RemoveAll(static a => a.IsDestroyed);
        Physics.RemoveDestroyed();
    }

    private List<SceneObject> RentList() => listPool.Count > 0 ? listPool.Pop() : new List<SceneObject>(16);

    private void ReturnList(List<SceneObject> list)
    {
        // Cleared before it goes back, so a rented list always starts empty and the pool keeps no
        // object alive.
        list.Clear();
        listPool.Push(list);
    }

    /// <summary>
    /// Copies parents before children and appends the components in that order, which later becomes
    /// the order of OnCloned, registration and so OnFrame. The copies are live objects even when
    /// the source is a template.
    /// </summary>
    private SceneObject CopyTree(SceneObject source, SceneObject? parent, CloneMap map, List<(Component Original, Component Copy)> copies)
    {
        var copy = new SceneObject(this, source.Name, isTemplate: false) { Tag = source.Tag };
        copy.SetActiveSelfForClone(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotationZ = source.Transform.LocalRotationZ;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        parent?.Transform.AttachForClone(copy.Transform);
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);
        foreach (Component component in source.Components)
        {
            // Until Clone remaps it, the copy's reference fields still point into the source
            // hierarchy, so nothing should use them before then.
            Component clone = component.CloneShallow();
            copy.AddComponentForClone(clone);
            map.Add(component, clone);
            copies.Add((component, clone));
        }

        foreach (Transform child in source.Transform.Children)
        {
            CopyTree(child.SceneObject, copy, map, copies);
        }

        return copy;
    }

    private static SceneObject? FindWithTag(SceneObject obj, string tag)
    {
        // An inactive object hides its whole subtree from the search. Otherwise an object's own
        // tag is tested before its children's.
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Tag == tag)
        {
            return obj;
        }

        foreach (Transform child in obj.Transform.Children)
        {
            SceneObject? found = FindWithTag(child.SceneObject, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
