namespace Shardfall.Game.Content.Audio;

/// <summary>The level music in the order the music player indexes it: 0 the defeat track, 1..5 the play tracks.</summary>
public static class MusicTracks
{
    public const int Count = 6;

    public static Song Compose(int index) => index switch
    {
        0 => DefeatTrack.Compose(),
        1 => DriftTrack.Compose(),
        2 => NeonRunTrack.Compose(),
        3 => OrbitTrack.Compose(),
        4 => StarforgeTrack.Compose(),
        5 => IonTideTrack.Compose(),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, $"Music tracks are 0 to {Count - 1}."),
    };
}
