/// <summary>Which side of the screen a <see cref="MultipleScreenController"/> fits the camera to.</summary>
public enum FollowType
{
    Width = 0,
    Height = 1,
}
