using System.Diagnostics;
using Rotorfront.Assets.Audio;
using Rotorfront.SceneBuilding;

// Writes every synthesised clip as a WAV so it can be listened to and measured, and prints how
// long synthesis takes (first run includes JIT) and how well each loop joins up.
string folder = args.Length > 0 ? args[0] : "sounds";
int runs = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5;
Directory.CreateDirectory(folder);

SoundLibrary? library = null;
for (int run = 0; run < runs; run++)
{
    var jitBefore = System.Runtime.JitInfo.GetCompilationTime();
    long methodsBefore = System.Runtime.JitInfo.GetCompiledMethodCount();
    var watch = Stopwatch.StartNew();
    library = SoundLibrary.Synthesise();
    double ms = watch.Elapsed.TotalMilliseconds;
    var jit = System.Runtime.JitInfo.GetCompilationTime() - jitBefore;
    long methods = System.Runtime.JitInfo.GetCompiledMethodCount() - methodsBefore;
    Console.WriteLine($"synthesis run {run + 1}: {ms:F1} ms (JIT {jit.TotalMilliseconds:F1} ms over {methods} methods)");
}

foreach (var clip in library!.All)
{
    File.WriteAllBytes(Path.Combine(folder, clip.Name + ".wav"), AssetConversion.ToClip(clip).ToWav());
    short[] s = clip.Samples;
    double meanStep = 0;
    for (int i = 1; i < s.Length; i++)
    {
        meanStep += Math.Abs(s[i] - s[i - 1]);
    }

    meanStep /= Math.Max(1, s.Length - 1);
    int seam = Math.Abs(s[^1] - s[0]);
    string loop = SoundLibrary.IsLoop(clip.Name) ? $" loop seam |s[N-1]-s[0]| = {seam} (mean step {meanStep:F1})" : $" first {s[0]} last {s[^1]}";
    Console.WriteLine($"{clip.Name,-20} {clip.Duration,7:F3} s {s.Length,8} samples{loop}");
}
