/*
 * Runs CloneCodeGenerator on small source texts and checks its diagnostics and the code it writes.
 * Run compiles a text against the engine, drives the generator and returns both results. It also
 * fails the calling test if accepted source and its generated code do not compile together.
 * Rejected samples are checked by diagnostic id, while the accepted one is checked by matching
 * fragments of the generated text.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Rotorfront.CloneGenerator;
using Rotorfront.Platform;

namespace Rotorfront.Tests.Platform;

/// <summary>The clone code generator run on small compilations that use the engine.</summary>
public class CloneGeneratorTests
{
    /// <summary>
    /// The first three types are too wide to tell whether the value is a scene reference, a list or
    /// an array that needs copying. The last is an array with two dimensions, unlike the plain
    /// arrays that are accepted.
    /// </summary>
    [Theory]
    [InlineData("public object anything;", "anything", "object")]
    [InlineData("public System.Collections.Generic.IList<SceneObject> parts;", "parts", "IList")]
    [InlineData("public System.Array raw;", "raw", "Array")]
    [InlineData("public SceneObject[,] grid;", "grid", "SceneObject[*,*]")]
    public void AFieldACloneCouldNotCopyByTheRulesStopsTheBuild(string field, string name, string typeText)
    {
        (ImmutableArray<Diagnostic> diagnostics, _) = Run($"public sealed class Odd : Behaviour {{ {field} }}");

        // Exactly one diagnostic is expected, so a second report for the same field fails too.
        Diagnostic error = Assert.Single(diagnostics);
        Assert.Equal("RFCLONE1", error.Id);
        Assert.Equal(DiagnosticSeverity.Error, error.Severity);
        Assert.Contains($"Odd.{name}", error.GetMessage());
        Assert.Contains(typeText, error.GetMessage());
    }

    /// <summary>
    /// An open generic class has no single closed type to register, and a private nested class
    /// cannot be named from outside Outer.
    /// </summary>
    [Theory]
    [InlineData("public sealed class Boxed<T> : Behaviour { }")]
    [InlineData("public static class Outer { private sealed class Hidden : Behaviour { } }")]
    public void AClassTheCodeCannotNameStopsTheBuild(string source)
    {
        (ImmutableArray<Diagnostic> diagnostics, _) = Run(source);

        Assert.Equal("RFCLONE2", Assert.Single(diagnostics).Id);
    }

    [Fact]
    public void FieldsAreSortedIntoReferencesCopiesAndWhatIsKeptAndTheResultCompiles()
    {
        // Holds a reference in a base class, a property, lists and arrays with and without
        // possible scene references, and fields that need no work.
        const string source = """
            public class Base : Behaviour { private Transform pivot; }
            public sealed class Kit : Base
            {
                public SceneObject target;
                public Base sibling { get; set; }
                public System.Collections.Generic.List<Component> parts = new();
                public System.Collections.Generic.List<int> counts = new();
                public SceneObject[] slots = [];
                public float[] weights = [];
                public string[] names = [];
                public object[] loose = [];
                public string label = "";
                public System.Action done;
                public static SceneObject shared;
                public int count;
            }
            """;
        (ImmutableArray<Diagnostic> diagnostics, string generated) = Run(source);

        Assert.Empty(diagnostics);
        // The property appears under its compiler-made backing field name. The inherited pivot is
        // absent here because Base registers it in its own entry.
        Assert.Contains("Register(typeof(global::Kit), R1, \"target\", \"<sibling>k__BackingField\", \"parts\", \"counts\", \"slots\", \"weights\", \"names\", \"loose\");", generated);
        Assert.Contains("Register(typeof(global::Base), R0, \"pivot\");", generated);
        // The element type picks the call: Component elements may need remapping and go through
        // List, while int elements are only copied by ListCopy. Accessor numbers run on from
        // pivot, target and sibling, which puts parts at F3.
        Assert.Contains("List<global::Rotorfront.Platform.Component> f = ref F3(c); f = map.List(f);", generated);
        Assert.Contains("List<int> f = ref F4(c); f = map.ListCopy(f);", generated);
        Assert.Contains("SceneObject[] f = ref F5(c); f = map.Array(f);", generated);
        Assert.Contains("float[] f = ref F6(c); f = map.ArrayCopy(f);", generated);
        Assert.Contains("string[] f = ref F7(c); f = map.ArrayCopy(f);", generated);
        // An object[] may contain scene objects, so it is remapped like SceneObject[]; a string[]
        // cannot and is only copied.
        Assert.Contains("object[] f = ref F8(c); f = map.Array(f);", generated);
        Assert.DoesNotContain("\"label\"", generated);
        Assert.DoesNotContain("\"done\"", generated);
        Assert.DoesNotContain("\"shared\"", generated);
    }

    /// <summary>
    /// Plain has an object field, which would be an error in a component, but it does not derive
    /// from Component and so gives neither a diagnostic nor code.
    /// </summary>
    [Fact]
    public void AProjectWithoutComponentsGetsNoCode()
    {
        (ImmutableArray<Diagnostic> diagnostics, string generated) = Run("public sealed class Plain : System.Exception { public object tag; }");

        Assert.Empty(diagnostics);
        Assert.Empty(generated);
    }

    /// <summary>
    /// Returns what the generator reported and all its sources joined into one string, which is
    /// empty when it wrote none.
    /// </summary>
    private static (ImmutableArray<Diagnostic> Diagnostics, string Generated) Run(string source)
    {
        // The runtime publishes the paths of its platform assemblies here as one string, joined by
        // the system's path separator.
        string[] trusted = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        IEnumerable<MetadataReference> references = trusted
            .Where(path => Path.GetFileName(path).StartsWith("System.", StringComparison.Ordinal) || Path.GetFileName(path) is "netstandard.dll" or "mscorlib.dll")
            .Append(typeof(Component).Assembly.Location)
            .Select(path => MetadataReference.CreateFromFile(path));
        var parse = new CSharpParseOptions(LanguageVersion.Preview);
        // Built as a library because the samples have no entry point. The using line is put in
        // front so that samples can name engine types directly.
        var compilation = CSharpCompilation.Create(
            "Sample",
            [CSharpSyntaxTree.ParseText("using Rotorfront.Platform;\n" + source, parse)],
            references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Disable));
        // The driver gets the same parse options as the sample, since a compilation does not
        // accept syntax trees of differing language versions. The diagnostics returned here come
        // from the generator, not from compiling the sample.
        GeneratorDriver driver = CSharpGeneratorDriver.Create([new CloneCodeGenerator().AsSourceGenerator()], parseOptions: parse).RunGeneratorsAndUpdateCompilation(compilation, out Compilation output, out ImmutableArray<Diagnostic> diagnostics);
        GeneratorRunResult result = driver.GetRunResult().Results.Single();
        string generated = string.Concat(result.GeneratedSources.Select(s => s.SourceText.ToString()));
        // Skipped when the generator reported something or wrote nothing. Only errors count, so a
        // warning such as the one for the unused private pivot does not fail a test.
        if (diagnostics.IsEmpty && generated.Length > 0)
        {
            // The generated code itself must compile against the engine.
            Assert.Empty(output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
        }

        return (diagnostics, generated);
    }
}
