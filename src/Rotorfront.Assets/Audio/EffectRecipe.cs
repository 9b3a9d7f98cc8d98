namespace Rotorfront.Assets.Audio;

// How one effect clip is made and how loud it ends up (RMS over the whole clip, dBFS).
internal sealed record EffectRecipe(string Name, Func<float[]> Render, float TargetRmsDb, bool Loops = false);
