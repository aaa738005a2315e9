/*
 * Looks up the entry for an id, spawns its pooled flights and starts them one after another. Each
 * landing plays the entry's effect and then reports its index to the caller.
 */
using System.Numerics;
using Engine;
using MOSSWORK;

/// <summary>Sends flights of stars and items from where they were won to where they are counted.</summary>
public sealed class CollectAnimationController : Component
{
    public AnimationInfomation[] animationInfos = [];

    protected override void OnEnable()
    {
        foreach (var info in animationInfos) info.efx?.Stop();
    }

    public AnimationInfomation? Find(int id)
    {
        // The first entry wins if an id appears twice.
        foreach (var info in animationInfos)
            if (info.id == id) return info;
        return null;
    }

    public void PlayAnimation(int id, Vector3 start, int times, float delay, Action<int>? onCompleted)
    {
        var info = Find(id);
        // Without a landing place nothing flies and onCompleted is not called; the position is
        // read once here, so flights don't follow a target that moves later.
        if (info?.position == null) return;
        PlayAnimation(info, start, info.position.Position, times, delay, onCompleted);
    }

    public void PlayAnimation(int id, Vector3 start, Vector3 end, int times, float delay, Action<int>? onCompleted)
    {
        var info = Find(id);
        if (info == null) return;
        PlayAnimation(info, start, end, times, delay, onCompleted);
    }

    private void PlayAnimation(AnimationInfomation info, Vector3 start, Vector3 end, int times, float delay, Action<int>? onCompleted)
    {
        if (info.template == null) return;
        for (var i = 0; i < times; i++)
        {
            // A copy per pass, since the callbacks run after the loop and would all see i equal to
            // times.
            var index = i;
            var flight = info.template.Spawn();
            flight.Transform.SetParent(Transform, true);
            flight.Play(start, end, i * delay, () =>
            {
                info.efx?.Play();
                onCompleted?.Invoke(index);
            });
        }
    }
}
