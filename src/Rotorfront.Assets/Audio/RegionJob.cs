namespace Rotorfront.Assets.Audio;

// One parallel job on a song: a region or a drum sample, by index.
internal sealed record RegionJob(SongRenderer Song, int Index);
