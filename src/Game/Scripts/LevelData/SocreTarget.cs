
/// <summary>The score an Adventure level asks for.</summary>
[Serializable]
public class SocreTarget
{
    public int score;

    public SocreTarget() { }

    public SocreTarget(int score) => this.score = score;
}
