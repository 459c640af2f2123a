namespace LotDrive.Platform;

/// <summary>A named, looping procedural clip: a set of part motions. Clips are shared, never changed.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, params ClipTrack[] tracks)
    {
        this.name = name;
        Tracks = tracks;
    }

    public string name { get; }

    public IReadOnlyList<ClipTrack> Tracks { get; }
}
