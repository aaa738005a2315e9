using Engine;

/// <summary>Where flights of one kind land (id 0 is the star, other ids are items) and what plays on arrival.</summary>
[Serializable]
public sealed class AnimationInfomation
{
    public int id;
    public Transform? position;
    public ObjectTemplate<CollectAnimation>? template;
    public ParticleSystem? efx;
}
