using System.Numerics;

namespace LotDrive.Platform;

/// <summary>
/// Plays named clips on a model, always looping. Switching clips puts every animated part back to its rest pose
/// first, so "stop" after "run" leaves the model exactly as authored.
/// </summary>
public sealed class Animation : Component
{
    private List<AnimationClip> _clips = new();
    private Transform[] _parts = Array.Empty<Transform>();
    private Vector3[] _restPositions = Array.Empty<Vector3>();
    private Quaternion[] _restRotations = Array.Empty<Quaternion>();
    private AnimationClip? _current;
    private bool _partsResolved;
    private float _clipTime;

    public string? currentClipName => _current?.name;

    public bool isPlaying => _current is not null;

    /// <summary>The model's clips, for readers that need to know which parts move (a renderer batching the still ones).</summary>
    public IReadOnlyList<AnimationClip> clips => _clips;

    public void AddClip(AnimationClip clip)
    {
        _clips.Add(clip);
        _partsResolved = false;
    }

    public AnimationClip? GetClip(string clipName)
    {
        foreach (var clip in _clips)
        {
            if (clip.name == clipName)
            {
                return clip;
            }
        }

        return null;
    }

    /// <summary>Plays a clip by name from its start; false (with a warning) when the model has no such clip.</summary>
    public bool Play(string clipName)
    {
        var clip = GetClip(clipName);
        if (clip is null)
        {
            Log.Warning($"Animation: '{gameObject.name}' has no clip \"{clipName}\"");
            return false;
        }

        ResetPose();
        _current = clip;
        _clipTime = 0f;
        Sample();
        return true;
    }

    public void Stop()
    {
        ResetPose();
        _current = null;
    }

    public override void Update()
    {
        if (_current is null)
        {
            return;
        }

        _clipTime += Engine.Time.deltaTime;
        Sample();
    }

    protected internal override void OnCloned(CloneMap map)
    {
        // Parts are found again from the copy's own tree; clips are shared.
        _clips = new List<AnimationClip>(_clips);
        _parts = Array.Empty<Transform>();
        _partsResolved = false;
        _current = null;
    }

    private void Sample()
    {
        if (_current is null)
        {
            return;
        }

        EnsureParts();

        // Indexed loops: enumerating the clips' track lists through their interface would allocate every frame.
        int index = 0;
        for (int c = 0; c < _clips.Count; c++)
        {
            var tracks = _clips[c].Tracks;
            bool playing = ReferenceEquals(_clips[c], _current);
            for (int t = 0; t < tracks.Count; t++, index++)
            {
                if (playing)
                {
                    tracks[t].Apply(_parts[index], _restPositions[index], _restRotations[index], _clipTime);
                }
            }
        }
    }

    private void ResetPose()
    {
        if (_parts.Length == 0)
        {
            return;
        }

        for (int i = 0; i < _parts.Length; i++)
        {
            _parts[i].localPosition = _restPositions[i];
            _parts[i].localRotation = _restRotations[i];
        }
    }

    /// <summary>Finds the parts of every track once and records their rest poses.</summary>
    private void EnsureParts()
    {
        if (_partsResolved)
        {
            return;
        }

        int count = 0;
        for (int c = 0; c < _clips.Count; c++)
        {
            count += _clips[c].Tracks.Count;
        }

        _parts = new Transform[count];
        _restPositions = new Vector3[count];
        _restRotations = new Quaternion[count];
        int index = 0;
        for (int c = 0; c < _clips.Count; c++)
        {
            var tracks = _clips[c].Tracks;
            for (int t = 0; t < tracks.Count; t++, index++)
            {
                var part = Resolve(tracks[t].PartPath);
                _parts[index] = part;
                _restPositions[index] = part.localPosition;
                _restRotations[index] = part.localRotation;
            }
        }

        _partsResolved = true;
    }

    private Transform Resolve(int[] path)
    {
        var node = gameObject;
        foreach (int childIndex in path)
        {
            node = node.GetChild(childIndex);
        }

        return node.transform;
    }
}
