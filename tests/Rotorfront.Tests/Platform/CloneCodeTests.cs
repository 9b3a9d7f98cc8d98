/*
 * Checks that cloning a scene object gives the copy its own references, arrays and lists. One test
 * uses reflection to compare the fields registered in CloneCode with those that MustBeTouched
 * picks, for two assemblies. The others build a template carrying a Rig in a HeadlessHost, clone
 * it and compare the copy with the original or with a second copy. Rig and its base Mount are test
 * components that spread the field kinds over private, inherited, readonly and property-backed
 * fields.
 */
using System.Numerics;
using System.Reflection;
using Rotorfront.Hosting;
using Rotorfront.Platform;
using Rotorfront.Platform.Drawing;

namespace Rotorfront.Tests.Platform;

public class CloneCodeTests
{
    /// <summary>
    /// Names are passed instead of Assembly objects, and the theory finds them among the loaded
    /// assemblies. Both are loaded by then, because the typeof expressions here use them.
    /// </summary>
    public static TheoryData<string> Assemblies => new() { typeof(Scene).Assembly.GetName().Name!, typeof(CloneCodeTests).Assembly.GetName().Name! };

    /// <summary>
    /// The generated code must cover exactly the fields a clone has to touch: every array, every
    /// List and every field that can hold a scene object, transform or component, private ones and
    /// the hidden fields behind auto-properties included.
    /// </summary>
    [Theory]
    [MemberData(nameof(Assemblies))]
    public void EveryComponentClassHasCloneCodeForEachFieldACloneMustTouch(string assemblyName)
    {
        Assembly assembly = AppDomain.CurrentDomain.GetAssemblies().Single(a => a.GetName().Name == assemblyName);
        // IsSubclassOf leaves out Component itself. The check that follows keeps an empty list
        // from passing without testing anything.
        Type[] components = [.. assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Component)))];
        Assert.NotEmpty(components);
        foreach (Type type in components)
        {
            // DeclaredOnly limits the list to what the class itself declares, so Rig must register
            // counts and pool but not muzzle, which belongs to the entry for Mount. NonPublic
            // brings in private fields and property backing fields, and Instance keeps static ones
            // out.
            string[] expected = [.. type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => MustBeTouched(f.FieldType))
                .Select(f => f.Name)
                .Order(StringComparer.Ordinal)];
            // Null means the class has no entry at all. A class with nothing to touch must still
            // be registered, with an empty list.
            IReadOnlyList<string>? registered = CloneCode.FieldsOf(type);
            Assert.True(registered is not null, $"{type} has no clone code");
            Assert.Equal(expected, registered.Order(StringComparer.Ordinal));
        }
    }

    [Fact]
    public void ACloneRemapsPrivateInheritedAndPropertyFieldsAndOwnsItsArraysAndLists()
    {
        // These are filled by the callback, which HeadlessHost runs while it is being constructed.
        SceneObject template = null!;
        Sprite sprite = null!;
        SceneObject outside = null!;
        var host = new HeadlessHost(scene =>
        {
            template = scene.CreateTemplate("t");
            SceneObject muzzle = scene.CreateObject("muzzle", template);
            SceneObject wing = scene.CreateObject("wing", template);
            outside = scene.CreateObject("outside");
            sprite = new Sprite("s", new Texture("s", 1, 1, new byte[4]), 1f, 1f);
            var rig = template.AddComponent<Rig>();
            // Two of the points lie inside the template and one outside it, so a single array
            // shows both remapping and leaving alone.
            rig.Arm(muzzle, [muzzle.Transform, wing.Transform, outside.Transform], [1f, 2f]);
            rig.Wing = wing.AddComponent<SpriteRenderer>();
            rig.Wing.Sprite = sprite;
            rig.Skin = sprite;
            rig.counts.Add(3);
            rig.pool.Add(outside);
            rig.pool.Add(muzzle);
        });
        host.Step();
        Rig original = template.GetComponent<Rig>()!;

        SceneObject clone = host.Scene.Clone(template, Vector3.Zero);
        Rig copy = clone.GetComponent<Rig>()!;
        SceneObject muzzleCopy = clone.FindChild("muzzle")!;
        SceneObject wingCopy = clone.FindChild("wing")!;

        // A private field of the base class, and the hidden field behind a property.
        Assert.Same(muzzleCopy, copy.Muzzle);
        Assert.Same(wingCopy.GetComponent<SpriteRenderer>(), copy.Wing);

        // Arrays and lists are the copy's own; their elements inside the hierarchy are remapped.
        Assert.NotSame(original.Points, copy.Points);
        // The order is kept: the two inner transforms become the copy's own, while the outside one
        // remains the same object.
        Assert.Equal([muzzleCopy.Transform, wingCopy.Transform, outside.Transform], copy.Points);
        Assert.NotSame(original.Weights, copy.Weights);
        Assert.Equal([1f, 2f], copy.Weights);
        Assert.NotSame(original.counts, copy.counts);
        Assert.Equal([3], copy.counts);
        Assert.NotSame(original.pool, copy.pool);
        Assert.Equal([outside, muzzleCopy], copy.pool);

        // Changing the copy's lists leaves the template's alone.
        copy.pool.Clear();
        copy.Weights[0] = 9f;
        Assert.Equal(2, original.pool.Count);
        Assert.Equal(1f, original.Weights[0]);

        // What cannot point into the hierarchy is shared, as before.
        Assert.Same(sprite, copy.Skin);
        Assert.Same(original.Template, copy.Template);
    }

    [Fact]
    public void ClonesMadeOneAfterAnotherShareNothingWithEachOther()
    {
        SceneObject template = null!;
        var host = new HeadlessHost(scene =>
        {
            template = scene.CreateTemplate("t");
            SceneObject muzzle = scene.CreateObject("muzzle", template);
            template.AddComponent<Rig>().Arm(muzzle, [muzzle.Transform], [1f]);
        });

        // Both copies come from the same template with no step between them, so anything carried
        // over from the first clone would show in the second.
        Rig first = host.Scene.Clone(template, Vector3.Zero).GetComponent<Rig>()!;
        Rig second = host.Scene.Clone(template, Vector3.Zero).GetComponent<Rig>()!;

        Assert.NotSame(first.Muzzle, second.Muzzle);
        Assert.Same(first.SceneObject.FindChild("muzzle"), first.Muzzle);
        Assert.Same(second.SceneObject.FindChild("muzzle"), second.Muzzle);
        Assert.NotSame(first.pool, second.pool);
        Assert.Same(second.SceneObject.FindChild("muzzle")!.Transform, second.Points[0]);
    }

    /// <summary>
    /// The test's own statement of the rule, to be kept in step with the generator. A float[]
    /// counts although it holds no reference, because a copy must own its arrays; a Sprite does not
    /// count and is shared. The field type must be one of the three classes or derive from it, so a
    /// field typed as object is not picked.
    /// </summary>
    private static bool MustBeTouched(Type type) =>
        type.IsArray
        || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        || typeof(SceneObject).IsAssignableFrom(type)
        || typeof(Transform).IsAssignableFrom(type)
        || typeof(Component).IsAssignableFrom(type);

    /// <summary>A base class whose fields a derived behaviour cannot see.</summary>
    public abstract class Mount : Behaviour
    {
        /// <summary>
        /// Private to Mount, so code working through Rig cannot reach these fields and they depend
        /// on the entry registered for Mount.
        /// </summary>
        private SceneObject? muzzle;
        private Transform[] points = [];
        private float[] weights = [];

        public SceneObject? Muzzle => muzzle;

        public Transform[] Points => points;

        public float[] Weights => weights;

        /// <summary>
        /// Stores the arrays as given, without copying, so a template holds exactly the arrays its
        /// test passed in.
        /// </summary>
        public void Arm(SceneObject muzzleObject, Transform[] pointList, float[] weightList)
        {
            muzzle = muzzleObject;
            points = pointList;
            weights = weightList;
        }
    }

    public sealed class Rig : Mount
    {
        /// <summary>
        /// The field is readonly, yet a clone must end up with a different list holding the same
        /// values.
        /// </summary>
        public readonly List<int> counts = [];
        public readonly List<SceneObject> pool = [];

        public SpriteRenderer? Wing { get; set; }

        public Sprite? Skin { get; set; }

        public SceneObject? Template { get; set; }
    }
}
