using System.Numerics;

namespace LotDrive.Platform;

/// <summary>Creates tweens and advances every live one once per frame.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _live = new();
    private readonly List<Tween> _added = new();
    private readonly FrameTime _time;

    internal TweenRunner(FrameTime time) => _time = time;

    public int Count => _live.Count + _added.Count;

    /// <summary>Tweens a value from 0 to 1 (eased), handing each value to <paramref name="apply"/>.</summary>
    public Tween Run(GameObject? target, float duration, Action<float> apply)
    {
        var tween = new Tween(target, duration, apply, _time.frameCount);
        _added.Add(tween);
        return tween;
    }

    /// <summary>Moves an object's world position from where it is now to <paramref name="end"/>.</summary>
    public Tween MoveTo(GameObject target, Vector3 end, float duration)
    {
        var start = target.transform.position;
        return Run(target, duration, t => target.transform.position = Vector3.Lerp(start, end, t));
    }

    /// <summary>Scales an object's local scale from what it is now to <paramref name="end"/>.</summary>
    public Tween ScaleTo(GameObject target, Vector3 end, float duration)
    {
        var start = target.transform.localScale;
        return Run(target, duration, t => target.transform.localScale = Vector3.Lerp(start, end, t));
    }

    /// <summary>Fills an image from its fill amount now to <paramref name="end"/>; the tween dies with the image's object.</summary>
    public Tween FillTo(Image image, float end, float duration)
    {
        float start = image.fillAmount;
        return Run(image.gameObject, duration, t => image.fillAmount = start + (end - start) * t);
    }

    /// <summary>Tweens any float from a start to an end value.</summary>
    public Tween FloatTo(GameObject? target, float start, float end, float duration, Action<float> apply) =>
        Run(target, duration, t => apply(start + (end - start) * t));

    /// <summary>Kills every live tween of an object.</summary>
    public void KillTweensOf(GameObject target, bool complete = false)
    {
        // By index over the counts at the start: a completion may make new tweens, which live on.
        KillIn(_live, _live.Count, target, complete);
        KillIn(_added, _added.Count, target, complete);

        // Tweens killed before their first frame go at once, so work that makes and kills many tweens
        // between frames (a headless search of moves) does not pile them up.
        _added.RemoveAll(static tween => !tween.IsAlive);
    }

    private static void KillIn(List<Tween> tweens, int count, GameObject target, bool complete)
    {
        for (int i = 0; i < count; i++)
        {
            if (ReferenceEquals(tweens[i].Target, target))
            {
                tweens[i].Kill(complete);
            }
        }
    }

    internal void Advance(float deltaTime)
    {
        // A tween moves from the first frame after the one it was made in, so its duration counts from
        // the moment it was made; one made during this pass (by a completion) waits for the next frame.
        int frame = _time.frameCount;
        int waiting = 0;
        for (int i = 0; i < _added.Count; i++)
        {
            if (_added[i].CreatedInFrame < frame)
            {
                _live.Add(_added[i]);
            }
            else
            {
                _added[waiting++] = _added[i];
            }
        }

        _added.RemoveRange(waiting, _added.Count - waiting);
        int kept = 0;
        for (int i = 0; i < _live.Count; i++)
        {
            var tween = _live[i];
            if (tween.Advance(deltaTime))
            {
                _live[kept++] = tween;
            }
        }

        _live.RemoveRange(kept, _live.Count - kept);
    }
}
