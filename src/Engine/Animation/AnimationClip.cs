using Engine.Tweening;

namespace Engine;

/// <summary>
/// A timeline an animator state plays: tracks that are sampled with the clip time, and events fired when
/// the play head passes their time (effects call back into their owners this way).
/// </summary>
public sealed class AnimationClip
{
    private readonly List<(float start, float duration, Action<float> apply)> tracks = new();
    private readonly List<(float time, Action action)> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = Math.Max(0, length);
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }

    /// <summary>
    /// Adds a track: from <paramref name="start"/> for <paramref name="duration"/> seconds,
    /// <paramref name="apply"/> receives the track's progress 0..1 (held at the ends outside that span).
    /// </summary>
    public AnimationClip Track(float start, float duration, Action<float> apply)
    {
        tracks.Add((start, duration, apply));
        return this;
    }

    /// <summary>
    /// Adds a tween timeline (a tween or a sequence from the tween library) that the clip scrubs instead of
    /// letting it run: it is paused and kept alive, and moved to clip time − <paramref name="start"/>.
    /// </summary>
    public AnimationClip Timeline(float start, Tween timeline)
    {
        timeline.SetAutoKill(false);
        timeline.Pause();
        // An endless timeline has no span to scrub over: it is held at its start.
        var length = float.IsInfinity(timeline.TotalDuration) ? 0 : timeline.TotalDuration;
        return Track(start, length, t => timeline.Goto(t * length));
    }

    /// <summary>Adds an event fired when the clip time passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, Action action)
    {
        events.Add((time, action));
        events.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }

    /// <summary>Applies every track at <paramref name="time"/>.</summary>
    public void Sample(float time)
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            var (start, duration, apply) = tracks[i];
            var t = duration <= 0 ? (time >= start ? 1 : 0) : Mathf.Clamp01((time - start) / duration);
            apply(t);
        }
    }

    /// <summary>Fires the events with from &lt; time ≤ to (from = -1 includes events at 0).</summary>
    internal void FireEvents(float from, float to)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var t = events[i].time;
            if (t > from && t <= to) events[i].action();
        }
    }
}
