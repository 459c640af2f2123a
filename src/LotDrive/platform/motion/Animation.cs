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
    private float _clipTime;

    public string? currentClipName => _current?.name;

    public bool isPlaying => _current is not null;

    /// <summary>The model's clips, for readers that need to know which parts move (a renderer batching the still ones).</summary>
    public IReadOnlyList<AnimationClip> clips => _clips;

    public void AddClip(AnimationClip clip)
    {
        _clips.Add(clip);
        _parts = Array.Empty<Transform>();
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
        _current = null;
    }

    private void Sample()
    {
        if (_current is null)
        {
            return;
        }

        EnsureParts();
        int index = 0;
        foreach (var clip in _clips)
        {
            foreach (var track in clip.Tracks)
            {
                if (ReferenceEquals(clip, _current))
                {
                    track.Apply(_parts[index], _restPositions[index], _restRotations[index], _clipTime);
                }

                index++;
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
        int count = 0;
        foreach (var clip in _clips)
        {
            count += clip.Tracks.Count;
        }

        if (_parts.Length == count)
        {
            return;
        }

        _parts = new Transform[count];
        _restPositions = new Vector3[count];
        _restRotations = new Quaternion[count];
        int index = 0;
        foreach (var clip in _clips)
        {
            foreach (var track in clip.Tracks)
            {
                var part = Resolve(track.PartPath);
                _parts[index] = part;
                _restPositions[index] = part.localPosition;
                _restRotations[index] = part.localRotation;
                index++;
            }
        }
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
